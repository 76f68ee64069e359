/*
 * Draws the dark theme's cells once, during static initialisation, as square pictures with a
 * hexagonal variant. Block derives a whole cell (halo, bevel, highlight and emblem) from one face
 * colour; BuildFirst passes it the palette's colours and adds the two empty cells, while
 * BuildSecond passes lightened ones. First and Second return the stored lists, so turning glyphs
 * on or off picks another list and draws nothing. Initialisers run from top to bottom: Halo and
 * the empty tones must precede the pictures, and Empty1 and Empty2 the lists.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The dark theme's board pictures: empty cells a step lighter than the night-blue page, and blocks
/// that glow a little on it (a soft halo of their colour and a lit rim round the bevelled face), so
/// that the board neither glares nor swallows its blocks. The glow is in the picture, drawn once.
/// </summary>
public static class NightCellArt
{
    /// <summary>The empty cells' checkerboard: even squares, then odd ones.</summary>
    public static readonly Color4 EmptyLight = Color4.FromHex(0x454E6A);
    public static readonly Color4 EmptyDark = Color4.FromHex(0x3D4561);

    // The halo's rings, outermost first: how far each is inset and how much of the colour it carries.
    private static readonly (float Inset, float Alpha)[] Halo = { (0f, 0.16f), (0.018f, 0.22f), (0.034f, 0.3f) };

    private static readonly Picture Empty1 = Empty("cell-night-empty-light", EmptyLight);
    private static readonly Picture Empty2 = Empty("cell-night-empty-dark", EmptyDark);
    private static readonly IReadOnlyList<colorData> FirstGlyphs = BuildFirst(glyphs: true);
    private static readonly IReadOnlyList<colorData> FirstPlain = BuildFirst(glyphs: false);
    private static readonly IReadOnlyList<colorData> SecondGlyphs = BuildSecond(glyphs: true);
    private static readonly IReadOnlyList<colorData> SecondPlain = BuildSecond(glyphs: false);

    public static IReadOnlyList<colorData> First(bool glyphs) => glyphs ? FirstGlyphs : FirstPlain;

    public static IReadOnlyList<colorData> Second(bool glyphs) => glyphs ? SecondGlyphs : SecondPlain;

    /// <summary>
    /// Glyph and plain pictures exist side by side, so their names must differ; without the suffix
    /// both sets would use the same ones.
    /// </summary>
    private static string Suffix(bool glyphs) => glyphs ? "" : "-plain";

    /// <summary>
    /// Gives nine entries for seven piece colours: the pieces in BlockColorName order, then the two
    /// empty cells, which the glyph and plain lists share.
    /// </summary>
    private static List<colorData> BuildFirst(bool glyphs)
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-night-{(BlockColorName)i}{Suffix(glyphs)}", Palette.Pieces[i], glyphs ? i : null)));
        set.Add(new colorData(BlockColorName.DefaultLight, Empty1));
        set.Add(new colorData(BlockColorName.DefaultDark, Empty2));
        return set;
    }

    private static List<colorData> BuildSecond(bool glyphs)
    {
        var set = new List<colorData>();
        // The colour is lightened before Block sees it, so halo, rim, bevel and emblem all
        // brighten together with the face.
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-night-glow-{(BlockColorName)i}{Suffix(glyphs)}", Palette.Pieces[i].Lighter(0.22f), glyphs ? i : null)));
        return set;
    }

    private static Picture Block(string name, Color4 face, int? emblem)
    {
        // The rings overlap, so their opacity adds up towards the block: 0.16 at the edge, then
        // about 0.34 (1 - 0.84 × 0.78), then about 0.54 under the innermost ring.
        var square = new List<PictureShape>();
        foreach (var (inset, alpha) in Halo)
            square.Add(new RoundedRectShape(UnitRect.Full.Inset(inset), face.WithAlpha(alpha), 0.28f));
        // Each layer covers the middle of the one before, and the uneven insets make the bevel.
        // The light layer spans 0.08 to 0.84 in height and the face 0.18 to 0.82, which leaves
        // 0.10 of light above the face but 0.02 below. The dark layer reaches 0.93 and shows as
        // the lower edge.
        square.AddRange(new PictureShape[]
        {
            new RoundedRectShape(new UnitRect(0.05f, 0.05f, 0.9f, 0.9f), face.Lighter(0.4f), 0.24f),
            new RoundedRectShape(new UnitRect(0.07f, 0.07f, 0.86f, 0.86f), face.Darker(0.3f), 0.22f),
            new RoundedRectShape(new UnitRect(0.09f, 0.08f, 0.82f, 0.76f), face.Lighter(0.12f), 0.2f),
            new RoundedRectShape(new UnitRect(0.12f, 0.18f, 0.76f, 0.64f), face, 0.18f),
            new RoundedRectShape(new UnitRect(0.19f, 0.11f, 0.62f, 0.12f), face.Lighter(0.5f).WithAlpha(0.85f), 0.5f),
        });
        // The same order of layers for the hexagon; a change to the square's bevel or colours has
        // to be repeated here to keep both boards alike.
        var hex = new List<PictureShape>();
        foreach (var (inset, alpha) in Halo)
            hex.Add(new PolygonShape(Shapes.Hexagon(inset), face.WithAlpha(alpha)));
        hex.AddRange(new PictureShape[]
        {
            new PolygonShape(Shapes.Hexagon(0.05f), face.Lighter(0.4f)),
            new PolygonShape(Shapes.Hexagon(0.07f), face.Darker(0.3f)),
            new PolygonShape(Shapes.Hexagon(0.09f, -0.02f), face.Lighter(0.12f)),
            new PolygonShape(Shapes.Hexagon(0.13f, 0.02f), face),
            new EllipseShape(new UnitRect(0.32f, 0.17f, 0.36f, 0.11f), face.Lighter(0.5f).WithAlpha(0.8f)),
        });
        // Added after the other layers so that the highlight does not cover the emblem; null
        // leaves the block plain.
        if (emblem is { } index)
        {
            square.AddRange(CellArt.Emblem(index, face));
            hex.AddRange(CellArt.Emblem(index, face));
        }
        return new Picture(name, CellArt.NativeSize, square).WithVariant(CellArt.HexVariant, new Picture(name + "-hex", new Vector2(56, 64), hex));
    }

    private static Picture Empty(string name, Color4 tone)
    {
        // The tone is set off centre: the darker base shows 0.03 at the top, 0.04 at the sides and
        // 0.07 at the bottom, so the cell looks slightly raised.
        var square = new Picture(name, CellArt.NativeSize, new PictureShape[]
        {
            new RoundedRectShape(UnitRect.Full, tone.Darker(0.12f), 0.2f),
            new RoundedRectShape(new UnitRect(0.04f, 0.03f, 0.92f, 0.9f), tone, 0.18f),
        });
        var hex = new Picture(name + "-hex", new Vector2(56, 64), new PictureShape[]
        {
            new PolygonShape(Shapes.Hexagon(), tone.Darker(0.12f)),
            new PolygonShape(Shapes.Hexagon(0.04f, -0.01f), tone),
        });
        return square.WithVariant(CellArt.HexVariant, hex);
    }
}
