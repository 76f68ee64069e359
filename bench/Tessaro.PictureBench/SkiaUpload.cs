using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Tessaro.PictureBench;

/// <summary>A Skia image handed to the GPU as a plain texture, once; window thread only.</summary>
internal static class SkiaUpload
{
    public static unsafe Texture2D ToTexture(SKBitmap bitmap)
    {
        // Skia's RGBA premultiplied bytes are what the game's premultiplied compositing expects.
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = LoadTextureFromImage(image);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
