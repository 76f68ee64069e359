namespace Tessaro.WindowTests.Support;

/// <summary>
/// The contrast of the text inside a box of a screenshot: the box's commonest colour is its background,
/// the tenth of its pixels that stand out most from it are the text's ink, and the ratio of their WCAG
/// relative luminances (lighter + 0.05 over darker + 0.05) is the text's contrast.
/// </summary>
public sealed record TextContrast(string Box, Rgb Background, Rgb Ink, int InkPixels, double Ratio)
{
    // Pixels this close to the background in ratio are the box's own shading, not text.
    private const double InkThreshold = 1.25;
    private const double InkShare = 0.1;

    public static TextContrast Measure(RgbImage shot, string box, (int X, int Y) corner, (int X, int Y) opposite)
    {
        var pixels = new List<Rgb>();
        for (var y = Math.Min(corner.Y, opposite.Y); y <= Math.Max(corner.Y, opposite.Y); y++)
        {
            for (var x = Math.Min(corner.X, opposite.X); x <= Math.Max(corner.X, opposite.X); x++)
                pixels.Add(shot.At(x, y));
        }
        var background = pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
        var ink = pixels.Select(p => (Pixel: p, Ratio: RatioOf(p, background))).Where(p => p.Ratio >= InkThreshold)
            .OrderByDescending(p => p.Ratio).ToList();
        var strongest = ink.Take(Math.Max(1, (int)(ink.Count * InkShare))).ToList();
        if (strongest.Count == 0)
            return new TextContrast(box, background, background, 0, 1.0);
        var inkColour = new Rgb((byte)strongest.Average(p => p.Pixel.R), (byte)strongest.Average(p => p.Pixel.G), (byte)strongest.Average(p => p.Pixel.B));
        return new TextContrast(box, background, inkColour, ink.Count, RatioOf(inkColour, background));
    }

    public static double Luminance(Rgb colour) =>
        0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);

    public static double RatioOf(Rgb a, Rgb b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Linear(byte value)
    {
        var channel = value / 255.0;
        return channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
    }

    public override string ToString() => $"{Box}: {Ink} on {Background} = {Ratio:F2}:1 ({InkPixels} ink pixels)";
}
