using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>
/// A refused drop is seen as well as heard: a piece held by the keys shakes (or, with motion reduced,
/// its cells flash red), a dropped piece flashes red on its way home, and each ends as it began.
/// </summary>
public class RefusalCueTests
{
    private sealed record Watch(float FurthestShift, float ReddestShare, bool BackAsItWas);

    /// <summary>Frames of the refusal: how far the cells moved, how red they turned, and whether they are as before at the end.</summary>
    private static Watch WatchCells(HeadlessGame game, Node piece, Action refuse)
    {
        var cells = piece.FindChild(Block.ContainerName)!;
        var images = cells.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToList();
        var place = cells.AnchoredPosition;
        var colours = images.Select(i => i.color).ToList();
        var (furthest, reddest) = (0f, 0f);
        var cancels = game.Cancels();

        refuse();
        for (var frame = 0; frame < 40; frame++)
        {
            furthest = MathF.Max(furthest, Vector2.Distance(cells.AnchoredPosition, place));
            reddest = MathF.Max(reddest, images.Max(i => i.color.R - i.color.G));
            game.Frame();
        }

        Assert.Equal(cancels + 1, game.Cancels());
        return new Watch(furthest, reddest, cells.AnchoredPosition == place && images.Select(i => i.color).SequenceEqual(colours));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_press_on_a_cell_where_the_piece_does_not_fit_shakes_it_or_with_motion_reduced_flashes_it_red(bool reduced)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ReduceMotion, reduced ? 1 : 0);
        var game = HeadlessGame.StartPlaying(store);
        game.SetTray("Single");
        game.Fill(Row(0, 1));
        game.Press(KeyCode.Digit1);
        game.Press(KeyCode.Right);

        var seen = WatchCells(game, PlayHelpers.Play.SelectedObject!, () => game.Press(KeyCode.Space));

        if (reduced)
        {
            Assert.Equal(0f, seen.FurthestShift);
            Assert.True(seen.ReddestShare > 0.5f, $"the cells did not flash red ({seen})");
        }
        else
        {
            Assert.True(seen.FurthestShift > 3f, $"the piece did not shake ({seen})");
            Assert.Equal(0f, seen.ReddestShare);
        }
        Assert.True(seen.BackAsItWas, $"the piece did not come back as it was ({seen})");
    }

    [Fact]
    public void A_piece_dropped_where_it_does_not_fit_flashes_red_on_its_way_home()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(new[] { (3, 3) });
        game.SetTray(null, "Bar2H", null);
        var piece = PieceIn(1)!;

        var seen = WatchCells(game, piece, () => game.DragPieceTo(1, game.CellNode(3, 3).WorldPosition));

        Assert.Equal(0f, seen.FurthestShift);
        Assert.True(seen.ReddestShare > 0.5f, $"the cells did not flash red ({seen})");
        Assert.True(seen.BackAsItWas, $"the piece did not come back as it was ({seen})");
    }
}
