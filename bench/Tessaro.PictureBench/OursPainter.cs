using System.Numerics;
using Raylib_cs;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tessaro.PictureBench;

/// <summary>
/// The set drawn the game's way: each back is rasterised once by the game's picture cache (oversampled
/// render textures with mipmaps) and labels are drawn every frame from the font atlases, an outline as
/// the text repeated around a circle under the fill. Window thread only.
/// </summary>
internal sealed class OursPainter
{
    private const int OutlineCopies = 16;

    private readonly FontSet fonts;
    private readonly TextPainter text = new();
    private readonly Dictionary<Sample, Picture> backs = new();

    public OursPainter(FontSet fonts, IEnumerable<Sample> samples)
    {
        this.fonts = fonts;
        foreach (var sample in samples)
        {
            if (sample.Back is { } back)
                backs[sample] = sample.Shadow is { } shadow ? OursShadow.For(sample, shadow, back) : back;
        }
    }

    public PictureCache NewCache() => new(fonts, text);

    /// <summary>Rasterises the sample's back, as the game does the first time a picture shows.</summary>
    public void Rasterise(PictureCache cache, Sample sample)
    {
        if (KeyOf(sample) is { } key)
            cache.Ensure(key, sample.Size);
    }

    /// <summary>Bytes of the sample's texture at the cache's resolution: colour with its mipmaps (pictures carry no depth buffer).</summary>
    public long TextureBytes(PictureCache cache, Sample sample)
    {
        if (KeyOf(sample) is not { } key)
            return 0;
        var (width, height) = PictureCache.TextureSize(key.Picture.NativeSize, key.Ratio, cache.PixelsPerUnit);
        long pixels = (long)width * height;
        return pixels * 4 * 4 / 3;
    }

    /// <summary>The sample as the player sees it: its back scaled to the shown size, then its label.</summary>
    public void Compose(PictureCache cache, Sample sample, RenderTexture2D target)
    {
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        if (KeyOf(sample) is { } key)
        {
            cache.Ensure(key, sample.Size);
            var texture = cache.Texture(key);
            // Render textures are stored upside down.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            DrawTexturePro(texture, source, new Rectangle(0, 0, sample.Width, sample.Height), Vector2.Zero, 0f, Color.White);
        }
        DrawLabel(sample);
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>What the game draws each frame for the label (the back is one textured quad).</summary>
    public void DrawLabel(Sample sample)
    {
        if (sample.Label is not { } label)
            return;
        var font = fonts.For(label.Bold);
        var area = LabelArea(sample, label);
        if (label.Outline is { } outline && label.OutlineWidth > 0f)
        {
            var ink = ColorConversion.Premultiplied(outline);
            for (var i = 0; i < OutlineCopies; i++)
            {
                var angle = i * MathF.Tau / OutlineCopies;
                var shifted = area with { X = area.X + MathF.Cos(angle) * label.OutlineWidth, Y = area.Y + MathF.Sin(angle) * label.OutlineWidth };
                text.DrawFitted(font, label.Text, shifted, ink);
            }
        }
        text.DrawFitted(font, label.Text, area, ColorConversion.Premultiplied(label.Colour));
    }

    private static Rectangle LabelArea(Sample sample, SampleLabel label)
    {
        var back = SampleSet.BackArea(sample);
        var width = back.Width * sample.Size.X;
        var centreY = (back.Y + back.Height / 2f) * sample.Size.Y;
        return new Rectangle(back.X * sample.Size.X, centreY - label.Pixels / 2f, width, label.Pixels);
    }

    private PictureKey? KeyOf(Sample sample) =>
        backs.TryGetValue(sample, out var picture) ? PictureKey.For(picture, sample.Size) : null;
}
