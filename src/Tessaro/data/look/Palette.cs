using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The game's colours. The seven piece colours differ in lightness as well as hue, so that they stay
/// apart for colour-blind eyes; each also carries its own emblem (see <see cref="CellArt"/>).
/// </summary>
public static class Palette
{
    /// <summary>Piece colours by colour name 0–6 (red, green, blue, purple, yellow, pink, light blue).</summary>
    public static readonly Color4[] Pieces =
    {
        Color4.FromHex(0xE5484D), // red, mid
        Color4.FromHex(0x2DBE6C), // green, light-mid
        Color4.FromHex(0x2458D6), // blue, dark
        Color4.FromHex(0x8E4FE0), // purple, mid-dark
        Color4.FromHex(0xFFC83D), // yellow, lightest
        Color4.FromHex(0xFF7DB8), // pink, light
        Color4.FromHex(0x38CFF5), // light blue, light
    };

    public static readonly Color4 EmptyLight = Color4.FromHex(0xE8ECF4);
    public static readonly Color4 EmptyDark = Color4.FromHex(0xD9DFEB);
    public static readonly Color4 BoardFrame = Color4.FromHex(0xB9C3D6);
    public static readonly Color4 BackgroundTop = Color4.FromHex(0xF6F7FB);
    public static readonly Color4 BackgroundBottom = Color4.FromHex(0xE2E7F1);
    public static readonly Color4 Ink = Color4.FromHex(0x263045);
    // Dark enough for small print on white and on the background at 4.5 : 1 or more.
    public static readonly Color4 InkSoft = Color4.FromHex(0x3C4559);
    public static readonly Color4 Accent = Color4.FromHex(0xFF9F1C);

    /// <summary>A tray slot's well: white, so the theme's tint darkens the page a little under it.</summary>
    public static readonly Color4 TraySlot = Color4.White;

    /// <summary>
    /// The faces of buttons in the piece colours that white ink does not stand out on: the same hues,
    /// darkened until a button's label reaches 4.5 : 1 (green) or a large label 3 : 1 and more (light blue).
    /// </summary>
    public static readonly Color4 ButtonGreen = Color4.FromHex(0x157D44);

    public static readonly Color4 ButtonLightBlue = Color4.FromHex(0x1080A8);

    /// <summary>The pink's button face (the daily game's), darkened as the others for its white label.</summary>
    public static readonly Color4 ButtonPink = Color4.FromHex(0xC4447E);

    /// <summary>The record to beat on the light background: the accent's hue, dark enough for its small digits.</summary>
    public static readonly Color4 RecordOnLight = Color4.FromHex(0x9C4F00);

    /// <summary>The record to beat on the dark background.</summary>
    public static readonly Color4 RecordOnDark = Color4.FromHex(0xFFB03F);
}
