/*
 * Checks the bytes DitheredGradient.Pixels returns, four per pixel in row order, against a
 * gradient worked out in floating point. Two tests share the opaque Top-to-Bottom gradient: one
 * compares its values with Exact, the other counts equal neighbouring rows. The third uses its own
 * small see-through gradient and looks at cover instead.
 */
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class DitheredGradientTests
{
    // The background's kind of gradient: ten levels over 640 rows, one level every 64.
    private static readonly Color4 Top = Color4.FromHex(0xF4F6FA);
    private static readonly Color4 Bottom = Color4.FromHex(0xEAECF0);
    private const int Width = 64;
    private const int Height = 640;

    /// <summary>
    /// Unrounded channel value, 0 to 255, at the middle of row y, with colour multiplied by alpha
    /// as in the pixels. It divides by Height, so it fits only gradients of that many rows. Red in
    /// row 0 is 244 - 10 * 0.5 / 640, about 243.99.
    /// </summary>
    private static double Exact(Color4 top, Color4 bottom, int channel, int y)
    {
        var t = (y + 0.5) / Height;
        float Of(Color4 c) => channel switch { 0 => c.R * c.A, 1 => c.G * c.A, 2 => c.B * c.A, _ => c.A };
        return (Of(top) + (Of(bottom) - Of(top)) * t) * 255.0;
    }

    [Fact]
    public void Every_pixel_is_within_a_level_and_each_four_by_four_tile_averages_the_exact_gradient()
    {
        var pixels = DitheredGradient.Pixels(Top, Bottom, Width, Height);

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Assert.InRange(pixels[(y * Width + x) * 4] - Exact(Top, Bottom, 0, y), -1.0, 1.0);
        }
        for (var tileY = 0; tileY < Height; tileY += 4)
        {
            var mean = Enumerable.Range(tileY, 4).SelectMany(y => Enumerable.Range(0, 4).Select(x => (double)pixels[(y * Width + x) * 4])).Average();
            var exact = Enumerable.Range(tileY, 4).Average(y => Exact(Top, Bottom, 0, y));
            // One pixel of the sixteen landing a level off moves the mean by 1/16, so that is the
            // slack allowed.
            Assert.InRange(mean - exact, -1.0 / 16, 1.0 / 16);
        }
    }

    [Fact]
    public void Rows_change_several_times_a_level_instead_of_in_bands()
    {
        var pixels = DitheredGradient.Pixels(Top, Bottom, Width, Height);
        var rowBytes = Width * 4;

        var longest = 1;
        var run = 1;
        for (var y = 1; y < Height; y++)
        {
            var same = pixels.AsSpan(y * rowBytes, rowBytes).SequenceEqual(pixels.AsSpan((y - 1) * rowBytes, rowBytes));
            run = same ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }

        // Rounded plainly, every row of a 64-row band would be alike.
        Assert.InRange(longest, 1, 64 / 4);
    }

    [Fact]
    public void A_see_through_gradient_stays_premultiplied_and_fades_to_nothing()
    {
        var pixels = DitheredGradient.Pixels(Color4.FromHex(0xFFFFFF, 0.5f), Color4.FromHex(0xFFFFFF, 0f), 8, 256);

        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.True(pixels[i] <= pixels[i + 3] && pixels[i + 1] <= pixels[i + 3] && pixels[i + 2] <= pixels[i + 3],
                $"pixel {i / 4} shows more colour than its cover: {pixels[i]} {pixels[i + 1]} {pixels[i + 2]} {pixels[i + 3]}");
        }
        // Cover of the first four rows, 8 pixels each: it falls from 127.5 by about half a level a
        // row, so the mean should lie near 126.5.
        Assert.InRange(pixels.AsSpan(0, 32 * 4).ToArray().Where((_, i) => i % 4 == 3).Average(b => b), 126.0, 129.0);
        // The last four rows lie one level above nothing on average, the last a quarter of one.
        Assert.InRange(pixels.AsSpan(pixels.Length - 4 * 8 * 4).ToArray().Where((_, i) => i % 4 == 3).Average(b => b), 0.8, 1.2);
    }
}
