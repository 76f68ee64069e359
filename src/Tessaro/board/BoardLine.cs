namespace Tessaro;

/// <summary>
/// One line of the board as its existing cells in walking order. Table lines are a square board's
/// columns or the hexagonal board's two slanting tables; the others are rows.
/// </summary>
public sealed class BoardLine
{
    public BoardLine(BlockData[] cells, bool isTableLine)
    {
        Cells = cells;
        IsTableLine = isTableLine;
    }

    public BlockData[] Cells { get; }

    public bool IsTableLine { get; }

    /// <summary>A line clears when every one of its cells is filled.</summary>
    public bool IsFull
    {
        get
        {
            foreach (var cell in Cells)
            {
                if (!cell.isFilled)
                    return false;
            }
            return true;
        }
    }
}
