namespace Tessaro;

/// <summary>
/// The lines of the board in the order clearing visits them: square boards columns then rows by
/// index; the hexagonal board the first table's lines, the second table's, then the rows.
/// </summary>
public static class BoardLines
{
    /// <summary>Every line as its existing cells in walking order.</summary>
    public static IEnumerable<List<BlockData>> All(BlockManager board, GamePlay play)
    {
        if (GamePlay.GamePlayMode == GameMode.hexa)
        {
            foreach (var line in play.column1List.Concat(play.column2List))
                yield return Walk(board, line);
        }
        else
        {
            for (var column = 0; column < board.TotalColumns; column++)
                yield return board.BlockList.Where(b => b.columnId == column).ToList();
        }
        for (var row = 0; row < board.TotalRows; row++)
            yield return board.BlockList.Where(b => b.rowId == row).ToList();
    }

    /// <summary>The existing cells of a table line, from its start until past a last element.</summary>
    public static List<BlockData> Walk(BlockManager board, RowColumnData line)
    {
        var cells = new List<BlockData>();
        if (line.AddtoRow <= 0 && line.AddtoColumn <= 0)
            return cells;
        for (int row = line.RowStartIndex, column = line.columnStartIndex;
             row <= line.rowLastElement && column <= line.columnLastElement;
             row += line.AddtoRow, column += line.AddtoColumn)
        {
            var cell = board.GetCell(row, column);
            if (cell is not null)
                cells.Add(cell);
        }
        return cells;
    }

    /// <summary>A line clears when it has cells and every one of them is filled.</summary>
    public static bool IsFull(List<BlockData> line) => line.Count > 0 && line.TrueForAll(c => c.isFilled);
}
