using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Pictures of board cells and piece cells, drawn from shapes: a bevelled, glossy block per piece
/// colour with a faint emblem of its own, and two calm empty-cell tones. Each has a hexagonal cut.
/// </summary>
public static class CellArt
{
    public const string HexVariant = "hex";

    internal static readonly Vector2 NativeSize = new(64, 64);

    // Empty cells carry no glyph: both sets share them, so a switch leaves them alone.
    private static readonly Picture EmptyLight = Empty("cell-empty-light", Palette.EmptyLight);
    private static readonly Picture EmptyDark = Empty("cell-empty-dark", Palette.EmptyDark);

    /// <summary>The first set: all nine colour names.</summary>
    public static IReadOnlyList<colorData> FirstSet { get; } = BuildFirstSet(glyphs: true);

    /// <summary>The second set: brighter blocks for the pre-clear preview, seven piece colours.</summary>
    public static IReadOnlyList<colorData> SecondSet { get; } = BuildSecondSet(glyphs: true);

    /// <summary>The first set without the colour-blind glyphs (same order, same names with "-plain").</summary>
    public static IReadOnlyList<colorData> FirstSetPlain { get; } = BuildFirstSet(glyphs: false);

    /// <summary>The second set without the colour-blind glyphs.</summary>
    public static IReadOnlyList<colorData> SecondSetPlain { get; } = BuildSecondSet(glyphs: false);

    public static IReadOnlyList<colorData> First(bool glyphs) => glyphs ? FirstSet : FirstSetPlain;

    public static IReadOnlyList<colorData> Second(bool glyphs) => glyphs ? SecondSet : SecondSetPlain;

    /// <summary>A cell greyed out at the end of a game.</summary>
    public static Picture Gray { get; } = Block("cell-gray", Color4.FromHex(0x9AA3B5), 4);

    private static string Suffix(bool glyphs) => glyphs ? "" : "-plain";

    private static List<colorData> BuildFirstSet(bool glyphs)
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-{(BlockColorName)i}{Suffix(glyphs)}", Palette.Pieces[i], glyphs ? i : null)));
        set.Add(new colorData(BlockColorName.DefaultLight, EmptyLight));
        set.Add(new colorData(BlockColorName.DefaultDark, EmptyDark));
        return set;
    }

    private static List<colorData> BuildSecondSet(bool glyphs)
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-glow-{(BlockColorName)i}{Suffix(glyphs)}", Palette.Pieces[i].Lighter(0.22f), glyphs ? i : null)));
        return set;
    }

    internal static Picture Block(string name, Color4 face, int? emblem)
    {
        var square = new Picture(name, NativeSize, WithEmblem(emblem, face, new PictureShape[]
        {
            new RoundedRectShape(UnitRect.Full, face.Darker(0.32f), 0.24f),
            new RoundedRectShape(new UnitRect(0.05f, 0.03f, 0.90f, 0.86f), face.Lighter(0.12f), 0.22f),
            new RoundedRectShape(new UnitRect(0.09f, 0.16f, 0.82f, 0.70f), face, 0.2f),
            new RoundedRectShape(new UnitRect(0.16f, 0.08f, 0.68f, 0.14f), face.Lighter(0.45f).WithAlpha(0.85f), 0.5f),
        }));
        var hex = new Picture(name + "-hex", new Vector2(56, 64), WithEmblem(emblem, face, new PictureShape[]
        {
            new PolygonShape(Shapes.Hexagon(), face.Darker(0.32f)),
            new PolygonShape(Shapes.Hexagon(0.05f, -0.03f), face.Lighter(0.12f)),
            new PolygonShape(Shapes.Hexagon(0.1f, 0.02f), face),
            new EllipseShape(new UnitRect(0.3f, 0.14f, 0.4f, 0.12f), face.Lighter(0.45f).WithAlpha(0.8f)),
        }));
        return square.WithVariant(HexVariant, hex);
    }

    private static PictureShape[] WithEmblem(int? emblem, Color4 face, PictureShape[] shapes) =>
        emblem is { } index ? [.. shapes, .. Emblem(index, face)] : shapes;

    /// <summary>
    /// A glyph per colour that tells the colours apart without relying on hue: seven outlines, large
    /// and dark enough to read on the smallest board (a cell of about twenty pixels).
    /// </summary>
    // Hollow glyphs' strokes thickened so they still read on a tray piece of the smallest window (cells of about eleven pixels).
    internal static PictureShape[] Emblem(int index, Color4 face) => Emblem(index, face.Darker(0.55f).WithAlpha(0.9f), 1.3f);

    /// <summary>The glyph of a colour in the given ink; strokes thickened by the given factor.</summary>
    internal static PictureShape[] Emblem(int index, Color4 ink, float stroke)
    {
        return index switch
        {
            0 => [new PolygonShape(Shapes.Regular(4, 0.2f, -90f), ink)],
            1 => [new PolygonShape(Shapes.Regular(3, 0.22f, -90f), ink)],
            2 => [new EllipseShape(new UnitRect(0.32f, 0.36f, 0.36f, 0.36f), ink)],
            3 => [new OutlineShape(Shapes.Regular(4, 0.2f, -45f), ink, 0.09f * stroke)],
            4 => [new OutlineShape(Shapes.Regular(3, 0.2f, -90f), ink, 0.08f * stroke)],
            5 =>
            [
                new RoundedRectShape(new UnitRect(0.3f, 0.47f, 0.4f, 0.12f), ink, 0.3f),
                new RoundedRectShape(new UnitRect(0.44f, 0.33f, 0.12f, 0.4f), ink, 0.3f),
            ],
            _ => [new OutlineShape(Shapes.Regular(24, 0.18f, 0f), ink, 0.08f * stroke)],
        };
    }

    private static Picture Empty(string name, Color4 tone)
    {
        var square = new Picture(name, NativeSize, new PictureShape[]
        {
            new RoundedRectShape(UnitRect.Full, tone.Darker(0.05f), 0.2f),
            new RoundedRectShape(new UnitRect(0.04f, 0.04f, 0.92f, 0.9f), tone, 0.18f),
        });
        var hex = new Picture(name + "-hex", new Vector2(56, 64), new PictureShape[]
        {
            new PolygonShape(Shapes.Hexagon(), tone.Darker(0.05f)),
            new PolygonShape(Shapes.Hexagon(0.04f, -0.01f), tone),
        });
        return square.WithVariant(HexVariant, hex);
    }
}
