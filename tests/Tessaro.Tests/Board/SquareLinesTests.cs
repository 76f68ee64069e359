using Tessaro.Tests.Support;

namespace Tessaro.Tests.Board;

/// <summary>The square board's rows and columns at its edges and in its middle: the preview marks and the drop clears exactly the line completed.</summary>
public class SquareLinesTests
{
    public static TheoryData<string, int> Lines => new()
    {
        { "row", 0 }, { "row", 3 }, { "row", 7 },
        { "column", 0 }, { "column", 3 }, { "column", 7 },
    };

    /// <summary>The cells of a line in order along it.</summary>
    private static (int Row, int Column)[] Line(string family, int index) =>
        Enumerable.Range(0, 8).Select(i => family == "row" ? (index, i) : (i, index)).ToArray();

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_single_completing_a_line_previews_then_clears_exactly_that_line(string family, int index)
    {
        var game = HeadlessGame.StartPlaying();
        var line = Line(family, index);
        // The hole moves along the line with the index, and the neighbouring line lacks the cell beside
        // it: only the one line is ever full, and the neighbour's cells must still be there after.
        var hole = 7 - index;
        var neighbour = Line(family, index == 7 ? 6 : index + 1).Where((_, i) => i != hole).ToArray();
        game.Fill(line.Where((_, i) => i != hole), colour: 4);
        game.Fill(neighbour, colour: 1);
        game.SetTray("Single", null, null);

        game.CarryPiece(0, line[hole].Row, line[hole].Column);

        var marked = Assert.Single(PlayHelpers.Play.BlocksToPreDestroy!);
        Assert.Equal(line.Where((_, i) => i != hole).OrderBy(c => c), marked.Select(c => (c.rowId, c.columnId)).OrderBy(c => c));
        game.Release();
        game.Settle();
        Assert.Equal(neighbour.OrderBy(c => c), game.FilledCells().OrderBy(c => c));
        Assert.Equal(ScoreState.PointsPerLine, PlayHelpers.Play.Score);
    }
}
