using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The fit test, the landing hint, the pre-clear preview and the tray shading.</summary>
public sealed partial class GamePlay
{
    public static readonly Color4 HintTint = new(1, 1, 1, 0.5f);
    public static readonly Vector2 MarkerPosition = new(0, 12);
    public const float PreviewCellScale = 1.18f;

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>True when the selected piece fits with its reference cell on this board cell.</summary>
    public bool CheckForEmptyBlocks(Node? BlockToCheck) =>
        Held.Shape is { } shape && Board?.BlockList.CellOf(BlockToCheck) is { } cell && Board.BlockList.Fits(shape, cell);

    /// <summary>Shows where the held piece would land on this cell, and the lines it would complete.</summary>
    public void CheckForHintBlocks(Node? BlockToCheck) => Hint.Show(Board?.BlockList.CellOf(BlockToCheck));

    /// <summary>Marks the filled cells of every line the placement would complete, and enlarges the piece's cells on them.</summary>
    public void PrePlaceObject(List<BlockData> bList, int oldRowId, int oldColumeId) => Hint.Preview(bList, oldRowId, oldColumeId);

    /// <summary>Takes the hint and (unless told not to) the preview away; the records never changed.</summary>
    public void ResetBlockColor(bool dontDestroyPre) => Hint.Clear(dontDestroyPre);

    /// <summary>One fixed step later, fades the tray pieces that fit nowhere.</summary>
    public IEnumerator SetPlaceObjectColor(List<Node> objectToplace, List<bool> CanPlaceObject)
    {
        yield return Wait.FixedStep;
        for (var i = 0; i < objectToplace.Count && i < CanPlaceObject.Count; i++)
        {
            var shape = objectToplace[i].GetComponent<Block>()?.ObjectDetails;
            if (shape is null || objectToplace[i].IsDestroyed)
                continue;
            foreach (var cell in shape.objectBlocksids)
                cell.blockImg.color = CanPlaceObject[i] ? Color4.White : HintTint;
        }
    }
}
