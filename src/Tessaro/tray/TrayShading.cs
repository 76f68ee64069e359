using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// How a tray piece says whether it fits anywhere: in its own colour, or grey and faded, so a piece
/// that cannot be played reads as such at a glance in every look, glyphs or not.
/// </summary>
public static class TrayShading
{
    public static readonly Color4 CannotFitTint = new(1, 1, 1, 0.5f);

    public static void Show(BlockShape shape, bool fits)
    {
        var picture = fits ? shape.blockSprite : CellArt.Gray;
        foreach (var cell in shape.objectBlocksids)
        {
            cell.blockImg.sprite = picture;
            cell.blockImg.color = fits ? Color4.White : CannotFitTint;
        }
    }
}
