using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Textures the window's backdrop is painted with, so it is as smooth as the pictures on the canvas:
/// its rounded square as a picture with anti-aliased corners (tinted per square), and its gradient
/// dithered a pixel per window pixel, four pixels wide and repeated across. The gradient is made
/// again only when the canvas's height on the window or the colours change.
/// </summary>
internal sealed class BackdropArt : IDisposable
{
    /// <summary>The lattice's square in white, drawn from the picture cache like any picture.</summary>
    public static readonly Picture Block = new("backdrop-block", new Vector2(Backdrop.BlockSize, Backdrop.BlockSize),
        new PictureShape[] { new RoundedRectShape(UnitRect.Full, Color4.White, 0.3f) });

    private const int GradientWidth = 4;

    private Texture2D gradient;
    private (Color4 Top, Color4 Bottom, int Height) made;

    /// <summary>The canvas-high gradient, made if needed; call outside BeginDrawing/EndDrawing.</summary>
    public unsafe Texture2D Gradient(Color4 top, Color4 bottom, int height)
    {
        height = Math.Max(1, height);
        if (gradient.Id != 0 && made == (top, bottom, height))
            return gradient;
        Release();
        var pixels = DitheredGradient.Pixels(top.WithAlpha(1f), bottom.WithAlpha(1f), GradientWidth, height);
        gradient = new Texture2D { Width = GradientWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = pixels)
            gradient.Id = Rlgl.LoadTexture(data, GradientWidth, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Laid one texture pixel on each window pixel, repeated across the window's width.
        SetTextureWrap(gradient, TextureWrap.Repeat);
        made = (top, bottom, height);
        return gradient;
    }

    private void Release()
    {
        if (gradient.Id != 0)
            UnloadTexture(gradient);
        gradient = default;
    }

    public void Dispose() => Release();
}
