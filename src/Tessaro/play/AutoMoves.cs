using Tessaro.Engine;

namespace Tessaro;

/// <summary>A placement the bot can make: a tray slot and the board cell for the piece's reference cell.</summary>
public readonly record struct AutoMove(int Slot, int Row, int Column, int LinesCleared, int Snugness)
{
    /// <summary>How much the bot likes the move: clearing first, then fitting snugly against what is there.</summary>
    public int Value => LinesCleared * 50 + Snugness;
}

/// <summary>Finds the bot's next move: the best valued one, ties broken by the seeded source.</summary>
public static class AutoMoves
{
    /// <summary>The best move, leaving out the ones to avoid (drops that just failed) while others remain.</summary>
    public static AutoMove? Choose(IRandom random, IReadOnlySet<AutoMove>? avoid = null)
    {
        var moves = All().ToList();
        if (avoid is { Count: > 0 } && moves.Any(m => !avoid.Contains(m)))
            moves.RemoveAll(avoid.Contains);
        if (moves.Count == 0)
            return null;
        var best = moves.Max(m => m.Value);
        var top = moves.Where(m => m.Value == best).ToList();
        return top[random.Range(0, top.Count)];
    }

    /// <summary>Every fitting placement of every tray piece.</summary>
    public static IEnumerable<AutoMove> All()
    {
        var tray = BlockTrayManager.instance;
        var board = BlockManager.instance;
        if (tray is null || board is null)
            yield break;
        for (var slot = 0; slot < 3; slot++)
        {
            var shape = tray.PieceIn(slot)?.GetComponent<Block>()?.ObjectDetails;
            if (shape is null)
                continue;
            foreach (var cell in board.BlockList)
            {
                if (board.BlockList.Fits(shape, cell))
                    yield return new AutoMove(slot, cell.rowId, cell.columnId, board.BlockList.LinesCompleted(shape, cell).Count, Snugness(board, shape, cell.rowId, cell.columnId));
            }
        }
    }

    /// <summary>Sides of the landing cells that touch a filled cell or the board's edge.</summary>
    private static int Snugness(BlockManager board, BlockShape shape, int row, int column)
    {
        var landing = shape.objectBlocksids.Select(s => (row + s.rowID, column + s.columnId)).ToHashSet();
        var touching = 0;
        foreach (var (r, c) in landing)
        {
            foreach (var (dr, dc) in Neighbours)
            {
                var next = (r + dr, c + dc);
                if (landing.Contains(next))
                    continue;
                if (board.GetCell(next.Item1, next.Item2) is not { isFilled: false })
                    touching++;
            }
        }
        return touching;
    }

    private static readonly (int, int)[] Neighbours = { (0, 1), (0, -1), (1, 0), (-1, 0) };
}
