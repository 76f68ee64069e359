/*
 * Draws the high-contrast cells once, during static initialisation, and hands out the finished
 * lists afterwards. BuildFirst pairs the faces from Block and the two empty cells with their
 * colour names; BuildSecond does the same with the white marks from Solid. First and Second then
 * choose between a glyph and a plain list, so calling them draws nothing. The pictures are square
 * and carry a hexagonal variant under CellArt.HexVariant. Static fields are filled from top to
 * bottom, so the colours must stand above the pictures that read them.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The high-contrast block pictures: a near-black board, each piece a flat face of its colour inside
/// a white rim with its glyph in black, and white marks (a colour no block has) for the landing hint
/// and the pre-clear preview.
/// </summary>
public static class HighContrastCellArt
{
    public static readonly Color4 EmptyLight = Color4.FromHex(0x1E1F24);
    public static readonly Color4 EmptyDark = Color4.FromHex(0x2A2C33);
    public static readonly Color4 EmptyRim = Color4.FromHex(0x4A4D57);
    public static readonly Color4 Rim = Color4.White;
    public static readonly Color4 Mark = Color4.White;
    public static readonly Color4 GlyphInk = Color4.Black;

    // Strokes of the hollow glyphs, thickened so that black on a flat face reads on the smallest board.
    private const float GlyphStroke = 1.5f;

    /// <summary>
    /// Has to stay above the lists: BuildFirst reads Empty1 and Empty2 during initialisation and
    /// would store null if they were filled later.
    /// </summary>
    private static readonly Picture Empty1 = Empty("cell-hc-empty-light", EmptyLight);
    private static readonly Picture Empty2 = Empty("cell-hc-empty-dark", EmptyDark);
    private static readonly IReadOnlyList<colorData> FirstGlyphs = BuildFirst(glyphs: true);
    private static readonly IReadOnlyList<colorData> FirstPlain = BuildFirst(glyphs: false);
    /// <summary>
    /// The marks have no glyph in either list, so the two differ in their picture names alone,
    /// which the suffix keeps apart.
    /// </summary>
    private static readonly IReadOnlyList<colorData> SecondGlyphs = BuildSecond("");
    private static readonly IReadOnlyList<colorData> SecondPlain = BuildSecond("-plain");

    /// <summary>The landing hint: a white frame, hollow, so the empty cell under it stays dark.</summary>
    public static Picture Hint { get; } = BuildHint();

    public static IReadOnlyList<colorData> First(bool glyphs) => glyphs ? FirstGlyphs : FirstPlain;

    public static IReadOnlyList<colorData> Second(bool glyphs) => glyphs ? SecondGlyphs : SecondPlain;

    /// <summary>
    /// The index i is palette position, BlockColorName value and glyph number at once, so the three
    /// must keep the same order. With seven piece colours the list has nine entries: pieces at 0 to
    /// 6, then the light and dark empty cells.
    /// </summary>
    private static List<colorData> BuildFirst(bool glyphs)
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-hc-{(BlockColorName)i}{(glyphs ? "" : "-plain")}", Palette.Pieces[i], glyphs ? i : null)));
        set.Add(new colorData(BlockColorName.DefaultLight, Empty1));
        set.Add(new colorData(BlockColorName.DefaultDark, Empty2));
        return set;
    }

    /// <summary>The preview's mark, one picture per colour (all white) so that a switch back finds each colour again.</summary>
    private static List<colorData> BuildSecond(string suffix)
    {
        // The empty cells are left out, so this list is two entries shorter than the first; a
        // lookup here must expect piece colours alone.
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Solid($"cell-hc-mark-{(BlockColorName)i}{suffix}", Mark)));
        return set;
    }

    private static Picture Block(string name, Color4 face, int? glyph)
    {
        // The pattern matches any number, 0 included, so the first colour gets its glyph too; null
        // gives an empty array and the spreads below add nothing.
        PictureShape[] extra = glyph is { } index ? CellArt.Emblem(index, GlyphInk, GlyphStroke) : [];
        // Later shapes cover earlier ones: the face starts at 0.1 and is 0.8 wide, which leaves
        // 0.1 of white rim on each side, and the glyph goes last to lie on the face.
        var square = new Picture(name, CellArt.NativeSize,
        [
            new RoundedRectShape(UnitRect.Full, Rim, 0.2f),
            new RoundedRectShape(new UnitRect(0.1f, 0.1f, 0.8f, 0.8f), face, 0.14f),
            .. extra,
        ]);
        var hex = new Picture(name + "-hex", new Vector2(56, 64),
        [
            new PolygonShape(Shapes.Hexagon(), Rim),
            new PolygonShape(Shapes.Hexagon(0.09f), face),
            .. extra,
        ]);
        return square.WithVariant(CellArt.HexVariant, hex);
    }

    private static Picture Solid(string name, Color4 colour)
    {
        // The slightly darker centre leaves a pure white border of 0.14 on each side (0.14 + 0.72
        // = 0.86), so a mark still shows an edge.
        var square = new Picture(name, CellArt.NativeSize,
        [
            new RoundedRectShape(UnitRect.Full, colour, 0.2f),
            new RoundedRectShape(new UnitRect(0.14f, 0.14f, 0.72f, 0.72f), colour.Darker(0.12f), 0.14f),
        ]);
        var hex = new Picture(name + "-hex", new Vector2(56, 64),
        [
            new PolygonShape(Shapes.Hexagon(), colour),
            new PolygonShape(Shapes.Hexagon(0.12f), colour.Darker(0.12f)),
        ]);
        return square.WithVariant(CellArt.HexVariant, hex);
    }

    private static Picture Empty(string name, Color4 tone)
    {
        var square = new Picture(name, CellArt.NativeSize,
        [
            new RoundedRectShape(UnitRect.Full, EmptyRim, 0.2f),
            new RoundedRectShape(new UnitRect(0.05f, 0.05f, 0.9f, 0.9f), tone, 0.18f),
        ]);
        var hex = new Picture(name + "-hex", new Vector2(56, 64),
        [
            new PolygonShape(Shapes.Hexagon(), EmptyRim),
            new PolygonShape(Shapes.Hexagon(0.05f), tone),
        ]);
        return square.WithVariant(CellArt.HexVariant, hex);
    }

    private static Picture BuildHint()
    {
        // The fill has an opacity of just 0.22, so the cell below shows through, while the outline
        // over it is fully opaque and carries the hint.
        var square = new Picture("cell-hc-hint", CellArt.NativeSize,
        [
            new RoundedRectShape(UnitRect.Full, Mark.WithAlpha(0.22f), 0.2f),
            new OutlineShape(Shapes.Regular(4, 0.6f, -45f), Mark, 0.12f),
        ]);
        var hex = new Picture("cell-hc-hint-hex", new Vector2(56, 64),
        [
            new PolygonShape(Shapes.Hexagon(), Mark.WithAlpha(0.22f)),
            new OutlineShape(Shapes.Hexagon(0.06f), Mark, 0.12f),
        ]);
        return square.WithVariant(CellArt.HexVariant, hex);
    }
}
