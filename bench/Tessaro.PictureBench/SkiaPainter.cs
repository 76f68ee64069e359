using SkiaSharp;

namespace Tessaro.PictureBench;

/// <summary>
/// Draws a sample with Skia into a plain premultiplied RGBA image of its shown size, ready to be
/// uploaded once; needs no window, so it runs on any thread.
/// </summary>
public sealed class SkiaPainter
{
    private readonly SkiaFonts fonts;
    private readonly SkiaPictureDrawer pictures;

    public SkiaPainter(SkiaFonts fonts)
    {
        this.fonts = fonts;
        pictures = new SkiaPictureDrawer(fonts);
    }

    public SKBitmap Paint(Sample sample)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sample.Width, sample.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var whole = SKRect.Create(0, 0, sample.Width, sample.Height);
        var back = SkiaPictureDrawer.ToPixels(SampleSet.BackArea(sample), whole);
        if (sample.Shadow is { } shadow && sample.Back is not null)
            DrawShadow(canvas, sample, shadow, back);
        if (sample.Back is not null)
            pictures.Draw(canvas, sample.Back, back);
        if (sample.Label is { } label)
            SkiaText.DrawFitted(canvas, fonts, label, back);
        canvas.Flush();
        return bitmap;
    }

    // The back's own outline, blurred: a shadow that follows the rounded corners.
    private static void DrawShadow(SKCanvas canvas, Sample sample, SampleShadow shadow, SKRect back)
    {
        using var paint = SkiaPictureDrawer.Fill(shadow.Colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur / 2f);
        var first = sample.Back!.Shapes.OfType<Tessaro.Engine.RoundedRectShape>().FirstOrDefault();
        var radius = (first?.Roundness ?? 0f) * Math.Min(back.Width, back.Height) / 2f;
        var lowered = back;
        lowered.Offset(0, shadow.Offset);
        canvas.DrawRoundRect(lowered, radius, radius, paint);
    }
}
