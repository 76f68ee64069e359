namespace Tessaro;

/// <summary>The end-of-moves test. Until the game-over sequence is built it only shades the tray.</summary>
public sealed partial class GamePlay
{
    /// <summary>Tries every tray piece on every empty cell; fades the ones that fit nowhere.</summary>
    public void CheckForRestObjectPlacing()
    {
        var tray = BlockTrayManager.instance;
        if (tray is null || Board is null)
            return;
        var pieces = new List<Engine.Node>();
        var fits = new List<bool>();
        var held = SelectedObject;
        for (var slot = 0; slot < 3; slot++)
        {
            var piece = tray.PieceIn(slot);
            if (piece is null)
                continue;
            SelectedObject = piece;
            pieces.Add(piece);
            fits.Add(Board.BlockList.Any(cell => !cell.isFilled && CheckForEmptyBlocks(cell.block.Node)));
        }
        SelectedObject = pieces.Count > 0 ? pieces[^1] : held;
        StartSequence(SetPlaceObjectColor(pieces, fits));
    }

    /// <summary>Stand-in for the bomb countdown.</summary>
    public void BombCounter()
    {
    }
}
