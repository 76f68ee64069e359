/*
 * Checks the byte chain MipChain.Build returns: the full picture first, then each halved level
 * straight after it, four bytes per pixel. Small pictures are compared with bytes worked out by
 * hand, random ones with a plain per-channel mean, and the chain's length with the sum over its
 * levels.
 */
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(1024, 256, 11)]
    [InlineData(3, 5, 3)]
    [InlineData(738, 1024, 11)]
    public void A_chain_has_a_level_for_each_halving_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        // The upload reads the levels one after another: the chain must hold exactly their bytes.
        var expected = 0;
        // A side stops at 1 while the other goes on halving: 3 x 5, 1 x 2 and 1 x 1 give 60 + 8 +
        // 4 = 72 bytes.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += w * h * 4;
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_premultiplied_pixels_so_a_half_covered_edge_stays_its_colour()
    {
        // 2 x 2: opaque red, transparent, red at half cover (premultiplied), transparent.
        var pixels = new byte[]
        {
            255, 0, 0, 255,   0, 0, 0, 0,
            128, 0, 0, 128,   0, 0, 0, 0,
        };

        var chain = MipChain.Build(pixels, 2, 2);

        Assert.Equal(pixels, chain[..16]);
        // (255 + 128) / 4 rounded: red at 96 of 255 cover, still pure red once un-premultiplied.
        Assert.Equal(new byte[] { 96, 0, 0, 96 }, chain[16..]);
    }

    [Fact]
    public void A_single_column_halves_down_its_length_only()
    {
        var pixels = new byte[] { 0, 0, 0, 0, 200, 100, 50, 255, 40, 40, 40, 40, 40, 40, 40, 40 };

        var chain = MipChain.Build(pixels, 1, 4);

        // Pairs average with halves rounded up: alpha 0 and 255 give 128, then 128 and 40 give 84.
        // The first 16 bytes are the four base pixels.
        Assert.Equal(new byte[] { 100, 50, 25, 128, 40, 40, 40, 40, 70, 45, 33, 84 }, chain[16..]);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(16, 1)]
    public void Every_level_is_the_rounded_mean_per_channel_even_next_to_bright_channels(int width, int height)
    {
        // Whole words of bright channels are where adding two channels at once would carry over.
        var random = new Random(width * 31 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // A step of 3 against 4 bytes a pixel puts 255 into each channel in turn.
        for (var i = 0; i < pixels.Length; i += 3)
            pixels[i] = 255;

        var chain = MipChain.Build(pixels, width, height);

        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    int At(int px, int py) => pixels[(Math.Min(py, height - 1) * width + Math.Min(px, width - 1)) * 4 + channel];
                    var (x0, y0) = (x * 2, y * 2);
                    // With a single column or row both samples are the same one, counted twice, so
                    // the sum still divides by 4. For 7 x 5 the level is 3 x 2, and column 6 and
                    // row 4 are not read.
                    var (x1, y1) = (width > 1 ? x0 + 1 : x0, height > 1 ? y0 + 1 : y0);
                    var sum = At(x0, y0) + At(x1, y0) + At(x0, y1) + At(x1, y1);
                    Assert.Equal((sum + 2) >> 2, chain[width * height * 4 + (y * halfWidth + x) * 4 + channel]);
                }
            }
        }
    }
}
