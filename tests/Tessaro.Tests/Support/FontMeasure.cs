using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Tests.Support;

/// <summary>
/// Measures a text as the window lays it out, from the game's own font files' glyph advances (no
/// window or GPU needed): one line is as tall as its font size and as wide as its advances summed.
/// </summary>
public sealed unsafe class FontMeasure
{
    private const int BaseSize = 96;
    private const float LineSpacing = 0.3f;

    private static readonly Lazy<FontMeasure> regular = new(() => new FontMeasure("Tessaro-Regular.otf"));
    private static readonly Lazy<FontMeasure> bold = new(() => new FontMeasure("Tessaro-Bold.otf"));

    private readonly Dictionary<int, float> advances = new();

    public static FontMeasure For(bool isBold) => isBold ? bold.Value : regular.Value;

    private FontMeasure(string file)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "data", "fonts");
        var codepoints = File.ReadAllText(Path.Combine(folder, "chars.txt"))
            .EnumerateRunes().Select(r => r.Value).Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
        var data = File.ReadAllBytes(Path.Combine(folder, file));
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, "the font " + file + " did not load");
            for (var i = 0; i < codepoints.Length; i++)
                advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The size the text takes at <paramref name="pixels"/>, its lines split at line breaks.</summary>
    public Vector2 Measure(string text, float pixels)
    {
        var lines = text.Split('\n');
        var widest = lines.Max(line => line.EnumerateRunes().Sum(r => advances.TryGetValue(r.Value, out var a) ? a : advances['?']));
        var height = pixels * lines.Length + (int)(pixels * LineSpacing) * (lines.Length - 1);
        return new Vector2(widest * pixels / BaseSize, height);
    }

    /// <summary>The font size the window draws the text at: the asked size, shrunk until it fits its box.</summary>
    public float DrawnPixels(string text, float pixels, Vector2 box)
    {
        var measured = Measure(text, pixels);
        var fit = 1f;
        if (box.X > 0f && measured.X > box.X)
            fit = box.X / measured.X;
        if (box.Y > 0f && measured.Y > box.Y)
            fit = MathF.Min(fit, box.Y / measured.Y);
        return pixels * fit;
    }
}
