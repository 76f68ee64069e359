/*
 * Plays one hexa-mode game per line family, with eight cells of a nine-cell line filled and a
 * single piece carried to the gap, and checks the preview, the cleared board and the score in
 * turn.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Board;

/// <summary>The hexagonal board's three line families: the preview marks and the drop clears exactly the line completed.</summary>
public class HexLinesTests
{
    public static TheoryData<string> Families => new() { "column", "slant", "row" };

    /// <summary>Every cell of one line through the centre, in walking order.</summary>
    private static (int Row, int Column)[] Line(string family) => family switch
    {
        "column" => Enumerable.Range(0, 9).Select(r => (r, 4)).Where(c => HexLayout.Exists(c.r, c.Item2)).ToArray(),
        "slant" => Enumerable.Range(0, 9).Select(r => (r, 8 - r)).Where(c => HexLayout.Exists(c.r, c.Item2)).ToArray(),
        _ => Enumerable.Range(0, 9).Select(c => (4, c)).Where(c => HexLayout.Exists(c.Item1, c.c)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_single_completing_a_line_previews_then_clears_exactly_that_line(string family)
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.hexa);
        var line = Line(family);
        Assert.Equal(9, line.Length);
        // The hole is the line's first cell, at the board's edge: (0, 4), (0, 8) or (4, 0). A
        // crossing line holds just one cell of this line, so the drop can complete no other.
        var (holeRow, holeColumn) = line[0];
        game.Fill(line.Skip(1), colour: 2);
        game.SetTray("HexSingle", null, null);

        game.CarryPiece(0, holeRow, holeColumn);

        var marked = PlayHelpers.Play.BlocksToPreDestroy!;
        Assert.Single(marked);
        // The preview lists the eight blocks already down, not the hole. Both sides are sorted, so
        // the order of marking is not tested.
        Assert.Equal(line.Skip(1).OrderBy(c => c), marked[0].Select(c => (c.rowId, c.columnId)).OrderBy(c => c));
        game.Release();
        game.Settle();
        Assert.Empty(game.FilledCells());
        Assert.Equal(ScoreState.PointsPerLine, PlayHelpers.Play.Score);
    }
}
