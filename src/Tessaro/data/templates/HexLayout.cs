namespace Tessaro;

/// <summary>
/// The hexagonal board: a regular hexagon of five cells a side (61 cells) in axial coordinates
/// (q, r) with |q|, |r|, |q + r| ≤ 4, stored at row r + 4, column q + 4 of the 9 × 9 index grid.
/// Its three line families are the rows (constant r), the index columns (constant q, step one row
/// down) and the third direction (constant q + r, step one row down and one column left).
/// </summary>
public static class HexLayout
{
    public const int Radius = 4;
    public const int GridSize = 2 * Radius + 1;

    public static bool Exists(int row, int column)
    {
        var q = column - Radius;
        var r = row - Radius;
        return Math.Abs(q) <= Radius && Math.Abs(r) <= Radius && Math.Abs(q + r) <= Radius;
    }

    public static IEnumerable<(int Row, int Column)> Cells()
    {
        for (var row = 0; row < GridSize; row++)
        {
            for (var column = 0; column < GridSize; column++)
            {
                if (Exists(row, column))
                    yield return (row, column);
            }
        }
    }

    /// <summary>The index columns: each walks down one grid column.</summary>
    public static List<RowColumnData> ColumnLines()
    {
        var lines = new List<RowColumnData>();
        for (var column = 0; column < GridSize; column++)
            lines.Add(new RowColumnData(0, 1, column, 0, GridSize - 1, GridSize - 1));
        return lines;
    }

    /// <summary>The third family: row + column constant, walked down and to the left.</summary>
    public static List<RowColumnData> DiagonalLines()
    {
        var lines = new List<RowColumnData>();
        for (var sum = Radius; sum <= 3 * Radius; sum++)
        {
            var startRow = Math.Max(0, sum - (GridSize - 1));
            lines.Add(new RowColumnData(startRow, 1, sum - startRow, -1, Math.Min(GridSize - 1, sum), GridSize - 1));
        }
        return lines;
    }
}
