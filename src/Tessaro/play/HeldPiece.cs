using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The piece under the finger: which one, whether its cells are spread, the last board cell it was
/// checked over, and the cells its landing hint and line preview have changed. Nothing but a press on
/// a slot and the end of that press changes which piece it is.
/// </summary>
public sealed class HeldPiece
{
    /// <summary>True from the press on a slot until its release.</summary>
    public bool Selected { get; set; }

    public Node? Piece { get; set; }

    /// <summary>True while the piece's cells are spread to the held size.</summary>
    public bool Spread { get; set; }

    /// <summary>The board cell node the hint was last worked out for.</summary>
    public Node? LastCheckedCell { get; set; }

    /// <summary>The board cells showing the landing hint.</summary>
    public List<Image> HintCells { get; set; } = new();

    /// <summary>The filled cells of each line the preview marks for clearing.</summary>
    public List<List<BlockData>>? PreviewLines { get; set; }

    /// <summary>The piece's own cells enlarged by the preview.</summary>
    public List<BlockShapeDetails>? PreviewParts { get; set; }

    public BlockShape? Shape => Piece?.GetComponent<Block>()?.ObjectDetails;

    /// <summary>A piece taken from its slot: it has been checked over no cell yet.</summary>
    public void PickUp(Node piece)
    {
        Selected = true;
        Piece = piece;
        LastCheckedCell = null;
    }
}
