/*
 * Checks what a clear shows and plays. The board tests set up lines that one piece completes, drop
 * it, and look at the children of the Effects node frame by frame, because bursts and flashes are
 * gone once the clear is over. The ClearTier tests need no game: they compare the tiers computed
 * for a number of lines and a combo. The sound tests check which clip a combo selects, first from
 * ClipSounds directly and then from what a running game has played.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>A clear that feels like one: each cell bursts in its own colour, each line flashes once, bigger clears go bigger.</summary>
public class ClearEffectsTests
{
    private static Node Effects => PlayHelpers.Play.Node.Find("Stage/Effects")!;

    /// <summary>Row 5 full but for column 7, each cell in a colour of its own column; a purple single completes it.</summary>
    private static HeadlessGame RowOfColours()
    {
        var game = HeadlessGame.StartPlaying();
        foreach (var column in Range(0, 6))
            game.Fill(new[] { (5, column) }, colour: column % 7);
        game.SetTray("Single");
        return game;
    }

    [Fact]
    public void Every_cleared_cell_throws_pieces_in_the_colour_it_had()
    {
        var game = RowOfColours();
        // Read before the drag, because the piece leaves its tray slot once it is placed.
        var placed = PieceIn(0)!.GetComponent<Block>()!.ObjectDetails.blockColorName;
        var bursts = new Dictionary<ClearBurst, int>();
        game.DragPiece(0, 5, 7);
        // Looks at the effects before each frame for as long as the placement is in flight, so
        // short-lived bursts are not missed.
        while (PlayHelpers.Play.PlacementsInFlight > 0)
        {
            // Only clones are bursts; the node named plain "sampleBlock" stays under Effects after
            // the clear.
            foreach (var burst in Effects.Children.Where(c => c.Name == "sampleBlock(Clone)").Select(c => c.GetComponent<ClearBurst>()!))
            {
                if (bursts.ContainsKey(burst))
                    continue;
                // A burst does not say which cell it belongs to, so it is matched to the nearest
                // cell of row 5.
                var column = Enumerable.Range(0, 8).OrderBy(c => Vector2.Distance(game.CellNode(5, c).WorldPosition, burst.Node.WorldPosition)).First();
                bursts[burst] = column;
                // Checked the first time a burst is seen, when all the particles of its tier must
                // still be alive.
                Assert.Equal(burst.Tier!.Particles, burst.Sparks!.LiveCount);
            }
            game.Frame();
        }

        Assert.Equal(8, bursts.Count);
        // The sorted columns must be exactly 0 to 7, so two bursts on one cell and none on another
        // fail even though the count is 8.
        Assert.Equal(Range(0, 7), bursts.Values.OrderBy(c => c).ToArray());
        foreach (var (burst, column) in bursts)
        {
            // Column 7 held the dropped single, so its colour is the piece's own; columns 0 to 6
            // were filled with their own number as the colour.
            var own = Palette.Pieces[column == 7 ? placed : column % 7];
            Assert.Equal(own, burst.CellColour);
            Assert.Contains(own, burst.Sparks!.Colours);
        }
    }

    [Fact]
    public void Each_completed_line_flashes_once_over_itself_and_everything_is_gone_after_the_clear()
    {
        var game = HeadlessGame.StartPlaying();
        // Row 5 lacks only column 6 and column 7 lacks only row 4. The L dropped on (4,6) covers
        // (4,6), (4,7) and (5,6), so it completes both lines in one move.
        game.Fill(Row(5, 0, 1, 2, 3, 4, 5, 7).Concat(Column(7, 0, 1, 2, 3, 5, 6, 7)), colour: 4);
        game.SetTray("SmallL2", "Single", "Single");
        var flashes = new HashSet<Node>();

        game.DragPiece(0, 4, 6);
        var firstFrame = Effects.Children.Where(c => c.Name == LineFlash.NodeName).ToList();
        Assert.Equal(2, firstFrame.Count);
        // The two flashes are told apart by rotation: the row's lies near 0 degrees, the column's
        // near 90 either way.
        var row = firstFrame.Single(f => MathF.Abs(f.Rotation) < 1f);
        var column = firstFrame.Single(f => MathF.Abs(MathF.Abs(f.Rotation) - 90f) < 1f);
        // The midpoint between a line's first and last cell is its centre, where the flash must
        // sit to within 1 unit.
        Assert.True(Vector2.Distance((game.CellNode(5, 0).WorldPosition + game.CellNode(5, 7).WorldPosition) / 2f, row.WorldPosition) < 1f);
        Assert.True(Vector2.Distance((game.CellNode(0, 7).WorldPosition + game.CellNode(7, 7).WorldPosition) / 2f, column.WorldPosition) < 1f);
        Assert.True(row.SizeDelta.X >= 8 * BoardLayout.CellPitch - 10f, $"the row's flash is {row.SizeDelta.X} long");

        // Nodes are gathered in a set over 150 frames, so a flash that lives for many frames
        // counts once, while a second flash on a new node would raise the total above 2.
        for (var i = 0; i < 150; i++)
        {
            flashes.UnionWith(Effects.Children.Where(c => c.Name == LineFlash.NodeName));
            game.Frame();
        }

        Assert.Equal(2, flashes.Count);
        Assert.All(flashes, f => Assert.True(f.IsDestroyed));
        Assert.Equal(new[] { "sampleBlock2", "sampleBlock", "overGrayEffect" }, Effects.Children.Select(c => c.Name).ToArray());
    }

    public static TheoryData<int, int, int, int> BiggerClears => new()
    {
        // (lines, combo) of a smaller clear, then of a bigger one.
        { 1, 1, 2, 1 },
        { 2, 1, 3, 1 },
        { 3, 1, 4, 1 },
        { 1, 1, 1, 2 },
        { 1, 2, 1, 3 },
        { 2, 2, 2, 4 },
        { 3, 4, 3, 5 },
    };

    [Theory]
    [MemberData(nameof(BiggerClears))]
    public void A_bigger_clear_throws_no_fewer_pieces_faster_and_larger_and_flashes_no_dimmer(int lines, int combo, int biggerLines, int biggerCombo)
    {
        var small = ClearTier.For(lines, combo);
        var big = ClearTier.For(biggerLines, biggerCombo);
        // The line and combo steps are added up. Where the sum grows, particles, speed and scale
        // must all strictly grow; where it does not, they need only not shrink. The flash is held
        // only to not getting dimmer.
        var steps = (big.LineStep + big.ComboStep) - (small.LineStep + small.ComboStep);
        Assert.True(big.Particles >= small.Particles && big.Speed >= small.Speed && big.Scale >= small.Scale && big.FlashAlpha >= small.FlashAlpha);
        if (steps > 0)
            Assert.True(big.Particles > small.Particles && big.Speed > small.Speed && big.Scale > small.Scale, $"{biggerLines} lines at combo {biggerCombo} look no bigger than {lines} at {combo}");
    }

    /// <summary>
    /// In these rows the accents are the lines beyond the first plus the combo beyond the first: 3
    /// lines at combo 1 give 2, and 1 line at combo 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 3, 2)]
    public void Bigger_clears_mix_white_and_then_gold_into_the_cells_colours(int lines, int combo, int accents)
    {
        var tier = ClearTier.For(lines, combo);
        Assert.Equal(accents, tier.Accents.Count);
        // Comparing with the condition checks both directions: white must be there from one accent
        // on, and must be missing at none. Gold follows the same rule from two.
        Assert.Equal(accents >= 1, tier.ColoursFor(Palette.Pieces[2]).Contains(Color4.White));
        Assert.Equal(accents >= 2, tier.ColoursFor(Palette.Pieces[2]).Contains(ClearTier.Gold));
    }

    [Theory]
    [InlineData(AudioClipType.DoubleLine, "double-line")]
    [InlineData(AudioClipType.MoreLine, "more-line")]
    public void The_two_and_more_line_sounds_climb_with_the_combo_and_stop_at_the_highest(AudioClipType type, string name)
    {
        var names = Enumerable.Range(0, 8).Select(combo => ClipSounds.For(type, combo)!.Name).ToList();
        Assert.Equal(name, names[0]);
        Assert.Equal(name, names[1]);
        Assert.Equal(SoundBank.ClearPitchSteps, names.Distinct().Count());
        // Combos 0 and 1 share the base sound, and each further combo moves up one step, so the
        // highest is reached when the combo equals ClearPitchSteps; combo 7 must still give that
        // one.
        Assert.Equal(names[SoundBank.ClearPitchSteps], names[7]);
        var first = ClipSounds.For(type, 1)!.Samples;
        var higher = ClipSounds.For(type, 3)!.Samples;
        Assert.True(ZeroCrossings(higher) > ZeroCrossings(first), "the higher variant does not sound higher");
    }

    [Fact]
    public void Two_lines_at_combo_two_play_the_second_two_line_sound()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(Row(0, Range(0, 6)));
        game.SetTray("Single");
        game.DragPiece(0, 0, 7);
        // The first clear has to finish before the next rows are filled. It brings the combo to 1,
        // so the next clear makes it 2.
        game.Settle();
        game.Fill(Row(1, Range(0, 6)).Concat(Row(2, Range(0, 6))));
        // The upright bar covers (1,7) and (2,7), the gaps of both rows, so one piece clears two
        // lines.
        game.SetTray("Bar2V");
        game.DragPiece(0, 1, 7);

        Assert.Equal(2, PlayHelpers.Play.combo);
        Assert.Equal("double-line-2", game.Audio.Played[^1]);
    }

    /// <summary>
    /// Stands in for pitch: a higher tone changes sign more often. Zero counts as positive, and
    /// fewer than two samples give 0. The total is for the whole clip, not per second.
    /// </summary>
    private static int ZeroCrossings(short[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
                crossings++;
        }
        return crossings;
    }
}
