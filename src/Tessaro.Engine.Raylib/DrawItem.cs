using System.Numerics;

namespace Tessaro.Engine.Raylib;

internal enum DrawKind
{
    /// <summary>An image without a picture: a plain rectangle in its colour.</summary>
    Rectangle,
    Picture,
    Text,
}

/// <summary>
/// One thing to draw this frame, already in screen pixels (origin top-left, y down).
/// <see cref="Rotation"/> is in Raylib's sense: degrees clockwise on screen.
/// </summary>
internal readonly record struct DrawItem(
    DrawKind Kind,
    Vector2 Centre,
    Vector2 Size,
    float Rotation,
    Color4 Tint,
    Picture? Picture = null,
    float Fill = 1f,
    FillMethod FillMethod = FillMethod.Horizontal,
    bool FlipX = false,
    bool FlipY = false,
    Text? Text = null,
    float FontPixels = 0f);
