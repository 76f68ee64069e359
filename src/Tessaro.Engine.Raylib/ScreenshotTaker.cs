using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Takes a screenshot by drawing the scene again into an offscreen target of the window's size
/// times the request's scale, so a picture at twice the size is really drawn at twice the detail.
/// The picture is handed back as PNG; the game writes the file.
/// </summary>
internal sealed class ScreenshotTaker
{
    private readonly Scene scene;
    private readonly SceneRenderer renderer;

    public ScreenshotTaker(Scene scene, SceneRenderer renderer)
    {
        this.scene = scene;
        this.renderer = renderer;
    }

    public EncodedPicture Take(ScreenshotRequest request)
    {
        var scale = Math.Clamp(request.Scale, 1, 4);
        var windowSize = new Vector2(GetRenderWidth(), GetRenderHeight());
        var size = windowSize * scale;
        var target = LoadRenderTexture((int)size.X, (int)size.Y);
        try
        {
            scene.Camera.SetScreenSize(size);
            renderer.Prepare(scene);
            BeginTextureMode(target);
            renderer.Submit(scene.Camera);
            EndTextureMode();
            return Encode(target);
        }
        finally
        {
            scene.Camera.SetScreenSize(windowSize);
            UnloadRenderTexture(target);
        }
    }

    /// <summary>A render target's pixels as a PNG, top row first.</summary>
    internal static EncodedPicture Encode(RenderTexture2D target)
    {
        var image = LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom row first.
            ImageFlipVertical(ref image);
            return PngEncoder.Encode(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
