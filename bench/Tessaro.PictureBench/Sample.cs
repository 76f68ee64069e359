using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.PictureBench;

/// <summary>A text drawn on a sample, optionally with an outline around its letters.</summary>
public sealed record SampleLabel(string Text, float Pixels, Color4 Colour, bool Bold, Color4? Outline = null, float OutlineWidth = 0f);

/// <summary>A soft shadow under a sample's back: offset downwards and blurred by a radius, in pixels.</summary>
public sealed record SampleShadow(float Offset, float Blur, Color4 Colour);

/// <summary>
/// One picture of the set, at the size the game shows it on a 720 × 1280 canvas: a back drawn from the
/// game's picture description, with an optional shadow and label. The backdrop is only what the sheet
/// puts behind it (for readability over blocks), never part of the timed work.
/// </summary>
public sealed record Sample(string Name, Vector2 Size, Picture? Back, SampleLabel? Label = null, SampleShadow? Shadow = null)
{
    /// <summary>Tiled behind the sample on the sheet; null for the sheet's plain background.</summary>
    public Picture? Backdrop { get; init; }

    /// <summary>Scale of both versions on the sheet (large pictures are shown smaller).</summary>
    public float SheetScale { get; init; } = 1f;

    /// <summary>The part shown magnified on the sheet, in unit coordinates of the sample.</summary>
    public UnitRect Detail { get; init; } = new(0, 0, 0.5f, 0.5f);

    public int Width => (int)Size.X;

    public int Height => (int)Size.Y;
}
