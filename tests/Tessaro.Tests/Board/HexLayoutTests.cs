/*
 * Checks the geometry of the 61-cell hexagonal board and its on-screen spacing. Walk turns a
 * line's start, step and end into the cells it visits, and the family test compares the cells
 * collected that way with those HexLayout.Cells lists. The spacing test looks only at
 * BoardLayout.HexCell positions.
 */
namespace Tessaro.Tests.Board;

public class HexLayoutTests
{
    /// <summary>Walks a line the way clearing does: stop past the last row or column, skip holes.</summary>
    private static List<(int, int)> Walk(RowColumnData line)
    {
        var cells = new List<(int, int)>();
        // Both upper bounds must hold, so passing either one ends the walk. Nothing bounds a
        // falling column from below; on a line whose column steps down, the row bound is what
        // stops it.
        for (int row = line.RowStartIndex, column = line.columnStartIndex;
             row <= line.rowLastElement && column <= line.columnLastElement;
             row += line.AddtoRow, column += line.AddtoColumn)
        {
            if (HexLayout.Exists(row, column))
                cells.Add((row, column));
        }
        return cells;
    }

    [Fact]
    public void The_board_is_a_regular_hexagon_of_five_cells_a_side()
    {
        var cells = HexLayout.Cells().ToList();
        Assert.Equal(61, cells.Count);
        var rowLengths = cells.GroupBy(c => c.Row).OrderBy(g => g.Key).Select(g => g.Count());
        Assert.Equal(new[] { 5, 6, 7, 8, 9, 8, 7, 6, 5 }, rowLengths);
    }

    public static TheoryData<string> Families => new() { "columns", "diagonals" };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_cell_lies_on_exactly_one_line_of_each_family_and_lines_are_unbroken(string family)
    {
        var lines = family == "columns" ? HexLayout.ColumnLines() : HexLayout.DiagonalLines();
        var walked = lines.Select(Walk).ToList();

        Assert.Equal(9, walked.Count);
        Assert.All(walked, line => Assert.InRange(line.Count, 5, 9));
        var covered = walked.SelectMany(l => l).ToList();
        // The count is taken on the list before it becomes a set: 61 entries that form the full
        // 61-cell set leave no room for a cell visited twice.
        Assert.Equal(61, covered.Count);
        Assert.Equal(HexLayout.Cells().Select(c => (c.Row, c.Column)).ToHashSet(), covered.ToHashSet());
        // Neighbouring cells of a line are neighbours on the board: one row apart.
        Assert.All(walked, line => Assert.All(line.Zip(line.Skip(1)), pair => Assert.Equal(pair.First.Item1 + 1, pair.Second.Item1)));
    }

    [Fact]
    public void Neighbouring_hex_cells_are_one_pitch_apart_on_screen()
    {
        var pitch = BoardLayout.HexRadius * MathF.Sqrt(3f);
        // The pairs around (4, 4) cover the three axes: along the row, down the column and down
        // the slant, where row plus column stays 8.
        var (a, b, c) = (BoardLayout.HexCell(4, 4), BoardLayout.HexCell(4, 5), BoardLayout.HexCell(5, 4));
        Assert.Equal(pitch, Vector2Distance(a, b), 3);
        Assert.Equal(pitch, Vector2Distance(a, c), 3);
        Assert.Equal(pitch, Vector2Distance(BoardLayout.HexCell(5, 3), a), 3);
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);
}
