namespace Tessaro.WindowTests.Support;

public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>The largest difference in any one channel.</summary>
    public int DistanceTo(Rgb other) =>
        Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    public int Brightest => Math.Max(R, Math.Max(G, B));

    public int Darkest => Math.Min(R, Math.Min(G, B));

    /// <summary>How far from grey: the game's piece colours are all strong, its empty cells and panels nearly grey.</summary>
    public int Chroma => Brightest - Darkest;

    public static Rgb FromHex(uint hex) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";
}

/// <summary>A screenshot as 8-bit RGB rows, top row first.</summary>
public sealed class RgbImage
{
    private readonly byte[] pixels;

    public RgbImage(int width, int height, byte[] pixels, string source)
    {
        if (pixels.Length != width * height * 3)
            throw new ArgumentException($"{source}: {pixels.Length} bytes is not a {width}x{height} RGB image");
        Width = width;
        Height = height;
        this.pixels = pixels;
        Source = source;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG the pixels came from.</summary>
    public string Source { get; }

    public Rgb At(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is off the {Width}x{Height} screen");
        var i = (y * Width + x) * 3;
        return new Rgb(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>
    /// True when a grid of samples over the area holds at least two clearly different colours: a
    /// window that shows nothing yet (or has gone black) is one flat colour.
    /// </summary>
    public bool ShowsMoreThanOneColour(WindowGeometry area, int minimumDifference = 24)
    {
        const int Steps = 16;
        var first = At(area.X + area.Width / (2 * Steps), area.Y + area.Height / (2 * Steps));
        for (var i = 0; i < Steps; i++)
        {
            for (var j = 0; j < Steps; j++)
            {
                var sample = At(area.X + (2 * i + 1) * area.Width / (2 * Steps), area.Y + (2 * j + 1) * area.Height / (2 * Steps));
                if (sample.DistanceTo(first) >= minimumDifference)
                    return true;
            }
        }
        return false;
    }

    /// <summary>How many pixels of the rectangle between two corners (either order, both included) match.</summary>
    public int Count((int X, int Y) corner, (int X, int Y) opposite, Func<Rgb, bool> match)
    {
        var count = 0;
        for (var y = Math.Min(corner.Y, opposite.Y); y <= Math.Max(corner.Y, opposite.Y); y++)
        {
            for (var x = Math.Min(corner.X, opposite.X); x <= Math.Max(corner.X, opposite.X); x++)
            {
                if (match(At(x, y)))
                    count++;
            }
        }
        return count;
    }

    /// <summary>How many pixels of the rectangle between two corners are more than <paramref name="distance"/> from the same pixel of another shot.</summary>
    public int CountChanged(RgbImage other, (int X, int Y) corner, (int X, int Y) opposite, int distance)
    {
        var count = 0;
        for (var y = Math.Min(corner.Y, opposite.Y); y <= Math.Max(corner.Y, opposite.Y); y++)
        {
            for (var x = Math.Min(corner.X, opposite.X); x <= Math.Max(corner.X, opposite.X); x++)
            {
                if (At(x, y).DistanceTo(other.At(x, y)) > distance)
                    count++;
            }
        }
        return count;
    }

    /// <summary>The mean colour of the square of side 2r+1 around a point (evens out anti-aliasing and dithering).</summary>
    public Rgb Mean(int x, int y, int radius)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var p = At(x + dx, y + dy);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return new Rgb((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
