using Tessaro.Engine;

namespace Tessaro;

/// <summary>One cell of a piece, as row and column offsets from the piece's reference cell.</summary>
public sealed class BlockShapeDetails
{
    public BlockShapeDetails(int rowID, int columnId, Image blockImg)
    {
        this.rowID = rowID;
        this.columnId = columnId;
        this.blockImg = blockImg;
    }

    public int rowID { get; set; }

    public int columnId { get; set; }

    public Image blockImg { get; set; }
}
