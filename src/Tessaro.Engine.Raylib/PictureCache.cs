using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>A picture as rasterised for one shape of rectangle: its width-to-height ratio, in steps.</summary>
internal readonly record struct PictureKey(Picture Picture, int RatioStep)
{
    /// <summary>Ratio steps per doubling of width over height (about 9 % apart).</summary>
    public const int StepsPerOctave = 8;

    public static PictureKey For(Picture picture, Vector2 shownSize) => new(picture, RatioStepOf(shownSize));

    public static int RatioStepOf(Vector2 size) =>
        size.X <= 0f || size.Y <= 0f ? 0 : (int)MathF.Round(MathF.Log2(size.X / size.Y) * StepsPerOctave);

    public float Ratio => MathF.Pow(2f, RatioStep / (float)StepsPerOctave);
}

/// <summary>
/// Textures of pictures, each rasterised the first time it is drawn. A picture is rasterised at the
/// width-to-height ratio of the rectangle it is shown in, so that a square panel stretched into a wide banner keeps
/// round corners, true stroke widths and unstretched text (shape sizes such as roundness are shares
/// of the shorter side). Pictures are compared by reference; should the game keep making new ones,
/// textures left unused for a while are released once the cache has grown large.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    /// <summary>
    /// Pixels per native unit. Render textures have no anti-aliasing of their own; drawn well above
    /// the size they are shown at, their mipmaps smooth the edges.
    /// </summary>
    public const float Oversampling = 3f;

    public const int MaxSide = 1024;
    public const int MinLongSide = 64;

    private const int EvictAbove = 256;
    private const long UnusedFramesBeforeEviction = 600;

    private readonly Dictionary<PictureKey, Entry> entries = new();
    private readonly PictureRasterizer rasterizer;
    private readonly List<PictureKey> stale = new();
    private long frame;

    public PictureCache(FontSet fonts, TextPainter textPainter) => rasterizer = new PictureRasterizer(fonts, textPainter);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public long LastUsed;
    }

    public int Count => entries.Count;

    /// <summary>Rasterises the picture if needed; call outside BeginDrawing/EndDrawing.</summary>
    public void Ensure(PictureKey key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            return;
        }
        entries[key] = new Entry { Target = Rasterise(key), LastUsed = frame };
    }

    public Texture2D Texture(PictureKey key) => entries[key].Target.Texture;

    /// <summary>Marks the end of a frame, releasing long-unused textures when there are many.</summary>
    public void EndFrame()
    {
        frame++;
        if (entries.Count <= EvictAbove)
            return;
        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeEviction)
                stale.Add(key);
        }
        foreach (var key in stale)
        {
            UnloadRenderTexture(entries[key].Target);
            entries.Remove(key);
        }
    }

    /// <summary>
    /// Texture size: as many pixels as the oversampled native size, spread over the shown ratio,
    /// then scaled so that the long side lies between the bounds.
    /// </summary>
    internal static (int Width, int Height) TextureSize(Vector2 nativeSize, float ratio)
    {
        var native = Vector2.Max(nativeSize, Vector2.One) * Oversampling;
        var area = native.X * native.Y;
        var width = MathF.Sqrt(area * ratio);
        var height = MathF.Sqrt(area / ratio);
        var longSide = MathF.Max(width, height);
        var fit = Math.Clamp(longSide, MinLongSide, MaxSide) / longSide;
        return (Math.Max(1, (int)MathF.Round(width * fit)), Math.Max(1, (int)MathF.Round(height * fit)));
    }

    private RenderTexture2D Rasterise(PictureKey key)
    {
        var (width, height) = TextureSize(key.Picture.NativeSize, key.Ratio);
        var target = LoadRenderTexture(width, height);
        rasterizer.Draw(key.Picture, target);
        // Mipmaps let a large texture shrink to a small cell without shimmering edges.
        GenTextureMipmaps(ref target.Texture);
        SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        // Raylib's default wrap is repeat, which bleeds one edge of the picture into the opposite one.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadRenderTexture(entry.Target);
        entries.Clear();
    }
}
