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
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var total = 0L;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var chain = new byte[total];
        pixels[..(width * height * 4)].CopyTo(chain);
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

    /// <summary>Each pixel the rounded mean of the (up to) two by two pixels it stands for.</summary>
    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int halfWidth, int halfHeight)
    {
        var stride = width * 4;
        var pairX = width > 1 ? 4 : 0;
        var pairY = height > 1 ? stride : 0;
        for (var y = 0; y < halfHeight; y++)
        {
            var row = y * 2 * stride;
            var outRow = y * halfWidth * 4;
            for (var x = 0; x < halfWidth; x++)
            {
                var at = row + x * 8;
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = from[at + channel] + from[at + pairX + channel] + from[at + pairY + channel] + from[at + pairY + pairX + channel];
                    to[outRow + x * 4 + channel] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
