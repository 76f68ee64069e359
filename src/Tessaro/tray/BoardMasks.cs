namespace Tessaro;

/// <summary>
/// A board's cells as the bits of one word, in the grid's scan order, with each line as the mask of
/// its cells and each piece kind as the masks of its placements. Both boards fit: the square one has
/// 64 cells, the hexagonal one 61. It answers the same placement rules as the grid, only fast, so a
/// deal can be tried in every order and place within a frame.
/// </summary>
public sealed class BoardMasks
{
    public const int MaxCells = 64;

    private readonly int[] bitAt = new int[BoardGrid.MaxSide * BoardGrid.MaxSide];
    private readonly (int Row, int Column)[] cells;
    private readonly ulong[] lines;

    private BoardMasks((int Row, int Column)[] cells, IEnumerable<IEnumerable<(int Row, int Column)>> lineCells)
    {
        this.cells = cells;
        Array.Fill(bitAt, -1);
        for (var bit = 0; bit < cells.Length; bit++)
            bitAt[cells[bit].Row * BoardGrid.MaxSide + cells[bit].Column] = bit;
        lines = lineCells.Select(MaskOf).Where(mask => mask != 0).ToArray();
    }

    public int CellCount => cells.Length;

    public IReadOnlyList<ulong> Lines => lines;

    /// <summary>The board's model, or none for a board with more cells than a word has bits.</summary>
    public static BoardMasks? Of(BoardGrid grid)
    {
        if (grid.Count == 0 || grid.Count > MaxCells)
            return null;
        return new BoardMasks(grid.Select(c => (c.rowId, c.columnId)).ToArray(),
            grid.Lines.Select(line => line.Cells.Select(c => (c.rowId, c.columnId))));
    }

    /// <summary>A board of the given cells and lines, for boards built without a play screen (benchmarks, tests).</summary>
    public static BoardMasks Of(IReadOnlyList<(int Row, int Column)> cells, IEnumerable<IEnumerable<(int Row, int Column)>> lines)
    {
        if (cells.Count > MaxCells)
            throw new ArgumentException($"a board of {cells.Count} cells has more than {MaxCells}", nameof(cells));
        return new BoardMasks(cells.ToArray(), lines);
    }

    /// <summary>The 8 × 8 board with its rows and columns.</summary>
    public static BoardMasks Square(int side = BoardLayout.SquareSize)
    {
        var all = new List<(int, int)>();
        for (var row = 0; row < side; row++)
        {
            for (var column = 0; column < side; column++)
                all.Add((row, column));
        }
        var rows = Enumerable.Range(0, side).Select(r => Enumerable.Range(0, side).Select(c => (r, c)));
        var columns = Enumerable.Range(0, side).Select(c => Enumerable.Range(0, side).Select(r => (r, c)));
        return Of(all, columns.Concat(rows));
    }

    /// <summary>The filled cells of the grid as a mask.</summary>
    public ulong Filled(BoardGrid grid)
    {
        var filled = 0UL;
        foreach (var cell in grid)
        {
            if (cell.isFilled)
                filled |= BitOf(cell.rowId, cell.columnId);
        }
        return filled;
    }

    /// <summary>The mask of one cell, or 0 when the position is no cell of this board.</summary>
    public ulong BitOf(int row, int column) =>
        row is >= 0 and < BoardGrid.MaxSide && column is >= 0 and < BoardGrid.MaxSide && bitAt[row * BoardGrid.MaxSide + column] is >= 0 and var bit
            ? 1UL << bit
            : 0UL;

    /// <summary>
    /// Every place a piece of these cell offsets can take on the empty board, one mask each: the
    /// reference cell on each board cell in turn, kept when every offset lands on a cell.
    /// </summary>
    public ulong[] Placements(IReadOnlyList<(int Row, int Column)> offsets)
    {
        var placements = new List<ulong>(cells.Length);
        foreach (var (row, column) in cells)
        {
            var mask = 0UL;
            var onBoard = true;
            foreach (var (dr, dc) in offsets)
            {
                var bit = BitOf(row + dr, column + dc);
                onBoard &= bit != 0;
                mask |= bit;
            }
            if (onBoard)
                placements.Add(mask);
        }
        return placements.ToArray();
    }

    /// <summary>The board after its full lines clear: every line whose cells are all filled empties at once.</summary>
    public ulong Clear(ulong filled)
    {
        var cleared = 0UL;
        foreach (var line in lines)
        {
            if ((filled & line) == line)
                cleared |= line;
        }
        return filled & ~cleared;
    }

    private ulong MaskOf(IEnumerable<(int Row, int Column)> lineCells)
    {
        var mask = 0UL;
        foreach (var (row, column) in lineCells)
            mask |= BitOf(row, column);
        return mask;
    }
}
