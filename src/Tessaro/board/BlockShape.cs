using Tessaro.Engine;

namespace Tessaro;

/// <summary>A piece's description: its cells and its reference cell.</summary>
public sealed class BlockShape
{
    public BlockShape(int objectId, int totalBlocks, int totalRows, int totalColumns,
        List<BlockShapeDetails> objectBlocksids, Node colliderObject, int blockColor)
    {
        blockID = objectId;
        this.totalBlocks = totalBlocks;
        this.totalRows = totalRows;
        this.totalColumns = totalColumns;
        this.objectBlocksids = objectBlocksids;
        ColliderObject = colliderObject;
        blockColorName = blockColor;
        blockSprite = colliderObject.GetComponent<Image>()?.sprite;
    }

    public int blockID { get; set; }

    public int totalBlocks { get; set; }

    public int totalRows { get; set; }

    public int totalColumns { get; set; }

    /// <summary>The piece's cells; every placement rule walks them in this order.</summary>
    public List<BlockShapeDetails> objectBlocksids { get; set; }

    public Picture? blockSprite { get; set; }

    /// <summary>The reference cell: the board cell under it receives offset (0, 0).</summary>
    public Node ColliderObject { get; set; }

    public int blockColorName { get; set; }
}
