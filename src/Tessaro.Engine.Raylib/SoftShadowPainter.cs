using System.Numerics;
using Raylib_cs;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws a soft shadow as nested rounded outlines from one blur inside its edge to one outside,
/// coloured by <see cref="ShadowFalloff"/> at each and joined by triangles whose colours the renderer
/// blends across every pixel between them, so the fade has no steps to show. All outlines share the
/// corners' centres, each corner's radius grown by the ring's distance from the edge.
/// </summary>
internal sealed class SoftShadowPainter
{
    private const int CornerSegments = 12;
    private const int PointsPerRing = 4 * (CornerSegments + 1);

    private readonly Vector2[] inner = new Vector2[PointsPerRing];
    private readonly Vector2[] outer = new Vector2[PointsPerRing];

    /// <summary>Rect in pixels, blur in pixels; the colour premultiplied in full.</summary>
    public void Draw(Rectangle rect, float roundness, float blur, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        var radius = Math.Clamp(roundness, 0f, 1f) * shorter / 2f;
        // Corners at least a blur round, so the innermost outline still has corners to shrink.
        var centreInset = MathF.Min(MathF.Max(radius, blur), shorter / 2f);
        Outline(rect, centreInset, centreInset - blur, inner);
        FanFrom(CentreOf(rect), inner, color);
        for (var ring = 1; ring <= ShadowFalloff.Rings; ring++)
        {
            var innerColour = Scaled(color, ShadowFalloff.Cover(ShadowFalloff.RingOffset(ring - 1)));
            var outerColour = Scaled(color, ShadowFalloff.Cover(ShadowFalloff.RingOffset(ring)));
            Outline(rect, centreInset, centreInset + ShadowFalloff.RingOffset(ring) * blur, outer);
            Band(inner, innerColour, outer, outerColour);
            outer.CopyTo(inner, 0);
        }
    }

    private static Vector2 CentreOf(Rectangle rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    /// <summary>The outline round the four corner centres (inset from the rect's corners) at a radius.</summary>
    private static void Outline(Rectangle rect, float centreInset, float radius, Vector2[] points)
    {
        radius = MathF.Max(radius, 0f);
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(rect.X + centreInset, rect.Y + centreInset),
            new(rect.X + rect.Width - centreInset, rect.Y + centreInset),
            new(rect.X + rect.Width - centreInset, rect.Y + rect.Height - centreInset),
            new(rect.X + centreInset, rect.Y + rect.Height - centreInset),
        };
        var at = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Rows run downwards: the top-left corner turns from pointing left to pointing up.
            var start = MathF.PI * (1f + corner / 2f);
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + MathF.PI / 2f * i / CornerSegments;
                points[at++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
    }

    private static void FanFrom(Vector2 centre, Vector2[] ring, Color color)
    {
        Rlgl.CheckRenderBatchLimit(PointsPerRing * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < PointsPerRing; i++)
        {
            var next = ring[(i + 1) % PointsPerRing];
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(ring[i].X, ring[i].Y);
            Rlgl.Vertex2f(next.X, next.Y);
        }
        Rlgl.End();
    }

    private static void Band(Vector2[] inside, Color insideColour, Vector2[] outside, Color outsideColour)
    {
        Rlgl.CheckRenderBatchLimit(PointsPerRing * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < PointsPerRing; i++)
        {
            var j = (i + 1) % PointsPerRing;
            Vertex(inside[i], insideColour);
            Vertex(outside[i], outsideColour);
            Vertex(outside[j], outsideColour);
            Vertex(inside[i], insideColour);
            Vertex(outside[j], outsideColour);
            Vertex(inside[j], insideColour);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Color Scaled(Color premultiplied, float share) => new(
        (byte)MathF.Round(premultiplied.R * share), (byte)MathF.Round(premultiplied.G * share),
        (byte)MathF.Round(premultiplied.B * share), (byte)MathF.Round(premultiplied.A * share));
}
