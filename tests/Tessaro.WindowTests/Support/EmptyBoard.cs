namespace Tessaro.WindowTests.Support;

/// <summary>The play screen of a new game, told by its empty board's checkerboard, which no other screen draws.</summary>
public static class EmptyBoard
{
    /// <summary>Null when four cells of a middle row alternate in lightness, as only the empty board's do.</summary>
    public static string? Problem(RgbImage shot, CanvasMapping mapping)
    {
        var light = Enumerable.Range(0, 4).Select(column =>
        {
            var (x, y) = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(3, column));
            return TextContrast.Luminance(shot.Mean(x, y, 3));
        }).ToArray();
        var step = Math.Min(Math.Abs(light[0] - light[1]), Math.Abs(light[1] - light[2]));
        var same = Math.Max(Math.Abs(light[0] - light[2]), Math.Abs(light[1] - light[3]));
        return step > 0.002 && step > 4 * same ? null : "the empty board of a new game is not up";
    }
}
