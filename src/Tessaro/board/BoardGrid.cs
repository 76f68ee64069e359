using System.Collections.ObjectModel;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The board's cells, in scan order, addressed by (row, column) and by their node in constant time,
/// with the board's lines in clearing order. It answers the placement rules as pure questions about a
/// piece and a cell: nothing here reads or changes which piece is held, so the drop, the hint, both
/// previews, the end-of-moves test and the bot all ask the same thing.
/// </summary>
public sealed class BoardGrid : Collection<BlockData>
{
    /// <summary>Rows and columns a board can have; positions beyond are off the board.</summary>
    public const int MaxSide = 16;

    private readonly BlockData?[] byPosition = new BlockData?[MaxSide * MaxSide];
    private readonly Dictionary<Node, BlockData> byNode = new();
    private IReadOnlyList<RowColumnData> tables = Array.Empty<RowColumnData>();
    private List<BoardLine>? lines;

    /// <summary>The hexagonal board's slanting lines (its two tables, one after the other); none on a square board.</summary>
    public IReadOnlyList<RowColumnData> Tables
    {
        get => tables;
        set
        {
            tables = value;
            lines = null;
        }
    }

    /// <summary>The cell at (row, column), or none when the position is off the board.</summary>
    public BlockData? Cell(int row, int column) =>
        row is >= 0 and < MaxSide && column is >= 0 and < MaxSide ? byPosition[row * MaxSide + column] : null;

    /// <summary>The cell whose picture is this node, or none when the node is not a cell of this board.</summary>
    public BlockData? CellOf(Node? node) => node is not null && byNode.TryGetValue(node, out var cell) ? cell : null;

    /// <summary>Every line with cells, in clearing order: table lines first, then rows, each by index.</summary>
    public IReadOnlyList<BoardLine> Lines => lines ??= BuildLines();

    /// <summary>True when every cell of the piece lands on an empty cell with its reference cell on the given cell.</summary>
    public bool Fits(BlockShape piece, BlockData cell)
    {
        if (cell.isFilled)
            return false;
        foreach (var offset in piece.objectBlocksids)
        {
            if (Cell(cell.rowId + offset.rowID, cell.columnId + offset.columnId) is not { isFilled: false })
                return false;
        }
        return true;
    }

    /// <summary>True when the piece fits on some cell of the board.</summary>
    public bool FitsAnywhere(BlockShape piece)
    {
        foreach (var cell in this)
        {
            if (Fits(piece, cell))
                return true;
        }
        return false;
    }

    /// <summary>The board cells the piece would cover with its reference cell on the given cell, in the piece's order.</summary>
    public List<BlockData> Landing(BlockShape piece, BlockData cell) =>
        Landing(piece, cell, new List<BlockData>(piece.objectBlocksids.Count));

    /// <summary>Like <see cref="Landing(BlockShape, BlockData)"/>, into a list kept by the caller (emptied first).</summary>
    public List<BlockData> Landing(BlockShape piece, BlockData cell, List<BlockData> into)
    {
        into.Clear();
        foreach (var offset in piece.objectBlocksids)
        {
            if (Cell(cell.rowId + offset.rowID, cell.columnId + offset.columnId) is { } target)
                into.Add(target);
        }
        return into;
    }

    /// <summary>
    /// The lines a placement that fits would complete, in clearing order: every cell of each is filled
    /// already or covered by the piece.
    /// </summary>
    public List<BoardLine> LinesCompleted(BlockShape piece, BlockData cell) =>
        LinesCompleted(piece, cell, new List<BlockData>(piece.objectBlocksids.Count), new List<BoardLine>());

    /// <summary>Like <see cref="LinesCompleted(BlockShape, BlockData)"/>, into lists kept by the caller: one for the landing cells, one for the lines.</summary>
    public List<BoardLine> LinesCompleted(BlockShape piece, BlockData cell, List<BlockData> landing, List<BoardLine> into)
    {
        Landing(piece, cell, landing);
        into.Clear();
        var all = Lines;
        for (var i = 0; i < all.Count; i++)
        {
            if (IsCompletedBy(all[i], landing))
                into.Add(all[i]);
        }
        return into;
    }

    protected override void InsertItem(int index, BlockData item)
    {
        base.InsertItem(index, item);
        Index(item);
    }

    protected override void SetItem(int index, BlockData item)
    {
        Unindex(this[index]);
        base.SetItem(index, item);
        Index(item);
    }

    protected override void RemoveItem(int index)
    {
        Unindex(this[index]);
        base.RemoveItem(index);
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        Array.Clear(byPosition);
        byNode.Clear();
        lines = null;
    }

    private static bool IsCompletedBy(BoardLine line, List<BlockData> landing)
    {
        foreach (var cell in line.Cells)
        {
            if (!cell.isFilled && !landing.Contains(cell))
                return false;
        }
        return true;
    }

    private void Index(BlockData cell)
    {
        if (cell.rowId is >= 0 and < MaxSide && cell.columnId is >= 0 and < MaxSide)
            byPosition[cell.rowId * MaxSide + cell.columnId] = cell;
        byNode[cell.block.Node] = cell;
        lines = null;
    }

    private void Unindex(BlockData cell)
    {
        if (ReferenceEquals(Cell(cell.rowId, cell.columnId), cell))
            byPosition[cell.rowId * MaxSide + cell.columnId] = null;
        byNode.Remove(cell.block.Node);
        lines = null;
    }

    private List<BoardLine> BuildLines()
    {
        var built = new List<BoardLine>();
        if (tables.Count > 0)
        {
            foreach (var table in tables)
                Add(built, Walk(table), isTableLine: true);
        }
        else
        {
            for (var column = 0; column < MaxSide; column++)
                Add(built, Items.Where(c => c.columnId == column), isTableLine: true);
        }
        for (var row = 0; row < MaxSide; row++)
            Add(built, Items.Where(c => c.rowId == row), isTableLine: false);
        return built;
    }

    private static void Add(List<BoardLine> built, IEnumerable<BlockData> cells, bool isTableLine)
    {
        var array = cells.ToArray();
        if (array.Length > 0)
            built.Add(new BoardLine(array, isTableLine));
    }

    /// <summary>The existing cells of a table line, from its start until past a last element.</summary>
    private List<BlockData> Walk(RowColumnData line)
    {
        var cells = new List<BlockData>();
        if (line.AddtoRow <= 0 && line.AddtoColumn <= 0)
            return cells;
        for (int row = line.RowStartIndex, column = line.columnStartIndex;
             row <= line.rowLastElement && column <= line.columnLastElement;
             row += line.AddtoRow, column += line.AddtoColumn)
        {
            if (Cell(row, column) is { } cell)
                cells.Add(cell);
        }
        return cells;
    }
}
