/*
 * Draws a picture's shapes onto a Skia canvas in list order, so later shapes cover earlier ones.
 * Shape positions are fractions of the target area, turned into pixels by ToPixels for boxes and
 * by PathOf for point lists. A shape type the switch does not name draws nothing. The static
 * helpers hold no state and also serve the sample painter and the text drawing, which keeps
 * colours and coordinates consistent between them.
 */
using System.Numerics;
using SkiaSharp;
using Tessaro.Engine;

namespace Tessaro.PictureBench;

/// <summary>
/// The game's picture descriptions drawn with Skia, anti-aliased, straight at the size they are shown:
/// the same shapes the game's rasteriser takes, read the same way (roundness as a share of the shorter
/// side, outline thickness against the shorter side).
/// </summary>
public sealed class SkiaPictureDrawer
{
    private readonly SkiaFonts fonts;

    public SkiaPictureDrawer(SkiaFonts fonts) => this.fonts = fonts;

    public void Draw(SKCanvas canvas, Picture picture, SKRect area)
    {
        foreach (var shape in picture.Shapes)
            DrawShape(canvas, shape, area);
    }

    private void DrawShape(SKCanvas canvas, PictureShape shape, SKRect area)
    {
        using var paint = Fill(shape.Color);
        switch (shape)
        {
            case RoundedRectShape rounded:
                var rect = ToPixels(rounded.Area, area);
                // Roundness 1 makes the shorter side a half circle, and larger values are capped
                // there. Roundness 0.08 on a 600 x 700 card gives 0.08 * 600 / 2 = 24 pixels.
                var radius = Math.Min(rounded.Roundness, 1f) * Math.Min(rect.Width, rect.Height) / 2f;
                canvas.DrawRoundRect(rect, radius, radius, paint);
                break;
            case GradientRectShape gradient:
                var band = ToPixels(gradient.Area, area);
                using (var shader = SKShader.CreateLinearGradient(new SKPoint(band.Left, band.Top), new SKPoint(band.Left, band.Bottom),
                           new[] { ToSkia(gradient.Color), ToSkia(gradient.Bottom) }, SKShaderTileMode.Clamp))
                {
                    paint.Shader = shader;
                    // A soft gradient spans few 8-bit steps over many pixels; dithering hides the bands.
                    paint.IsDither = true;
                    canvas.DrawRect(band, paint);
                }
                break;
            case EllipseShape ellipse:
                canvas.DrawOval(ToPixels(ellipse.Area, area), paint);
                break;
            case PolygonShape polygon:
                using (var path = PathOf(polygon.Points, area))
                    canvas.DrawPath(path, paint);
                break;
            case OutlineShape outline:
                paint.Style = SKPaintStyle.Stroke;
                // Measured against the whole picture area, not the outline's own extent. The
                // stroke is centred on the path, so half its width falls on either side.
                paint.StrokeWidth = outline.Thickness * Math.Min(area.Width, area.Height);
                paint.StrokeJoin = SKStrokeJoin.Round;
                using (var path = PathOf(outline.Points, area))
                    canvas.DrawPath(path, paint);
                break;
            case TextShape text:
                var box = ToPixels(text.Area, area);
                // The box's height serves as the text size; DrawFitted shrinks the line if it is
                // wider than the box.
                SkiaText.DrawFitted(canvas, fonts, new SampleLabel(text.Text, box.Height, text.Color, text.Bold), box);
                break;
        }
    }

    public static SKPaint Fill(Color4 colour) => new() { Color = ToSkia(colour), IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKColor ToSkia(Color4 c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped first because a channel outside 0 to 1 would not fit a byte; 0.28 becomes 71.4,
    /// rounded to 71.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public static SKRect ToPixels(UnitRect unit, SKRect area) => SKRect.Create(
        area.Left + unit.X * area.Width, area.Top + unit.Y * area.Height, unit.Width * area.Width, unit.Height * area.Height);

    private static SKPath PathOf(IReadOnlyList<Vector2> points, SKRect area)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            var p = new SKPoint(area.Left + points[i].X * area.Width, area.Top + points[i].Y * area.Height);
            if (i == 0)
                builder.MoveTo(p);
            else
                builder.LineTo(p);
        }
        // Joins the last point back to the first, so outlines are stroked as closed loops too.
        builder.Close();
        return builder.Detach();
    }
}
