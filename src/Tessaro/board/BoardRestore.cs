using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Rebuilding the board from a stored game. Stand-in until resuming is built: a resumed cell comes
/// back empty and nothing else is restored.
/// </summary>
internal static class BoardRestore
{
    public static void RestoreCell(BlockManager board, int scanIndex, int row, int column, Image image)
    {
        var empty = GamePlay.GetDarkOrLightColorName(row, column);
        board.BlockList.Add(new BlockData(scanIndex, row, column, false, image, empty));
    }

    public static void RestoreScores()
    {
    }
}
