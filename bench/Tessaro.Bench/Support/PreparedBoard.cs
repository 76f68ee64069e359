namespace Tessaro.Bench.Support;

/// <summary>
/// The board the frame and move benchmarks play on: rows 3 and 4 and columns 3 and 4 are full but for
/// the 2 × 2 centre, and the middle tray slot holds a Square2 that fills it, completing four lines at
/// once (28 cells clear). Dragged elsewhere, it shows the landing hint in the four empty corners.
/// </summary>
public static class PreparedBoard
{
    public const int CentreRow = 3;
    public const int CentreColumn = 3;
    public const int HeldSlot = 1;
    public const int LinesCompleted = 4;
    public const int CellsCleared = 2 * 8 + 2 * 8 - 4;

    public static readonly StoredGame Game = new(
        StoredGame.CellsWhere((r, c) => IsThroughCentre(r, c) && !IsCentre(r, c)),
        new[] { "Single", "Square2", "Bar2H" },
        Score: 40);

    private static bool IsThroughCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 || column is CentreColumn or CentreColumn + 1;

    private static bool IsCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 && column is CentreColumn or CentreColumn + 1;
}
