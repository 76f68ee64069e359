using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws a picture's shapes, in order, into a render texture holding premultiplied colour: shapes go
/// in with premultiplied colours under premultiplied blending. Raylib's plain alpha blending would
/// also multiply the alpha channel by itself, punching see-through holes wherever a translucent
/// highlight lies on an opaque body.
/// </summary>
internal sealed class PictureRasterizer
{
    private const int EllipseSegments = 48;
    private const int RoundedCornerSegments = 16;

    private readonly FontSet fonts;
    private readonly TextPainter textPainter;
    private Vector2[] points = new Vector2[EllipseSegments + 2];

    public PictureRasterizer(FontSet fonts, TextPainter textPainter)
    {
        this.fonts = fonts;
        this.textPainter = textPainter;
    }

    /// <summary>
    /// The picture in a mipmapped texture of its own. It is drawn through a framebuffer made for the
    /// purpose with a colour texture only (a picture never needs the depth buffer Raylib's render
    /// textures carry, as large as the colours), read back, and uploaded again with its mipmap levels
    /// made on the CPU (see <see cref="MipChain"/>); the framebuffer and its texture are let go.
    /// </summary>
    public unsafe Texture2D DrawIntoNewTexture(Picture picture, int width, int height)
    {
        var drawn = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        drawn.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, drawn.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D { Id = framebuffer, Texture = drawn };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            // A driver that wants a depth buffer with its colours gets Raylib's own render texture.
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(drawn.Id);
            target = LoadRenderTexture(width, height);
        }
        Draw(picture, target);
        // Deletes the framebuffer and its depth buffer, if any, but not the colour texture.
        Rlgl.UnloadFramebuffer(target.Id);
        var pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            GenTextureMipmaps(ref target.Texture);
            return target.Texture;
        }
        byte[] chain;
        try
        {
            chain = MipChain.Build(new ReadOnlySpan<byte>(pixels, width * height * 4), width, height);
        }
        finally
        {
            MemFree(pixels);
        }
        Rlgl.UnloadTexture(target.Texture.Id);
        var levels = MipChain.LevelCount(width, height);
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = chain)
            texture.Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        return texture;
    }

    private void Draw(Picture picture, RenderTexture2D target)
    {
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        // Shapes may be listed in either winding; with culling on, half of them would vanish.
        Rlgl.DisableBackfaceCulling();
        foreach (var shape in picture.Shapes)
            DrawShape(shape, size);
        // Culling is switched at once, but the shapes are still waiting in Raylib's batch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
        EndTextureMode();
    }

    private void DrawShape(PictureShape shape, Vector2 size)
    {
        var color = ColorConversion.Premultiplied(shape.Color);
        switch (shape)
        {
            case RoundedRectShape rounded:
                DrawRounded(ToPixels(rounded.Area, size), rounded.Roundness, color);
                break;
            case GradientRectShape gradient:
                DrawGradient(ToPixels(gradient.Area, size), color, ColorConversion.Premultiplied(gradient.Bottom));
                break;
            case EllipseShape ellipse:
                DrawEllipseFan(ToPixels(ellipse.Area, size), color);
                break;
            case PolygonShape polygon:
                DrawPolygon(polygon.Points, size, color);
                break;
            case OutlineShape outline:
                DrawOutline(outline, size, color);
                break;
            case TextShape text:
                textPainter.DrawFitted(fonts.For(text.Bold), text.Text, ToPixels(text.Area, size), color);
                break;
        }
    }

    private static Rectangle ToPixels(UnitRect area, Vector2 size) =>
        new(area.X * size.X, area.Y * size.Y, area.Width * size.X, area.Height * size.Y);

    private static void DrawRounded(Rectangle rect, float roundness, Color color)
    {
        if (roundness <= 0f)
            DrawRectangleRec(rect, color);
        else
            DrawRectangleRounded(rect, Math.Min(roundness, 1f), RoundedCornerSegments, color);
    }

    private static void DrawGradient(Rectangle rect, Color top, Color bottom)
    {
        // Rounded edges instead of rounded sizes, so neighbouring bands meet without a gap.
        var left = (int)MathF.Round(rect.X);
        var topEdge = (int)MathF.Round(rect.Y);
        var right = (int)MathF.Round(rect.X + rect.Width);
        var bottomEdge = (int)MathF.Round(rect.Y + rect.Height);
        DrawRectangleGradientV(left, topEdge, right - left, bottomEdge - topEdge, top, bottom);
    }

    // Raylib's DrawEllipse takes a whole-pixel centre; a fan keeps the sub-pixel placement.
    private void DrawEllipseFan(Rectangle rect, Color color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radii = new Vector2(rect.Width / 2f, rect.Height / 2f);
        points[0] = centre;
        for (var i = 0; i <= EllipseSegments; i++)
        {
            var angle = i * MathF.Tau / EllipseSegments;
            points[i + 1] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radii;
        }
        DrawTriangleFan(points, EllipseSegments + 2, color);
    }

    private void DrawPolygon(IReadOnlyList<Vector2> unitPoints, Vector2 size, Color color)
    {
        if (unitPoints.Count < 3)
            return;
        var count = CopyToPixels(unitPoints, size);
        DrawTriangleFan(points, count, color);
    }

    private void DrawOutline(OutlineShape outline, Vector2 size, Color color)
    {
        if (outline.Points.Count < 2 || outline.Thickness <= 0f)
            return;
        var count = CopyToPixels(outline.Points, size);
        // Thickness is in unit coordinates like the points, measured against the shorter side.
        var thickness = outline.Thickness * MathF.Min(size.X, size.Y);
        for (var i = 0; i < count; i++)
            DrawLineEx(points[i], points[(i + 1) % count], thickness, color);
        // Round joins fill the notches between thick segments; on a translucent stroke they would
        // show up as darker dots, so they are left out there.
        if (color.A == 255)
        {
            for (var i = 0; i < count; i++)
                DrawCircleV(points[i], thickness / 2f, color);
        }
    }

    private int CopyToPixels(IReadOnlyList<Vector2> unitPoints, Vector2 size)
    {
        if (points.Length < unitPoints.Count)
            points = new Vector2[unitPoints.Count];
        for (var i = 0; i < unitPoints.Count; i++)
            points[i] = unitPoints[i] * size;
        return unitPoints.Count;
    }
}
