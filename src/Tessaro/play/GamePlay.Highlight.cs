using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The fit test, the landing hint, the pre-clear preview and the tray shading.</summary>
public sealed partial class GamePlay
{
    public const int PreviewLineLength = 8;
    public static readonly Color4 HintTint = new(1, 1, 1, 0.5f);
    public static readonly Vector2 MarkerPosition = new(0, 12);
    public const float PreviewCellScale = 1.18f;

    private static BlockManager? Board => BlockManager.instance;

    private BlockShape? HeldShape => SelectedObject?.GetComponent<Block>()?.ObjectDetails;

    /// <summary>True when the selected piece fits with its reference cell on this board cell.</summary>
    public bool CheckForEmptyBlocks(Node? BlockToCheck)
    {
        var shape = HeldShape;
        if (BlockToCheck is null || shape is null || Board is null)
            return false;
        return CellName.TryParse(BlockToCheck.Name, out var row, out var column) && PlacementRules.Fits(Board, shape, row, column);
    }

    /// <summary>Shows where the held piece would land on this cell, and the lines it would complete.</summary>
    public void CheckForHintBlocks(Node? BlockToCheck)
    {
        ResetBlockColor(false);
        var shape = HeldShape;
        if (BlockToCheck is null || shape is null || Board is null || !CellName.TryParse(BlockToCheck.Name, out var row, out var column))
            return;
        if (Board.GetCell(row, column) is not { isFilled: false })
            return;
        var targets = new List<BlockData>();
        foreach (var cell in shape.objectBlocksids)
        {
            var target = Board.GetCell(row + cell.rowID, column + cell.columnId);
            if (target is not { isFilled: false })
            {
                hintColorBlocks.Clear();
                return;
            }
            hintColorBlocks.Add(target.block);
            targets.Add(target);
        }
        if (hintColorBlocks.Count == 0)
            return;
        foreach (var image in hintColorBlocks)
        {
            image.sprite = shape.blockSprite;
            image.color = HintTint;
        }
        PrePlaceObject(targets, row, column);
    }

    /// <summary>Marks the filled cells of every line the placement would complete, and enlarges the piece's cells on them.</summary>
    public void PrePlaceObject(List<BlockData> bList, int oldRowId, int oldColumeId)
    {
        BlocksToPreDestroy = new List<List<BlockData>>();
        details = new List<BlockShapeDetails>();
        var shape = HeldShape;
        if (Board is null || shape is null)
            return;
        var pieceLines = GamePlayMode == GameMode.hexa ? FindHexPreviewLines(bList) : FindSquarePreviewLines(bList);
        var preview = GameBlockColors.GetSprite(shape.blockColorName, 1);
        foreach (var line in BlocksToPreDestroy)
        {
            foreach (var cell in line)
                MarkForClearing(cell, preview);
        }
        foreach (var line in pieceLines)
        {
            foreach (var target in line)
            {
                var match = shape.objectBlocksids.FirstOrDefault(s => s.rowID == target.rowId - oldRowId && s.columnId == target.columnId - oldColumeId);
                if (match is not null)
                    details.Add(match);
            }
        }
        foreach (var cell in details)
        {
            cell.blockImg.sprite = preview;
            cell.blockImg.Node.LocalScale = new Vector2(PreviewCellScale, PreviewCellScale);
        }
    }

    /// <summary>Takes the hint and (unless told not to) the preview away; the records never changed.</summary>
    public void ResetBlockColor(bool dontDestroyPre)
    {
        foreach (var image in hintColorBlocks)
        {
            if (!CellName.TryParse(image.Node.Name, out var row, out var column))
                continue;
            image.sprite = GameBlockColors.GetSprite(GetDarkOrLightColorName(row, column), 0);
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

    /// <summary>Square board: a column or row whose filled cells and landing cells make eight.</summary>
    private List<List<BlockData>> FindSquarePreviewLines(List<BlockData> bList)
    {
        var pieceLines = new List<List<BlockData>>();
        void Consider(Func<BlockData, int> index, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var filled = Board!.BlockList.Where(b => b.isFilled && index(b) == i).ToList();
                if (filled.Count == 0)
                    continue;
                var landing = bList.Where(b => index(b) == i).ToList();
                if (filled.Count + landing.Count != PreviewLineLength)
                    continue;
                BlocksToPreDestroy!.Add(filled);
                pieceLines.Add(landing);
            }
        }
        Consider(b => b.columnId, Board!.TotalColumns);
        Consider(b => b.rowId, Board.TotalRows);
        return pieceLines;
    }

    /// <summary>Hexagonal board: exactly the lines the clear would remove, in the clear's order.</summary>
    private List<List<BlockData>> FindHexPreviewLines(List<BlockData> bList)
    {
        var pieceLines = new List<List<BlockData>>();
        foreach (var line in BoardLines.All(Board!, this))
        {
            if (line.Count == 0 || !line.TrueForAll(c => c.isFilled || bList.Contains(c)))
                continue;
            BlocksToPreDestroy!.Add(line.Where(c => c.isFilled).ToList());
            pieceLines.Add(line.Where(bList.Contains).ToList());
        }
        return pieceLines;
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
