using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tessaro.PictureBench;

/// <summary>
/// A line of text shaped and drawn centred in a box, as tall as the label's size unless that makes it
/// too wide (the game's own rule); an outline is a round-joined stroke laid under the fill.
/// </summary>
public static class SkiaText
{
    public static void DrawFitted(SKCanvas canvas, SkiaFonts fonts, SampleLabel label, SKRect box)
    {
        var shaper = fonts.Shaper(label.Bold);
        using var font = new SKFont(fonts.Typeface(label.Bold), label.Pixels) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // The game's size is the line's height from ascent to descent, not the em: the same letters.
        font.Size = label.Pixels * label.Pixels / (font.Metrics.Descent - font.Metrics.Ascent);
        var width = shaper.Shape(label.Text, font).Width;
        if (width > box.Width)
            font.Size *= box.Width / width;
        var metrics = font.Metrics;
        // Ascent is negative: this puts the middle of the line's height on the box's middle.
        var baseline = box.MidY - (metrics.Ascent + metrics.Descent) / 2f;
        var x = box.MidX;
        if (label.Outline is { } outline && label.OutlineWidth > 0f)
        {
            using var stroke = SkiaPictureDrawer.Fill(outline);
            stroke.Style = SKPaintStyle.Stroke;
            stroke.StrokeWidth = label.OutlineWidth * 2f;
            stroke.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawShapedText(shaper, label.Text, x, baseline, SKTextAlign.Center, font, stroke);
        }
        using var fill = SkiaPictureDrawer.Fill(label.Colour);
        canvas.DrawShapedText(shaper, label.Text, x, baseline, SKTextAlign.Center, font, fill);
    }
}
