using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// A font rasterised into a premultiplied atlas in memory, without any GPU work, so it can be made on
/// another thread while the window opens. <see cref="ToFont"/> uploads it (window thread only).
/// </summary>
internal sealed unsafe class PreparedFont : IDisposable
{
    /// <summary>Raylib's own spacing around glyphs in an atlas.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;
    private readonly int count;

    private PreparedFont(GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    /// <summary>The font file rasterised at <paramref name="size"/>, or null when it cannot be read or parsed.</summary>
    public static PreparedFont? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var made = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (made == null)
                return null;
            Rectangle* packed = null;
            var image = GenImageFontAtlas(made, &packed, codepoints.Length, size, GlyphPadding, 0);
            if (image.Data == null)
            {
                UnloadFontData(made, codepoints.Length);
                return null;
            }
            // The scene is composited with premultiplied alpha; the mipmaps (which keep small text from
            // shimmering) are made here too, so the window thread only uploads.
            Premultiply(&image);
            ImageMipmaps(&image);
            return new PreparedFont(made, packed, codepoints.Length, image);
        }
    }

    /// <summary>
    /// White glyphs premultiplied are grey as their cover: kept as grey and alpha, a texture Raylib
    /// samples as (grey, grey, grey, alpha), the atlas takes half the memory of RGBA and half the
    /// upload. An atlas of another format is premultiplied into RGBA.
    /// </summary>
    private static void Premultiply(Raylib_cs.Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha)
        {
            ImageAlphaPremultiply(image);
            return;
        }
        var pixels = new Span<byte>(image->Data, image->Width * image->Height * 2);
        for (var i = 0; i < pixels.Length; i += 2)
            pixels[i] = pixels[i + 1];
    }

    /// <summary>The font with its mipmapped atlas on the GPU; this object is used up.</summary>
    public Font ToFont(int size)
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var texture = LoadTextureFromImage(atlas);
        if (texture.Mipmaps <= 1)
            GenTextureMipmaps(&texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        // The glyph tables now belong to the font (UnloadFont frees them); only the image goes.
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (glyphs == null)
            return;
        UnloadFontData(glyphs, count);
        MemFree(recs);
        UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
