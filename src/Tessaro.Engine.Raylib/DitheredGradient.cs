namespace Tessaro.Engine.Raylib;

/// <summary>
/// A top-to-bottom gradient as premultiplied RGBA pixels, worked out per row in full precision and
/// rounded through a four by four ordered pattern. A gentle gradient changes by one level every few
/// dozen rows; rounded plainly, those rows show as bands, while the pattern spreads each row's
/// fraction of a level over its pixels so the average follows the gradient exactly.
/// </summary>
internal static class DitheredGradient
{
    // Thresholds of the classic ordered pattern, in sixteenths: neighbours differ as much as they can.
    private static readonly byte[] Pattern =
    {
        0, 8, 2, 10,
        12, 4, 14, 6,
        3, 11, 1, 9,
        15, 7, 13, 5,
    };

    public static byte[] Pixels(Color4 top, Color4 bottom, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Fill(pixels, Premultiplied(top), Premultiplied(bottom), width, height);
        return pixels;
    }

    /// <summary>Colours in premultiplied levels (0..255) per channel, alpha last.</summary>
    internal static void Fill(Span<byte> pixels, ReadOnlySpan<float> top, ReadOnlySpan<float> bottom, int width, int height)
    {
        Span<float> row = stackalloc float[4];
        for (var y = 0; y < height; y++)
        {
            // Pixel centres: the first row lies half a row inside the top colour, as the renderer's would.
            var t = height == 1 ? 0.5f : (y + 0.5f) / height;
            for (var channel = 0; channel < 4; channel++)
                row[channel] = top[channel] + (bottom[channel] - top[channel]) * t;
            var line = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var threshold = (Pattern[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
                var alpha = Level(row[3], threshold);
                var at = line + x * 4;
                // Premultiplied colour never exceeds its alpha, whichever way each rounded.
                pixels[at] = Math.Min(Level(row[0], threshold), alpha);
                pixels[at + 1] = Math.Min(Level(row[1], threshold), alpha);
                pixels[at + 2] = Math.Min(Level(row[2], threshold), alpha);
                pixels[at + 3] = alpha;
            }
        }
    }

    private static byte Level(float value, float threshold) => (byte)Math.Clamp((int)MathF.Floor(value + threshold), 0, 255);

    private static float[] Premultiplied(Color4 color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new[] { Math.Clamp(color.R, 0f, 1f) * a * 255f, Math.Clamp(color.G, 0f, 1f) * a * 255f, Math.Clamp(color.B, 0f, 1f) * a * 255f, a * 255f };
    }
}
