using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Draws a scene into the window: letterbox bars, the canvas, then every image and text in tree
/// order. Everything is composited with premultiplied alpha, which is how pictures and the font
/// atlases are stored; tints are premultiplied to match.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly DrawListBuilder builder = new();
    private readonly PictureCache pictures;
    private readonly TextPainter textPainter = new();
    private readonly FontSet fonts;
    private readonly WindowOptions options;
    private readonly BackdropArt backdropArt = new();
    private Texture2D backdropGradient;

    public SceneRenderer(FontSet fonts, WindowOptions options)
    {
        this.fonts = fonts;
        this.options = options;
        pictures = new PictureCache(fonts, textPainter);
        if (options.TextReportFile is { } report)
            textPainter.Report = new TextLayoutReport(report);
    }

    public int ItemCount => builder.Items.Count;

    public int PictureCount => pictures.Count;

    public long PictureBytes => pictures.Bytes;

    /// <summary>Lists this frame's drawing and rasterises pictures seen for the first time.</summary>
    public void Prepare(Scene scene)
    {
        pictures.FollowWindowScale(scene.Camera.Scale);
        PrepareBackdrop(scene.Camera);
        builder.Build(scene);
        var items = builder.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Picture is { } picture)
                pictures.Ensure(PictureKey.For(picture, items[i].Size), items[i].Size);
        }
    }

    /// <summary>Lists one node's drawing on its own (see <see cref="DrawListBuilder.BuildAlone"/>) and rasterises its new pictures.</summary>
    public void PrepareAlone(Node root, Camera camera)
    {
        builder.BuildAlone(root, camera);
        var items = builder.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Picture is { } picture)
                pictures.Ensure(PictureKey.For(picture, items[i].Size), items[i].Size);
        }
    }

    /// <summary>Draws what <see cref="PrepareAlone"/> listed over a clear target: no bars, no backdrop.</summary>
    public void SubmitAlone(Camera camera)
    {
        ClearBackground(new Color(0, 0, 0, 0));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = builder.Items;
        for (var i = 0; i < items.Count; i++)
            Draw(items[i], camera);
        EndBlendMode();
    }

    private void PrepareBackdrop(Camera camera)
    {
        if (camera.Backdrop is not { } backdrop)
            return;
        var (top, bottom) = WindowBackdrop.CanvasRows(CanvasOf(camera));
        backdropGradient = backdropArt.Gradient(backdrop.Top, backdrop.Bottom, bottom - top);
        if (backdrop.Blocks.Count > 0)
            pictures.Ensure(PictureKey.For(BackdropArt.Block, Vector2.One), new Vector2(Backdrop.BlockSize * camera.Scale));
    }

    private static Rectangle CanvasOf(Camera camera) => new(camera.Origin, camera.CanvasSize * camera.Scale);

    /// <summary>Issues the draw calls; runs between BeginDrawing and EndDrawing.</summary>
    public void Submit(Camera camera)
    {
        ClearBackground(ColorConversion.Straight(options.LetterboxColor.WithAlpha(1f)));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var canvas = CanvasOf(camera);
        var block = camera.Backdrop is { Blocks.Count: > 0 } ? pictures.Texture(PictureKey.For(BackdropArt.Block, Vector2.One)) : default;
        WindowBackdrop.Draw(camera, canvas, options.CanvasColor, backdropGradient, block);
        if (options.ClipToCanvas)
            BeginScissorMode((int)MathF.Round(canvas.X), (int)MathF.Round(canvas.Y), (int)MathF.Round(canvas.Width), (int)MathF.Round(canvas.Height));
        var items = builder.Items;
        for (var i = 0; i < items.Count; i++)
            Draw(items[i], camera);
        if (options.ClipToCanvas)
            EndScissorMode();
        EndBlendMode();
    }

    /// <summary>Marks the frame as drawn (lets the picture cache age what went unused).</summary>
    public void EndFrame()
    {
        pictures.EndFrame();
        textPainter.Report?.EndFrame();
    }

    private void Draw(in DrawItem item, Camera camera)
    {
        switch (item.Kind)
        {
            case DrawKind.Rectangle:
                DrawPlain(item);
                break;
            case DrawKind.Picture:
                DrawPicture(item);
                break;
            case DrawKind.Text:
                textPainter.Draw(fonts.For(item.Text!.bold), item, camera);
                break;
        }
    }

    private static void DrawPlain(in DrawItem item)
    {
        var layout = FillLayout.Of(item.Size, item.Fill, item.FillMethod, item.FlipX, item.FlipY);
        var dest = new Rectangle(item.Centre, layout.DrawSize);
        DrawRectanglePro(dest, layout.Origin, item.Rotation, ColorConversion.Premultiplied(item.Tint));
    }

    private void DrawPicture(in DrawItem item)
    {
        var texture = pictures.Texture(PictureKey.For(item.Picture!, item.Size));
        var layout = FillLayout.Of(item.Size, item.Fill, item.FillMethod, item.FlipX, item.FlipY);
        var dest = new Rectangle(item.Centre, layout.DrawSize);
        DrawTexturePro(texture, RenderTextureSource(texture, layout.Visible, item.FlipX, item.FlipY), dest,
            layout.Origin, item.Rotation, ColorConversion.Premultiplied(item.Tint));
    }

    /// <summary>
    /// The source rectangle that shows the visible part of a render texture upright. Render textures
    /// are stored bottom row first, so an upright picture needs a negative source height; a negative
    /// width or a positive height mirrors it.
    /// </summary>
    internal static Rectangle RenderTextureSource(Texture2D texture, UnitRect visible, bool flipX, bool flipY)
    {
        float width = texture.Width, height = texture.Height;
        var regionBottom = (visible.Y + visible.Height) * height;
        var sourceHeight = visible.Height * height;
        var sourceWidth = visible.Width * width;
        return new Rectangle(
            visible.X * width,
            height - regionBottom,
            flipX ? -sourceWidth : sourceWidth,
            flipY ? sourceHeight : -sourceHeight);
    }

    public void Dispose()
    {
        pictures.Dispose();
        backdropArt.Dispose();
    }
}
