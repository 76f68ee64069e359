using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The held piece's landing hint and line preview on the board: where it would land, which filled
/// cells its placement would clear, and its own cells enlarged over those lines. Only pictures change;
/// the board's records never do.
/// </summary>
public sealed class LandingHint
{
    private readonly HeldPiece held;
    private readonly PreviewMarkers markers;

    // Kept from one cell to the next: the hint is worked out again each time the piece crosses a cell.
    private readonly List<BlockData> landingCells = new();
    private readonly List<BlockData> lineTest = new();
    private readonly List<BoardLine> completed = new();
    private readonly List<List<BlockData>> lines = new();
    private readonly List<List<BlockData>> spareLines = new();
    private readonly List<BlockShapeDetails> parts = new();

    public LandingHint(HeldPiece held, TemplateLibrary templates)
    {
        this.held = held;
        markers = new PreviewMarkers(templates);
    }

    /// <summary>The marker cloned onto each cell the preview marks for clearing.</summary>
    public Node? MarkerTemplate
    {
        get => markers.Template;
        set => markers.Template = value;
    }

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>Shows where the held piece would land with its reference cell on this cell, and the lines it would complete.</summary>
    public void Show(BlockData? cell)
    {
        Clear(false);
        var shape = held.Shape;
        if (cell is null || shape is null || Board is null || !Board.BlockList.Fits(shape, cell))
            return;
        var targets = Board.BlockList.Landing(shape, cell, landingCells);
        foreach (var target in targets)
        {
            held.HintCells.Add(target.block);
            target.block.sprite = GameBlockColors.HintSprite(shape.blockSprite);
            target.block.color = GameBlockColors.HintColour(PlayMeasures.HintTint);
        }
        Preview(targets, cell.rowId, cell.columnId);
    }

    /// <summary>Marks the filled cells of every line the placement would complete, and enlarges the piece's cells on them.</summary>
    public void Preview(List<BlockData> landing, int row, int column)
    {
        RecycleLines();
        parts.Clear();
        held.PreviewLines = lines;
        held.PreviewParts = parts;
        var shape = held.Shape;
        if (Board?.GetCell(row, column) is not { } cell || shape is null)
            return;
        var preview = GameBlockColors.GetSprite(shape.blockColorName, 1);
        Board.BlockList.LinesCompleted(shape, cell, lineTest, completed);
        foreach (var line in completed)
        {
            var filled = FilledCellsOf(line);
            lines.Add(filled);
            foreach (var target in filled)
                MarkForClearing(target, preview);
        }
        foreach (var line in completed)
        {
            foreach (var target in line.Cells)
            {
                if (!landing.Contains(target))
                    continue;
                if (PartAt(shape, target.rowId - row, target.columnId - column) is { } match)
                    parts.Add(match);
            }
        }
        foreach (var part in parts)
        {
            part.blockImg.sprite = preview;
            part.blockImg.Node.LocalScale = new Vector2(PlayMeasures.PreviewCellScale, PlayMeasures.PreviewCellScale);
        }
    }

    /// <summary>Takes the hint and (unless told not to) the preview away; the records never changed.</summary>
    public void Clear(bool keepPreview)
    {
        foreach (var image in held.HintCells)
        {
            if (Board?.BlockList.CellOf(image.Node) is not { } cell)
                continue;
            image.sprite = GameBlockColors.GetSprite(EmptyCellColour.Of(cell.rowId, cell.columnId), 0);
            image.color = Color4.White;
        }
        held.HintCells.Clear();
        if (held.PreviewLines is { Count: > 0 } && !keepPreview)
        {
            foreach (var line in held.PreviewLines)
            {
                foreach (var cell in line)
                    UnmarkCell(cell);
            }
            held.PreviewLines = null;
        }
        var shape = held.Shape;
        if (held.PreviewParts is { Count: > 0 } && shape is not null)
        {
            foreach (var cell in held.PreviewParts)
            {
                cell.blockImg.sprite = GameBlockColors.GetSprite(shape.blockColorName, 0);
                cell.blockImg.Node.LocalScale = Vector2.One;
            }
        }
    }

    /// <summary>The piece's cell at this offset from its reference cell, looked up without a closure per cell.</summary>
    private static BlockShapeDetails? PartAt(BlockShape shape, int rowOffset, int columnOffset)
    {
        foreach (var part in shape.objectBlocksids)
        {
            if (part.rowID == rowOffset && part.columnId == columnOffset)
                return part;
        }
        return null;
    }

    private List<BlockData> FilledCellsOf(BoardLine line)
    {
        var filled = spareLines.Count > 0 ? spareLines[^1] : new List<BlockData>();
        if (spareLines.Count > 0)
            spareLines.RemoveAt(spareLines.Count - 1);
        foreach (var cell in line.Cells)
        {
            if (cell.isFilled)
                filled.Add(cell);
        }
        return filled;
    }

    /// <summary>The last preview's lists of cells go back for the next one (only the hint's own: one handed in from outside is left alone).</summary>
    private void RecycleLines()
    {
        foreach (var line in lines)
        {
            line.Clear();
            spareLines.Add(line);
        }
        lines.Clear();
    }

    private void MarkForClearing(BlockData cell, Picture? preview)
    {
        markers.Lay(cell.block, preview);
        markedPictures.TryAdd(cell.block, cell.block.sprite);
        cell.block.sprite = GameBlockColors.GetSprite(EmptyCellColour.Of(cell.rowId, cell.columnId), 0);
    }

    /// <summary>What each marked cell showed before the preview (a bomb cell shows its bomb picture).</summary>
    private readonly Dictionary<Image, Picture?> markedPictures = new();

    /// <summary>Only the preview's own markers go; a bomb's label and picture stay.</summary>
    private void UnmarkCell(BlockData cell)
    {
        markers.TakeOff(cell.block);
        var hasBomb = IPlayRound.Current?.Bombs.HasBomb(cell.rowId, cell.columnId) == true;
        cell.block.sprite = markedPictures.Remove(cell.block, out var shown) && hasBomb
            ? shown
            : GameBlockColors.GetSprite(cell.fillColorNameIndex, 0);
    }
}
