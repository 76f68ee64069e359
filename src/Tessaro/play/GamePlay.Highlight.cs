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

    private BlockShape? HeldShape => Held.Shape;

    /// <summary>True when the selected piece fits with its reference cell on this board cell.</summary>
    public bool CheckForEmptyBlocks(Node? BlockToCheck) =>
        HeldShape is { } shape && Board?.BlockList.CellOf(BlockToCheck) is { } cell && Board.BlockList.Fits(shape, cell);

    /// <summary>Shows where the held piece would land on this cell, and the lines it would complete.</summary>
    public void CheckForHintBlocks(Node? BlockToCheck) => ShowHint(Board?.BlockList.CellOf(BlockToCheck));

    private void ShowHint(BlockData? cell)
    {
        ResetBlockColor(false);
        var shape = HeldShape;
        if (cell is null || shape is null || Board is null || !Board.BlockList.Fits(shape, cell))
            return;
        var targets = Board.BlockList.Landing(shape, cell);
        foreach (var target in targets)
        {
            hintColorBlocks.Add(target.block);
            target.block.sprite = shape.blockSprite;
            target.block.color = HintTint;
        }
        PrePlaceObject(targets, cell.rowId, cell.columnId);
    }

    /// <summary>Marks the filled cells of every line the placement would complete, and enlarges the piece's cells on them.</summary>
    public void PrePlaceObject(List<BlockData> bList, int oldRowId, int oldColumeId)
    {
        BlocksToPreDestroy = new List<List<BlockData>>();
        details = new List<BlockShapeDetails>();
        var shape = HeldShape;
        if (Board?.GetCell(oldRowId, oldColumeId) is not { } cell || shape is null)
            return;
        var preview = GameBlockColors.GetSprite(shape.blockColorName, 1);
        var completed = Board.BlockList.LinesCompleted(shape, cell);
        foreach (var line in completed)
        {
            var filled = line.Cells.Where(c => c.isFilled).ToList();
            BlocksToPreDestroy.Add(filled);
            foreach (var target in filled)
                MarkForClearing(target, preview);
        }
        foreach (var line in completed)
        {
            foreach (var target in line.Cells)
            {
                if (!bList.Contains(target))
                    continue;
                var match = shape.objectBlocksids.FirstOrDefault(s => s.rowID == target.rowId - oldRowId && s.columnId == target.columnId - oldColumeId);
                if (match is not null)
                    details.Add(match);
            }
        }
        foreach (var part in details)
        {
            part.blockImg.sprite = preview;
            part.blockImg.Node.LocalScale = new Vector2(PreviewCellScale, PreviewCellScale);
        }
    }

    /// <summary>Takes the hint and (unless told not to) the preview away; the records never changed.</summary>
    public void ResetBlockColor(bool dontDestroyPre)
    {
        foreach (var image in hintColorBlocks)
        {
            if (Board?.BlockList.CellOf(image.Node) is not { } cell)
                continue;
            image.sprite = GameBlockColors.GetSprite(GetDarkOrLightColorName(cell.rowId, cell.columnId), 0);
            image.color = Color4.White;
        }
        hintColorBlocks.Clear();
        if (BlocksToPreDestroy is { Count: > 0 } && !dontDestroyPre)
        {
            foreach (var cell in BlocksToPreDestroy.SelectMany(l => l))
                UnmarkCell(cell);
            BlocksToPreDestroy = null;
        }
        var shape = HeldShape;
        if (details is { Count: > 0 } && shape is not null)
        {
            foreach (var cell in details)
            {
                cell.blockImg.sprite = GameBlockColors.GetSprite(shape.blockColorName, 0);
                cell.blockImg.Node.LocalScale = Vector2.One;
            }
        }
    }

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

    private void MarkForClearing(BlockData cell, Picture? preview)
    {
        if (blockRemoveTipPrefab is not null)
        {
            var marker = Scene.Templates.Clone(blockRemoveTipPrefab, cell.block.Node);
            marker.Name = blockRemoveTipPrefab.Name;
            marker.SetActive(true);
            marker.AnchoredPosition = MarkerPosition;
            var image = marker.GetComponent<Image>();
            if (image is not null)
            {
                image.sprite = preview;
                image.variant = cell.block.variant;
            }
        }
        cell.block.sprite = GameBlockColors.GetSprite(GetDarkOrLightColorName(cell.rowId, cell.columnId), 0);
    }

    private static void UnmarkCell(BlockData cell)
    {
        var node = cell.block.Node;
        if (node.ChildCount == 0)
            return;
        foreach (var child in node.Children.ToArray())
            child.Destroy();
        cell.block.sprite = GameBlockColors.GetSprite(cell.fillColorNameIndex, 0);
    }
}
