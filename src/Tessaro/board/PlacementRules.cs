namespace Tessaro;

/// <summary>
/// The placement rules as pure questions about a board and a piece: nothing here reads or changes
/// which piece is held, so the drop, the hint, the previews, the end-of-moves test and the bot ask
/// the same thing of any piece.
/// </summary>
public static class PlacementRules
{
    /// <summary>True when every cell of the piece lands on an empty cell with its reference cell on (row, column).</summary>
    public static bool Fits(BlockManager board, BlockShape piece, int row, int column)
    {
        if (board.GetCell(row, column) is not { isFilled: false })
            return false;
        foreach (var cell in piece.objectBlocksids)
        {
            if (board.GetCell(row + cell.rowID, column + cell.columnId) is not { isFilled: false })
                return false;
        }
        return true;
    }

    /// <summary>True when the piece fits on the given board cell.</summary>
    public static bool Fits(BlockManager board, BlockShape piece, BlockData cell) => Fits(board, piece, cell.rowId, cell.columnId);

    /// <summary>True when the piece fits anywhere on the board.</summary>
    public static bool FitsAnywhere(BlockManager board, BlockShape piece)
    {
        foreach (var cell in board.BlockList)
        {
            if (!cell.isFilled && Fits(board, piece, cell))
                return true;
        }
        return false;
    }
}
