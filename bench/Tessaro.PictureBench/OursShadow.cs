using Tessaro.Engine;

namespace Tessaro.PictureBench;

/// <summary>
/// A soft shadow as the game's rasteriser makes one: a soft shadow shape under the card, laid out like
/// a blur of the card's outline. Built once per sample, so the picture cache sees the same picture
/// every time.
/// </summary>
public static class OursShadow
{
    public static Picture For(Sample sample, SampleShadow shadow, Picture back)
    {
        var area = SampleSet.BackArea(sample);
        var roundness = back.Shapes.OfType<RoundedRectShape>().FirstOrDefault()?.Roundness ?? 0f;
        var shorter = MathF.Min(sample.Size.X, sample.Size.Y);
        var shapes = new List<PictureShape>
        {
            new SoftShadowShape(area with { Y = area.Y + shadow.Offset / sample.Size.Y }, shadow.Colour, roundness, shadow.Blur / shorter),
        };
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
