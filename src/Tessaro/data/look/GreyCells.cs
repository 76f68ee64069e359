using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The blocks of a finished game, their colour drained: each keeps its own lightness (a yellow block
/// stays light, a blue one dark) and its glyph, so the greyed board is still the board that was played.
/// </summary>
public static class GreyCells
{
    // The greys are drawn a little closer together than the colours' own lightness, and a shade cool.
    private const float MidGrey = 0.56f;
    private const float Spread = 0.7f;

    private static readonly Picture[] WithGlyphs = Build(glyphs: true);
    private static readonly Picture[] Plain = Build(glyphs: false);

    /// <summary>The greyed picture of a piece colour 0–6; any other colour gets the plain grey block.</summary>
    public static Picture For(int colour, bool glyphs) =>
        colour >= 0 && colour < Palette.Pieces.Length ? (glyphs ? WithGlyphs : Plain)[colour] : CellArt.Gray;

    /// <summary>The colour with its hue taken out, at nearly its own lightness.</summary>
    public static Color4 Drained(Color4 colour)
    {
        var lightness = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B;
        var grey = MidGrey + (lightness - MidGrey) * Spread;
        return new Color4(grey - 0.02f, grey, grey + 0.04f, colour.A);
    }

    private static Picture[] Build(bool glyphs) =>
        Enumerable.Range(0, Palette.Pieces.Length)
            .Select(i => CellArt.Block($"cell-grey-{(BlockColorName)i}{(glyphs ? "" : "-plain")}", Drained(Palette.Pieces[i]), glyphs ? i : null))
            .ToArray();
}
