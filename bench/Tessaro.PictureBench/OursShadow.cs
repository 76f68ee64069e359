using Tessaro.Engine;

namespace Tessaro.PictureBench;

/// <summary>
/// A soft shadow as the game's rasteriser can make one: its shapes have no blur, so the shadow is a
/// stack of faint rounded rectangles, each a little smaller, laid under the card. Built once per
/// sample, so the picture cache sees the same picture every time.
/// </summary>
public static class OursShadow
{
    private const int Layers = 12;

    public static Picture For(Sample sample, SampleShadow shadow, Picture back)
    {
        var area = SampleSet.BackArea(sample);
        var roundness = back.Shapes.OfType<RoundedRectShape>().FirstOrDefault()?.Roundness ?? 0f;
        var shapes = new List<PictureShape>();
        // Layers from a blur's width outside the edge to as far inside it, each over the ones before:
        // a ramp through half the shadow's alpha at the edge, as a blur has, and all of it inside.
        var layerAlpha = 1f - MathF.Pow(1f - shadow.Colour.A, 1f / Layers);
        for (var i = 0; i < Layers; i++)
        {
            var spread = shadow.Blur * (1f - 2f * (i + 0.5f) / Layers);
            var x = area.X - spread / sample.Size.X;
            var y = area.Y + (shadow.Offset - spread) / sample.Size.Y;
            var w = area.Width + 2 * spread / sample.Size.X;
            var h = area.Height + 2 * spread / sample.Size.Y;
            var shorter = MathF.Min(area.Width * sample.Size.X, area.Height * sample.Size.Y);
            var grownRoundness = (roundness * shorter / 2f + spread) / (MathF.Min(w * sample.Size.X, h * sample.Size.Y) / 2f);
            shapes.Add(new RoundedRectShape(new UnitRect(x, y, w, h), shadow.Colour.WithAlpha(layerAlpha), Math.Clamp(grownRoundness, 0f, 1f)));
        }
        foreach (var shape in back.Shapes)
            shapes.Add(Inside(shape, area));
        return new Picture(back.Name + "-shadowed", sample.Size, shapes);
    }

    // The back's shapes moved from the whole picture into the card's own area.
    private static PictureShape Inside(PictureShape shape, UnitRect area) => shape switch
    {
        RoundedRectShape r => r with { Area = Within(r.Area, area) },
        GradientRectShape g => g with { Area = Within(g.Area, area) },
        EllipseShape e => e with { Area = Within(e.Area, area) },
        _ => shape,
    };

    private static UnitRect Within(UnitRect inner, UnitRect outer) =>
        new(outer.X + inner.X * outer.Width, outer.Y + inner.Y * outer.Height, inner.Width * outer.Width, inner.Height * outer.Height);
}
