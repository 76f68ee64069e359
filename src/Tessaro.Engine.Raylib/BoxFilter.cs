using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Shrinks an RGBA picture drawn at a whole multiple of its size: each pixel the rounded mean of the
/// factor by factor pixels it stands for. Averaging premultiplied samples gives each edge pixel the
/// share of it a shape covers, which the renderer's own aliased triangles do not. Pixels are summed
/// two channels at a time in the halves of a word (sixteen samples of 255 still fit in each half).
/// </summary>
internal static class BoxFilter
{
    private const uint EvenChannels = 0x00FF00FF;

    public static bool Supports(int factor) => factor is 1 or 2 or 4;

    public static void Shrink(ReadOnlySpan<byte> from, int width, int height, int factor, Span<byte> to)
    {
        if (!Supports(factor) || width % factor != 0 || height % factor != 0)
            throw new ArgumentException($"{width} x {height} does not shrink by {factor}");
        var source = MemoryMarshal.Cast<byte, uint>(from[..(width * height * 4)]);
        var target = MemoryMarshal.Cast<byte, uint>(to);
        var outWidth = width / factor;
        var outHeight = height / factor;
        var shift = factor == 1 ? 0 : factor == 2 ? 2 : 4;
        var half = (1u << shift) >> 1;
        var rounding = half | (half << 16);
        for (var y = 0; y < outHeight; y++)
        {
            var firstRow = y * factor * width;
            for (var x = 0; x < outWidth; x++)
            {
                uint even = 0, odd = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = source.Slice(firstRow + dy * width + x * factor, factor);
                    foreach (var pixel in row)
                    {
                        even += pixel & EvenChannels;
                        odd += (pixel >> 8) & EvenChannels;
                    }
                }
                target[y * outWidth + x] = (((even + rounding) >> shift) & EvenChannels) | ((((odd + rounding) >> shift) & EvenChannels) << 8);
            }
        }
    }
}
