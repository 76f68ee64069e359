using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The fit test, the landing hint, the pre-clear preview and the tray shading.</summary>
public sealed partial class GamePlay
{

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>True when the selected piece fits with its reference cell on this board cell.</summary>
    public bool CheckForEmptyBlocks(Node? BlockToCheck) =>
        Held.Shape is { } shape && Board?.BlockList.CellOf(BlockToCheck) is { } cell && Board.BlockList.Fits(shape, cell);

    /// <summary>One fixed step later, fades the tray pieces that fit nowhere.</summary>
    public IEnumerator SetPlaceObjectColor(List<Node> objectToplace, List<bool> CanPlaceObject)
    {
        yield return Wait.FixedStep;
        for (var i = 0; i < objectToplace.Count && i < CanPlaceObject.Count; i++)
        {
            var shape = objectToplace[i].GetComponent<Block>()?.ObjectDetails;
            if (shape is null || objectToplace[i].IsDestroyed)
                continue;
            TrayShading.Show(shape, CanPlaceObject[i]);
        }
    }
}
