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
/// of the shorter side). Pictures are compared by reference. Textures unused for a while (those of a
/// closed screen) are released once they hold more than a few megabytes.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    /// <summary>
    /// Texture pixels per window pixel. Pictures carry anti-aliased edges of their own (see
    /// <see cref="PictureRasterizer"/>); kept at twice the size they are shown at, they stay sharp
    /// where they are drawn a little larger or off the pixel grid, and their mipmaps serve the rest.
    /// </summary>
    public const float Supersampling = 2f;

    /// <summary>Pixels per native unit at most, whatever the window's size.</summary>
    public const float MaxPixelsPerUnit = 3f;

    public const int MaxSide = 1024;
    public const int MinLongSide = 64;

    /// <summary>Texture memory kept for pictures not drawn lately, in case their screen comes back.</summary>
    private const long IdleBytesKept = 8L << 20;

    private const long UnusedFramesBeforeEviction = 600;

    private readonly Dictionary<PictureKey, Entry> entries = new();
    private readonly PictureRasterizer rasterizer;
    private readonly List<PictureKey> stale = new();
    private long frame;
    private long bytes;
    private bool changedSinceTrim;
    private long lastTrim;

    /// <summary>Frames at least between two trims of the C heap, which each cost a millisecond or so.</summary>
    private const long FramesBetweenTrims = 30;

    public PictureCache(FontSet fonts, TextPainter textPainter) => rasterizer = new PictureRasterizer(fonts, textPainter);

    private sealed class Entry
    {
        public Texture2D Texture;
        public long Bytes;
        public long LastUsed;
        public int Supersampling;
    }

    public int Count => entries.Count;

    /// <summary>Bytes of all the textures held, mip chains included.</summary>
    public long Bytes => bytes;

    /// <summary>Texture pixels per native unit for the window's current scale.</summary>
    public float PixelsPerUnit { get; private set; } = MaxPixelsPerUnit;

    /// <summary>
    /// Follows the window's scale (in eighths of a pixel per unit, so a resize re-rasterises every few
    /// steps, not on every frame of it): pictures made for another size are let go and made anew.
    /// </summary>
    public void FollowWindowScale(float canvasScale)
    {
        var wanted = PixelsPerUnitFor(canvasScale);
        if (wanted == PixelsPerUnit)
            return;
        PixelsPerUnit = wanted;
        ReleaseAll();
    }

    internal static float PixelsPerUnitFor(float canvasScale)
    {
        if (!(canvasScale > 0f))
            return MaxPixelsPerUnit;
        var eighths = MathF.Ceiling(canvasScale * Supersampling * 8f - 0.001f);
        return MathF.Min(MaxPixelsPerUnit, eighths / 8f);
    }

    /// <summary>
    /// Rasterises the picture if needed, for the size in window pixels it is first shown at (none
    /// given: at its texture's own size); call outside BeginDrawing/EndDrawing.
    /// </summary>
    public void Ensure(PictureKey key, Vector2 shownPixels = default)
    {
        var (width, height) = TextureSize(key.Picture.NativeSize, key.Ratio, PixelsPerUnit);
        var supersampling = SupersamplingFor(width, height, shownPixels);
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = frame;
            // First seen small (popping in, say) and now shown larger than its samples serve: made
            // again with more, at most twice over a picture's life.
            if (supersampling <= entry.Supersampling)
                return;
            Release(key);
        }
        var texture = Rasterise(key, width, height, supersampling);
        var size = TextureBytes(texture.Width, texture.Height);
        bytes += size;
        changedSinceTrim = true;
        entries[key] = new Entry { Texture = texture, Bytes = size, LastUsed = frame, Supersampling = supersampling };
    }

    public Texture2D Texture(PictureKey key) => entries[key].Texture;

    /// <summary>Marks the end of a frame, releasing long-unused textures when they hold much memory.</summary>
    public void EndFrame()
    {
        frame++;
        // Rasterising leaves the read-back pixels freed on the C heap, and a released texture its
        // memory: both are given back to the system soon after, not when the heap sees fit.
        if (changedSinceTrim && frame - lastTrim >= FramesBetweenTrims)
        {
            NativeHeap.Trim();
            changedSinceTrim = false;
            lastTrim = frame;
        }
        if (frame % 60 != 0)
            return;
        stale.Clear();
        long idle = 0;
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed <= UnusedFramesBeforeEviction)
                continue;
            stale.Add(key);
            idle += entry.Bytes;
        }
        if (idle <= IdleBytesKept)
            return;
        foreach (var key in stale)
            Release(key);
    }

    /// <summary>
    /// Texture size: as many pixels as the native size at the given density, spread over the shown
    /// ratio, then scaled so that the long side lies between the bounds.
    /// </summary>
    internal static (int Width, int Height) TextureSize(Vector2 nativeSize, float ratio, float pixelsPerUnit)
    {
        var native = Vector2.Max(nativeSize, Vector2.One) * pixelsPerUnit;
        var area = native.X * native.Y;
        var width = MathF.Sqrt(area * ratio);
        var height = MathF.Sqrt(area / ratio);
        var longSide = MathF.Max(width, height);
        var fit = Math.Clamp(longSide, MinLongSide, MaxSide) / longSide;
        return (Math.Max(1, (int)MathF.Round(width * fit)), Math.Max(1, (int)MathF.Round(height * fit)));
    }

    /// <summary>
    /// Samples a side per texture pixel, so that each shown pixel gets about two by two: none extra
    /// for a picture kept at twice its shown size (its mipmaps average those) or capped a little
    /// under it, more for one shown as large as its texture or larger (a small picture stretched over
    /// a big panel).
    /// </summary>
    internal static int SupersamplingFor(int width, int height, Vector2 shownPixels)
    {
        var texturePerShown = shownPixels.X > 0f && shownPixels.Y > 0f ? MathF.Min(width / shownPixels.X, height / shownPixels.Y) : 1f;
        var factor = 1;
        while (factor < PictureRasterizer.MaxSupersampling && factor * texturePerShown < LeastSamplesPerShownPixel)
            factor *= 2;
        return factor;
    }

    /// <summary>Samples a side each shown pixel gets at least (a wide picture capped at the largest side has 1.4).</summary>
    internal const float LeastSamplesPerShownPixel = 1.4f;

    /// <summary>Four bytes a pixel, and a third more for the mip chain.</summary>
    internal static long TextureBytes(int width, int height) => (long)width * height * 4 * 4 / 3;

    private Texture2D Rasterise(PictureKey key, int width, int height, int supersampling)
    {
        // Mipmaps let a large texture shrink to a small cell without shimmering edges.
        var texture = rasterizer.DrawIntoNewTexture(key.Picture, width, height, supersampling);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        // Raylib's default wrap is repeat, which bleeds one edge of the picture into the opposite one.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Release(PictureKey key)
    {
        var entry = entries[key];
        UnloadTexture(entry.Texture);
        bytes -= entry.Bytes;
        changedSinceTrim = true;
        entries.Remove(key);
    }

    private void ReleaseAll()
    {
        foreach (var entry in entries.Values)
            UnloadTexture(entry.Texture);
        entries.Clear();
        bytes = 0;
        changedSinceTrim = true;
    }

    public void Dispose() => ReleaseAll();
}
