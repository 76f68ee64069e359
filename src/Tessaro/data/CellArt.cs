/*
 * Draws the board's block and empty-cell pictures from shapes and keeps them in two lists, one for
 * ordinary display and a brighter one for the pre-clear preview. Static initialisers build both
 * lists once through Block and Empty, which each draw a square picture and attach a hexagonal one
 * under HexVariant. CellRepicture finds pictures by reference and pairs lists by position, so the
 * entries have to stay the same objects in colour-number order.
 */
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

    /// <summary>
    /// Has to stay above the set properties: static initialisers run in textual order, and Block
    /// and Empty read this size while the sets are being built. Further down it would still be (0,
    /// 0) at that moment.
    /// </summary>
    private static readonly Vector2 NativeSize = new(64, 64);

    /// <summary>The first set: all nine colour names.</summary>
    public static IReadOnlyList<colorData> FirstSet { get; } = BuildFirstSet();

    /// <summary>The second set: brighter blocks for the pre-clear preview, seven piece colours.</summary>
    public static IReadOnlyList<colorData> SecondSet { get; } = BuildSecondSet();

    /// <summary>A cell greyed out at the end of a game.</summary>
    public static Picture Gray { get; } = Block("cell-gray", Color4.FromHex(0x9AA3B5), 4);

    private static List<colorData> BuildFirstSet()
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-{(BlockColorName)i}", Palette.Pieces[i], i)));
        // The empty tones follow the seven piece colours so that list position equals colour
        // number, 7 for light and 8 for dark. GameBlockColors.Current indexes the list by that
        // number when its table gives no picture.
        set.Add(new colorData(BlockColorName.DefaultLight, Empty("cell-empty-light", Palette.EmptyLight)));
        set.Add(new colorData(BlockColorName.DefaultDark, Empty("cell-empty-dark", Palette.EmptyDark)));
        return set;
    }

    /// <summary>
    /// Adds no empty tones, so a lookup of colour 7 or 8 in this set finds nothing.
    /// </summary>
    private static List<colorData> BuildSecondSet()
    {
        var set = new List<colorData>();
        for (var i = 0; i < Palette.Pieces.Length; i++)
            set.Add(new colorData((BlockColorName)i, Block($"cell-glow-{(BlockColorName)i}", Palette.Pieces[i].Lighter(0.22f), i)));
        return set;
    }

    private static Picture Block(string name, Color4 face, int emblem)
    {
        // Later shapes cover earlier ones, so the dark base shows only as a rim: 0.03 at one edge
        // and 0.11 at the opposite one (1 - 0.03 - 0.86), which makes the bevel.
        var square = new Picture(name, NativeSize, new PictureShape[]
        {
            new RoundedRectShape(UnitRect.Full, face.Darker(0.32f), 0.24f),
            new RoundedRectShape(new UnitRect(0.05f, 0.03f, 0.90f, 0.86f), face.Lighter(0.12f), 0.22f),
            new RoundedRectShape(new UnitRect(0.09f, 0.16f, 0.82f, 0.70f), face, 0.2f),
            new RoundedRectShape(new UnitRect(0.16f, 0.08f, 0.68f, 0.14f), face.Lighter(0.45f).WithAlpha(0.85f), 0.5f),
            Emblem(emblem, face),
        });
        var hex = new Picture(name + "-hex", new Vector2(56, 64), new PictureShape[]
        {
            new PolygonShape(Shapes.Hexagon(), face.Darker(0.32f)),
            new PolygonShape(Shapes.Hexagon(0.05f, -0.03f), face.Lighter(0.12f)),
            new PolygonShape(Shapes.Hexagon(0.1f, 0.02f), face),
            new EllipseShape(new UnitRect(0.3f, 0.14f, 0.4f, 0.12f), face.Lighter(0.45f).WithAlpha(0.8f)),
            Emblem(emblem, face),
        });
        return square.WithVariant(HexVariant, hex);
    }

    /// <summary>A faint mark that tells the colours apart without relying on hue.</summary>
    private static PictureShape Emblem(int index, Color4 face)
    {
        var ink = face.Darker(0.28f).WithAlpha(0.55f);
        // The filled marks for 2, 3 and 4 share the centre (0.5, 0.54), for example 0.42 + 0.24 /
        // 2 for colour 2. The last arm draws colour 6 and also catches any number without an arm
        // of its own.
        return index switch
        {
            0 => new PolygonShape(Shapes.Regular(4, 0.13f, -90f), ink),
            1 => new PolygonShape(Shapes.Regular(3, 0.14f, -90f), ink),
            2 => new EllipseShape(new UnitRect(0.38f, 0.42f, 0.24f, 0.24f), ink),
            3 => new RoundedRectShape(new UnitRect(0.39f, 0.43f, 0.22f, 0.22f), ink, 0.1f),
            4 => new EllipseShape(new UnitRect(0.45f, 0.49f, 0.1f, 0.1f), ink),
            5 => new PolygonShape(Shapes.Regular(6, 0.13f, 0f), ink),
            _ => new OutlineShape(Shapes.Regular(4, 0.12f, -45f), ink, 0.05f),
        };
    }

    /// <summary>
    /// Two layers and no emblem, so an empty cell carries no mark.
    /// </summary>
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
