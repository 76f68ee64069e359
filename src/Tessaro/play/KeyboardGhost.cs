using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Where a piece picked up with the keyboard would go: a board cell for its reference cell, moved
/// by the arrows. Rows run down the screen and columns to the right, so reading order is by row, then column.
/// </summary>
public static class KeyboardGhost
{
    /// <summary>The first cell in reading order where the piece can go, or the first cell when it can go nowhere.</summary>
    public static BlockData? StartCell(BoardGrid grid, BlockShape shape)
    {
        var ordered = grid.OrderBy(c => c.rowId).ThenBy(c => c.columnId).ToList();
        return ordered.FirstOrDefault(c => CanGo(grid, shape, c)) ?? ordered.FirstOrDefault();
    }

    /// <summary>
    /// Whether the piece can be placed with its reference cell here: it fits, and the cell takes a drop
    /// at all. A cell whose probe is off (the tutorial's dimmed cells) is one the pointer cannot reach.
    /// </summary>
    public static bool CanGo(BoardGrid grid, BlockShape shape, BlockData cell) => TakesDrop(cell) && grid.Fits(shape, cell);

    public static bool TakesDrop(BlockData cell) => cell.block.Node.GetComponent<Collider2D>() is not { enabled: false };

    /// <summary>
    /// The next cell in a direction: the nearest board cell, or with <paramref name="skipMisfits"/> the
    /// nearest where the piece can go. Stays put when there is none.
    /// </summary>
    public static BlockData Step(BoardGrid grid, BlockShape shape, BlockData from, int rowStep, int columnStep, bool skipMisfits)
    {
        var row = from.rowId + rowStep;
        var column = from.columnId + columnStep;
        while (row is >= 0 and < BoardGrid.MaxSide && column is >= 0 and < BoardGrid.MaxSide)
        {
            if (grid.Cell(row, column) is { } cell && (!skipMisfits || CanGo(grid, shape, cell)))
                return cell;
            row += rowStep;
            column += columnStep;
        }
        return from;
    }
}
