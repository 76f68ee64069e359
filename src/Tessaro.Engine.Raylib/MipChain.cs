using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// The mipmap levels of a premultiplied RGBA picture, built on the CPU and laid out one after another
/// as a texture upload takes them (each level half the last, rounded down, at least one pixel). A
/// software renderer asked to make mipmaps itself first compiles its code for that, which cost the
/// first frame more than a tenth of a second; averaging premultiplied pixels is exact and quick.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Every level of the picture, the picture itself first; rows as they were given.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height) => Build(pixels, width, height, 1);

    /// <summary>
    /// Every level of a picture given drawn at <paramref name="supersampling"/> times its size each
    /// way (see <see cref="BoxFilter"/>); width and height are the picture's own.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int supersampling)
    {
        var total = 0L;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var chain = new byte[total];
        if (supersampling == 1)
            pixels[..(width * height * 4)].CopyTo(chain);
        else
            BoxFilter.Shrink(pixels, width * supersampling, height * supersampling, supersampling, chain.AsSpan(0, width * height * 4));
        var source = 0;
        var target = width * height * 4;
        while (width > 1 || height > 1)
        {
            var halfWidth = Math.Max(1, width / 2);
            var halfHeight = Math.Max(1, height / 2);
            Halve(chain.AsSpan(source, width * height * 4), width, height, chain.AsSpan(target, halfWidth * halfHeight * 4), halfWidth, halfHeight);
            source = target;
            target += halfWidth * halfHeight * 4;
            width = halfWidth;
            height = halfHeight;
        }
        return chain;
    }

    /// <summary>
    /// Each pixel the rounded mean of the (up to) two by two pixels it stands for, two channels at a
    /// time in the halves of a word (see <see cref="BoxFilter"/>).
    /// </summary>
    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int halfWidth, int halfHeight)
    {
        const uint evenChannels = 0x00FF00FF;
        const uint rounding = 0x00020002;
        var source = MemoryMarshal.Cast<byte, uint>(from);
        var target = MemoryMarshal.Cast<byte, uint>(to);
        var pairX = width > 1 ? 1 : 0;
        var pairY = height > 1 ? width : 0;
        for (var y = 0; y < halfHeight; y++)
        {
            var row = y * 2 * width;
            var outRow = y * halfWidth;
            for (var x = 0; x < halfWidth; x++)
            {
                var at = row + x * 2;
                uint a = source[at], b = source[at + pairX], c = source[at + pairY], d = source[at + pairY + pairX];
                var even = (a & evenChannels) + (b & evenChannels) + (c & evenChannels) + (d & evenChannels) + rounding;
                var odd = ((a >> 8) & evenChannels) + ((b >> 8) & evenChannels) + ((c >> 8) & evenChannels) + ((d >> 8) & evenChannels) + rounding;
                target[outRow + x] = ((even >> 2) & evenChannels) | (((odd >> 2) & evenChannels) << 8);
            }
        }
    }
}
