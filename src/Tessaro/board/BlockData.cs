using Tessaro.Engine;

namespace Tessaro;

/// <summary>One board cell.</summary>
public sealed class BlockData
{
    public BlockData(int blockId, int rowId, int columnId, bool isFilled, Image block, int fillColorNameIndex)
    {
        this.blockId = blockId;
        this.rowId = rowId;
        this.columnId = columnId;
        this.isFilled = isFilled;
        this.block = block;
        this.fillColorNameIndex = fillColorNameIndex;
    }

    public int blockId { get; set; }

    public int rowId { get; set; }

    public int columnId { get; set; }

    public bool isFilled { get; set; }

    /// <summary>The cell's image node; its picture shows the cell's state.</summary>
    public Image block { get; set; }

    /// <summary>0–6 when filled, 7 or 8 (the checkerboard colour) when empty.</summary>
    public int fillColorNameIndex { get; set; }

    public override string ToString() => $"Block_{rowId}_{columnId}{(isFilled ? "*" : "")}";
}
