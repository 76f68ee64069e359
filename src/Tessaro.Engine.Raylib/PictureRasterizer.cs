using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws a picture's shapes, in order, into a render texture holding premultiplied colour: shapes go
/// in with premultiplied colours under premultiplied blending. Raylib's plain alpha blending would
/// also multiply the alpha channel by itself, punching see-through holes wherever a translucent
/// highlight lies on an opaque body. The renderer's triangles have hard edges, so a picture shown
/// larger than its mipmaps could smooth is drawn at two or four times its size each way and averaged
/// down on the CPU (see <see cref="BoxFilter"/>); the larger drawing lives only while it is made.
/// </summary>
internal sealed class PictureRasterizer
{
    private const int EllipseSegments = 48;
    private const int RoundedCornerSegments = 16;

    /// <summary>Most samples a side per picture pixel: sixteen shades of cover along an edge.</summary>
    internal const int MaxSupersampling = 4;

    /// <summary>The drawing made for a picture holds no more pixels than this (4 MiB), or is not supersampled.</summary>
    internal const int SupersampledPixelBudget = 1 << 20;

    private readonly FontSet fonts;
    private readonly TextPainter textPainter;
    private Vector2[] points = new Vector2[EllipseSegments + 2];
    private readonly SoftShadowPainter shadows = new();
    private readonly List<Texture2D> gradients = new();
    private int supersampling = 1;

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
    public unsafe Texture2D DrawIntoNewTexture(Picture picture, int width, int height, int wantedSupersampling)
    {
        supersampling = OnlyGradients(picture) ? 1 : SupersamplingFor(width, height, wantedSupersampling);
        var (pictureWidth, pictureHeight) = (width, height);
        width *= supersampling;
        height *= supersampling;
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
            chain = MipChain.Build(new ReadOnlySpan<byte>(pixels, width * height * 4), pictureWidth, pictureHeight, supersampling);
        }
        finally
        {
            MemFree(pixels);
        }
        Rlgl.UnloadTexture(target.Texture.Id);
        var levels = MipChain.LevelCount(pictureWidth, pictureHeight);
        var texture = new Texture2D { Width = pictureWidth, Height = pictureHeight, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = chain)
            texture.Id = Rlgl.LoadTexture(data, pictureWidth, pictureHeight, PixelFormat.UncompressedR8G8B8A8, levels);
        return texture;
    }

    /// <summary>A background of gradients alone has no edges to smooth, only its own pixels to dither.</summary>
    private static bool OnlyGradients(Picture picture)
    {
        foreach (var shape in picture.Shapes)
        {
            if (shape is not GradientRectShape)
                return false;
        }
        return picture.Shapes.Count > 0;
    }

    /// <summary>Samples a side per pixel, as wanted (4, 2 or 1) but within the budget.</summary>
    internal static int SupersamplingFor(int width, int height, int wanted)
    {
        var factor = Math.Min(wanted, MaxSupersampling);
        while (factor > 1 && (long)width * height * factor * factor > SupersampledPixelBudget)
            factor /= 2;
        return factor;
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
        // The gradients' pixels were needed until the batch was drawn.
        foreach (var gradient in gradients)
            UnloadTexture(gradient);
        gradients.Clear();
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
                DrawGradient(ToPixels(gradient.Area, size), gradient.Color, gradient.Bottom);
                break;
            case SoftShadowShape shadow:
                shadows.Draw(ToPixels(shadow.Area, size), shadow.Roundness, shadow.Blur * MathF.Min(size.X, size.Y), color);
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

    /// <summary>
    /// The gradient made on the CPU, dithered at the picture's own pixels (see
    /// <see cref="DitheredGradient"/>), and laid in with each of its pixels covering a whole block of
    /// samples, so the averaging down keeps the pattern. Edges fall on the picture's pixels, so
    /// neighbouring gradients meet without a gap.
    /// </summary>
    private unsafe void DrawGradient(Rectangle rect, Color4 top, Color4 bottom)
    {
        var left = (int)MathF.Round(rect.X / supersampling);
        var topEdge = (int)MathF.Round(rect.Y / supersampling);
        var width = (int)MathF.Round((rect.X + rect.Width) / supersampling) - left;
        var height = (int)MathF.Round((rect.Y + rect.Height) / supersampling) - topEdge;
        if (width <= 0 || height <= 0)
            return;
        var pixels = DitheredGradient.Pixels(top, bottom, width, height);
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = pixels)
            texture.Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // A fresh texture samples its nearest pixel: each lands whole on its block of samples.
        gradients.Add(texture);
        var blocks = new Rectangle(left * supersampling, topEdge * supersampling, width * supersampling, height * supersampling);
        DrawTexturePro(texture, new Rectangle(0, 0, width, height), blocks, Vector2.Zero, 0f, Color.White);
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
