/*
 * Loads the regular and bold typefaces from one folder and pairs each with a HarfBuzz shaper, so
 * that text is shaped with the same face it is drawn in. Callers choose both by the same bold
 * flag. The instance owns all four native objects, so it must outlive the painters and drawers
 * using it.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tessaro.PictureBench;

/// <summary>The game's two font files as Skia typefaces, each with a shaper; shared by all threads.</summary>
public sealed class SkiaFonts : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;

    private SkiaFonts(SKTypeface regular, SKTypeface bold)
    {
        this.regular = regular;
        this.bold = bold;
        RegularShaper = new SKShaper(regular);
        BoldShaper = new SKShaper(bold);
    }

    public SKShaper RegularShaper { get; }

    public SKShaper BoldShaper { get; }

    public static SkiaFonts Load(string directory) => new(
        SKTypeface.FromFile(Path.Combine(directory, "Tessaro-Regular.otf")) ?? throw new FileNotFoundException("regular font"),
        SKTypeface.FromFile(Path.Combine(directory, "Tessaro-Bold.otf")) ?? throw new FileNotFoundException("bold font"));

    public SKTypeface Typeface(bool isBold) => isBold ? bold : regular;

    public SKShaper Shaper(bool isBold) => isBold ? BoldShaper : RegularShaper;

    public void Dispose()
    {
        // The shapers go before the typefaces they were built from.
        RegularShaper.Dispose();
        BoldShaper.Dispose();
        regular.Dispose();
        bold.Dispose();
    }
}
