using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A picture described as a few filled shapes in unit coordinates (0..1, origin top-left).
/// The game draws its own art this way; a host rasterises each picture once and reuses it.
/// </summary>
public sealed class Picture
{
    public Picture(string name, Vector2 nativeSize, IReadOnlyList<PictureShape> shapes)
    {
        Name = name;
        NativeSize = nativeSize;
        Shapes = shapes;
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    public IReadOnlyList<PictureShape> Shapes { get; }

    /// <summary>Other cuts of the same picture (for example "hex" for a hexagonal cell).</summary>
    public IReadOnlyDictionary<string, Picture> Variants => variants;

    private readonly Dictionary<string, Picture> variants = new(StringComparer.Ordinal);

    public Picture WithVariant(string variant, Picture picture)
    {
        variants[variant] = picture;
        return this;
    }

    /// <summary>The named cut of this picture, or the picture itself when it has none.</summary>
    public Picture Variant(string? variant) =>
        variant is not null && variants.TryGetValue(variant, out var cut) ? cut : this;

    public override string ToString() => Name;
}

/// <summary>An axis-aligned area in unit coordinates of a picture.</summary>
public readonly record struct UnitRect(float X, float Y, float Width, float Height)
{
    public static readonly UnitRect Full = new(0, 0, 1, 1);

    public UnitRect Inset(float amount) => new(X + amount, Y + amount, Width - 2 * amount, Height - 2 * amount);
}

public abstract record PictureShape(Color4 Color);

/// <summary>A rectangle with rounded corners; roundness 0..1 as a share of the shorter side.</summary>
public sealed record RoundedRectShape(UnitRect Area, Color4 Color, float Roundness) : PictureShape(Color);

/// <summary>A rectangle whose colour runs from top to bottom.</summary>
public sealed record GradientRectShape(UnitRect Area, Color4 Color, Color4 Bottom) : PictureShape(Color);

public sealed record EllipseShape(UnitRect Area, Color4 Color) : PictureShape(Color);

/// <summary>A convex polygon, points in unit coordinates, in order around the edge.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Color4 Color) : PictureShape(Color);

/// <summary>A stroked outline of a convex polygon.</summary>
public sealed record OutlineShape(IReadOnlyList<Vector2> Points, Color4 Color, float Thickness) : PictureShape(Color);

/// <summary>Text laid into an area of the picture (digits, badges); drawn with the host's font.</summary>
public sealed record TextShape(UnitRect Area, Color4 Color, string Text, bool Bold) : PictureShape(Color);

/// <summary>
/// The soft shadow of a rounded rectangle: its colour in full well inside the area, fading to nothing
/// across <paramref name="Blur"/> either side of the edge, as a blurred shape does. Blur is in unit
/// coordinates measured against the shorter side, like an outline's thickness.
/// </summary>
public sealed record SoftShadowShape(UnitRect Area, Color4 Color, float Roundness, float Blur) : PictureShape(Color);
