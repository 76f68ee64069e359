using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class BoxFilterTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void An_edge_pixel_gets_the_share_of_it_the_shape_covers(int factor)
    {
        // One picture pixel: opaque white samples in the first k of factor² places, clear elsewhere.
        var samples = factor * factor;
        for (var covered = 0; covered <= samples; covered++)
        {
            var drawn = new byte[samples * 4];
            for (var i = 0; i < covered; i++)
                drawn.AsSpan(i * 4, 4).Fill(255);
            var shrunk = new byte[4];

            BoxFilter.Shrink(drawn, factor, factor, factor, shrunk);

            var expected = (byte)((covered * 255 + samples / 2) / samples);
            Assert.Equal(new[] { expected, expected, expected, expected }, shrunk);
        }
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 5, 3)]
    [InlineData(4, 3, 4)]
    public void Each_channel_of_each_pixel_is_the_rounded_mean_of_its_own_block(int factor, int width, int height)
    {
        // Bright neighbours in every channel are where carrying between channels would show.
        var random = new Random(factor * 100 + width);
        var drawn = new byte[width * factor * height * factor * 4];
        random.NextBytes(drawn);
        for (var i = 0; i < drawn.Length; i += 7)
            drawn[i] = 255;
        var shrunk = new byte[width * height * 4];

        BoxFilter.Shrink(drawn, width * factor, height * factor, factor, shrunk);

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < factor; dy++)
                    {
                        for (var dx = 0; dx < factor; dx++)
                            sum += drawn[(((y * factor + dy) * width * factor) + x * factor + dx) * 4 + channel];
                    }
                    Assert.Equal((sum + factor * factor / 2) / (factor * factor), shrunk[(y * width + x) * 4 + channel]);
                }
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Only_factors_whose_sums_fit_are_taken(int factor)
    {
        Assert.False(BoxFilter.Supports(factor));
        Assert.Throws<ArgumentException>(() => BoxFilter.Shrink(new byte[factor * factor * 4], factor, factor, factor, new byte[4]));
    }

    [Theory]
    [InlineData(148, 148, 74f, 74f, 1)]        // a block cell, kept at twice its shown size
    [InlineData(256, 256, 516f, 516f, 4)]      // the hexagonal board's frame, stretched twice over
    [InlineData(256, 256, 300f, 300f, 2)]      // a small panel shown a little larger than drawn
    [InlineData(1024, 235, 720f, 160f, 1)]     // a wide banner, capped a little under twice its size
    [InlineData(420, 96, 420f, 96f, 2)]        // shown as large as drawn
    [InlineData(420, 96, 0f, 0f, 2)]           // no shown size: as large as drawn
    [InlineData(1024, 1024, 1400f, 1400f, 1)]  // over the budget: as before, mipmaps only
    [InlineData(512, 512, 1024f, 1024f, 2)]    // a quarter of what it wants, within the budget
    public void Pictures_shown_larger_than_drawn_get_more_samples_within_the_budget(int width, int height, float shownWidth, float shownHeight, int factor)
    {
        var wanted = PictureCache.SupersamplingFor(width, height, new System.Numerics.Vector2(shownWidth, shownHeight));
        var given = PictureRasterizer.SupersamplingFor(width, height, wanted);

        Assert.Equal(factor, given);
        Assert.True(BoxFilter.Supports(given));
        Assert.True(given == 1 || (long)width * height * given * given <= PictureRasterizer.SupersampledPixelBudget);
    }
}
