using System.Numerics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Where the filled part of an image lies. Raylib draws a rectangle of <see cref="DrawSize"/> whose
/// point <see cref="Origin"/> sits on the node's centre (and turns about it), and
/// <see cref="Visible"/> is the matching part of the picture in its unit coordinates (top-left, y down).
/// </summary>
internal readonly record struct FillLayout(Vector2 DrawSize, Vector2 Origin, UnitRect Visible)
{
    public static FillLayout Of(Vector2 size, float fill, FillMethod method, bool flipX, bool flipY)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        // The shown part in screen-aligned node coordinates (centre at 0, y down) before mirroring:
        // a horizontal fill grows from the left edge, a vertical one from the bottom edge.
        var visible = method == FillMethod.Vertical
            ? new UnitRect(0f, 1f - fill, 1f, fill)
            : new UnitRect(0f, 0f, fill, 1f);
        var left = -size.X / 2f + visible.X * size.X;
        var top = -size.Y / 2f + visible.Y * size.Y;
        var drawSize = new Vector2(visible.Width * size.X, visible.Height * size.Y);
        // A mirrored node shows the same part of the picture on the opposite side.
        if (flipX)
            left = -(left + drawSize.X);
        if (flipY)
            top = -(top + drawSize.Y);
        return new FillLayout(drawSize, new Vector2(-left, -top), visible);
    }
}
