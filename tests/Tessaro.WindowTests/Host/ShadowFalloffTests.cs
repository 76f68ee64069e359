using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class ShadowFalloffTests
{
    // A Gaussian blur's falloff across an edge, two deviations each side, as a reference.
    private static double Blurred(double outside)
    {
        static double Normal(double x) => 0.5 * (1 + Erf(x / Math.Sqrt(2)));
        return (Normal(-outside * 2) - Normal(-2)) / (Normal(2) - Normal(-2));
    }

    // Series for erf: plenty for |x| <= 2 / sqrt 2.
    private static double Erf(double x)
    {
        double sum = 0, term = x;
        for (var n = 0; n < 40; n++)
        {
            sum += term / (2 * n + 1);
            term *= -x * x / (n + 1);
        }
        return 2 / Math.Sqrt(Math.PI) * sum;
    }

    [Fact]
    public void The_shadow_is_whole_one_blur_inside_half_at_the_edge_and_gone_one_blur_outside()
    {
        Assert.Equal(1f, ShadowFalloff.Cover(-1f), 4);
        Assert.Equal(0.5f, ShadowFalloff.Cover(0f), 4);
        Assert.Equal(0f, ShadowFalloff.Cover(1f), 4);
        Assert.Equal(1f, ShadowFalloff.Cover(-3f));
        Assert.Equal(0f, ShadowFalloff.Cover(3f));
        Assert.Equal(-1f, ShadowFalloff.RingOffset(0));
        Assert.Equal(1f, ShadowFalloff.RingOffset(ShadowFalloff.Rings));
    }

    [Theory]
    [InlineData(18f, 0.28f)]    // a card's shadow on a 720-wide canvas
    [InlineData(60f, 0.5f)]     // a wide, dark one on a large window
    public void Blended_between_its_rings_the_shadow_follows_a_blur_within_a_level_and_never_steps(float blurPixels, float alpha)
    {
        // Pixel by pixel across the shadow, as the renderer blends from ring to ring.
        var levels = new List<double>();
        for (var pixel = -blurPixels; pixel <= blurPixels; pixel += 1f)
        {
            var outside = pixel / blurPixels;
            var ring = Math.Min((int)((outside + 1f) / 2f * ShadowFalloff.Rings), ShadowFalloff.Rings - 1);
            var (from, to) = (ShadowFalloff.RingOffset(ring), ShadowFalloff.RingOffset(ring + 1));
            var t = (outside - from) / (to - from);
            var cover = ShadowFalloff.Cover(from) + (ShadowFalloff.Cover(to) - ShadowFalloff.Cover(from)) * t;
            levels.Add(cover * alpha * 255);
            Assert.InRange(cover * alpha * 255 - Blurred(outside) * alpha * 255, -1.0, 1.0);
        }

        // Steepest where a blur is: at the edge, its own slope; never a flat run and then a jump.
        var steepest = Enumerable.Range(1, levels.Count - 1).Max(i => levels[i - 1] - levels[i]);
        var blurSlope = alpha * 255 * 2 / Math.Sqrt(2 * Math.PI) / blurPixels / 0.9545;
        Assert.InRange(steepest, 0, blurSlope * 1.1);
        Assert.All(Enumerable.Range(1, levels.Count - 1), i => Assert.True(levels[i] <= levels[i - 1] + 1e-6, $"the shadow darkens again at {i}"));
    }
}
