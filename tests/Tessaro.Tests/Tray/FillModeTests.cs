/*
 * Plays moves through HeadlessGame and then reads the tray two ways: the piece nodes in the slots
 * and the names stored in the saved game. The first two tests cover when a deal happens, either
 * after the whole tray is used or after any single use, and check that slots and saved names agree
 * after it. The last two sample a piece's scale frame by frame through Sample to tell the first
 * deal's look from a later one. Slots count from 0 in the helpers but from 1 in the saved names.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Tray;

/// <summary>When the tray deals after a move, what it writes into the saved game, and how a deal looks.</summary>
public class FillModeTests
{
    private static BlockTrayManager Tray => PlayHelpers.Tray;

    /// <summary>
    /// Gives the nodes by slot, with null for an empty slot, so tests can compare identity and
    /// position at once.
    /// </summary>
    private static Node?[] Pieces() => Enumerable.Range(0, 3).Select(PlayHelpers.PieceIn).ToArray();

    /// <summary>
    /// Reads suggestedObject1 to suggestedObject3, so index 0 here matches slot 0 of Pieces().
    /// </summary>
    private static string[] SavedNames() =>
        Enumerable.Range(1, 3).Select(s => GameDocument.GetValue(GameDataManager.instance!.GameDoc, "suggestedObject" + s)!).ToArray();

    private static void Move(HeadlessGame game, int slot, int row, int column)
    {
        game.DragPiece(slot, row, column);
        game.Settle();
    }

    [Fact]
    public void When_all_must_be_used_the_first_two_moves_deal_nothing_and_the_third_deals_three()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single", "Bar2H", "Bar3H");
        // Keeps the nodes themselves, so that later checks can tell a moved piece from a new one
        // of the same kind.
        var dealt = Pieces();

        Move(game, 0, 0, 0);
        Assert.Equal(new[] { null, dealt[1], dealt[2] }, Pieces());
        // A used slot is saved as an empty string, and the others keep their "(Clone)" suffix.
        Assert.Equal(new[] { "", "Bar2H(Clone)", "Bar3H(Clone)" }, SavedNames());

        Move(game, 2, 4, 0);
        Assert.Equal(new[] { null, dealt[1], null }, Pieces());
        Assert.Equal(new[] { "", "Bar2H(Clone)", "" }, SavedNames());

        Move(game, 1, 7, 0);
        var fresh = Pieces();
        Assert.All(fresh, p => Assert.NotNull(p));
        // The comparison is by node, so a new piece may be of the same kind as an old one.
        Assert.DoesNotContain(fresh, p => dealt.Contains(p));
        Assert.Equal(fresh.Select(p => p!.Name), SavedNames());
        // Single covers (0,0), Bar3H covers (4,0) to (4,2) and Bar2H covers (7,0) to (7,1). That
        // is 1 + 3 + 2 = 6 cells; no row is full, so none is cleared.
        Assert.Equal(new[] { (0, 0), (4, 0), (4, 1), (4, 2), (7, 0), (7, 1) }, game.FilledCells().Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void When_any_use_deals_the_rest_close_up_towards_slot_one_and_a_small_new_piece_comes_into_slot_three(int used)
    {
        var game = HeadlessGame.StartPlaying();
        PlayHelpers.Play.upcomingBlockFillMode = UpcomingBlockFillMode.AddNewOnAnyUse;
        game.SetTray("Single", "Bar2H", "Bar3H");
        var dealt = Pieces();
        // Order is kept: with used = 1 the rest is Single, Bar3H, which must end up in the first
        // two slots.
        var rest = dealt.Where((_, slot) => slot != used).ToArray();

        Move(game, used, 2, 2);
        game.Advance(0.5);

        var now = Pieces();
        Assert.Equal(rest, now.Take(2));
        var added = Assert.IsType<Node>(now[2]);
        Assert.DoesNotContain(added, dealt);
        Assert.Equal(new Vector2(0.6f, 0.6f), added.LocalScale);
        Assert.Equal(now.Select(p => p!.Name), SavedNames());
        for (var slot = 0; slot < 3; slot++)
        {
            // Each piece shows in its own slot.
            Assert.Equal(Tray.DefaultAnchoredPos, now[slot]!.AnchoredPosition);
            // An anchored position is relative to the parent, so a piece still under another slot
            // could pass the check above. The world distance rules that out.
            Assert.True(Vector2.Distance(Tray.Slot(slot).WorldPosition, now[slot]!.WorldPosition) < 1f, $"slot {slot + 1} shows its piece elsewhere");
        }
    }

    [Fact]
    public void The_first_deal_of_a_game_pops_in_with_both_effect_layers()
    {
        var game = HeadlessGame.StartPlaying();
        var pieces = Pieces();
        Assert.All(pieces, p => Assert.DoesNotContain(p!.Children, c => c.Name.StartsWith("Create", StringComparison.Ordinal)));

        var scales = Sample(game, pieces[0]!, 0.6, out var childrenAfterEffect);

        Assert.All(childrenAfterEffect, names =>
        {
            Assert.Equal("CreateBack(Clone)", names.First());
            Assert.Equal("CreateFront(Clone)", names.Last());
        });
        // The pop-in starts near zero, overshoots to at most 1.2 and comes to rest at 0.9. The
        // extra 0.0001 allows for float rounding.
        Assert.InRange(scales.First(), 0f, 0.15f);
        Assert.InRange(scales.Max(), 1.15f, 1.2001f);
        Assert.Equal(0.9f, scales.Last(), 3);
    }

    [Fact]
    public void A_later_deal_shows_only_the_back_layer_and_pulses()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Single", "Single", "Single");
        Move(game, 0, 0, 0);
        Move(game, 1, 2, 2);
        game.DragPiece(2, 4, 4);
        // Stops as soon as slot 1 holds a piece again. Settling here instead would let the pulse
        // run before sampling begins.
        game.RunUntil(() => PlayHelpers.PieceIn(0) is not null, 1, "the tray deals again");
        var pieces = Pieces();

        var scales = Sample(game, pieces[0]!, 0.6, out var childrenAfterEffect);

        Assert.All(childrenAfterEffect, names =>
        {
            Assert.Equal("CreateBack(Clone)", names.First());
            Assert.DoesNotContain("CreateFront(Clone)", names);
        });
        // Unlike the first deal, the pulse starts close to its resting size: about 0.95, up to
        // 1.05, then down to 0.9.
        Assert.InRange(scales.First(), 0.95f, 0.96f);
        Assert.InRange(scales.Max(), 1.04f, 1.0501f);
        Assert.Equal(0.9f, scales.Last(), 3);
    }

    /// <summary>
    /// Runs frames for the given time, sampling the piece's scale each frame, and gives the child names
    /// of all three pieces 0.06 s after the deal, when the effect layers have been added.
    /// </summary>
    private static List<float> Sample(HeadlessGame game, Node piece, double seconds, out List<string[]> childrenAfterEffect)
    {
        // The first sample is taken before any frame runs, so scales.First() is the scale at the
        // moment of the call.
        var scales = new List<float> { piece.LocalScale.X };
        var start = game.Time;
        childrenAfterEffect = new List<string[]>();
        while (game.Time - start < seconds)
        {
            game.Frame();
            scales.Add(piece.LocalScale.X);
            // The empty-list guard takes the names once. The given time must exceed 0.06 s, since
            // Assert.All passes on an empty list.
            if (childrenAfterEffect.Count == 0 && game.Time - start >= 0.06)
                childrenAfterEffect = Pieces().Select(p => p!.Children.Select(c => c.Name).ToArray()).ToList();
        }
        return scales;
    }
}
