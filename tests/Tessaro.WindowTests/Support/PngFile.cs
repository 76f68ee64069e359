/*
 * Converts a PNG to raw bytes through a temporary file beside it, so the PNG's folder must be
 * writable.
 */
using System.Globalization;

namespace Tessaro.WindowTests.Support;

/// <summary>A PNG the game wrote, read as 8-bit RGB with ImageMagick.</summary>
public static class PngFile
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

    public static RgbImage Read(string path)
    {
        var size = ToolRunner.RunOrFail("identify", new[] { "-format", "%w %h", path }, ToolTimeout).Trim().Split(' ');
        var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        var raw = path + ".rgb";
        // Raw RGB has no header, hence the size read first; without alpha, 8-bit pixels take 3
        // bytes each, the length RgbImage insists on.
        ToolRunner.RunOrFail("convert", new[] { path, "-alpha", "off", "-depth", "8", $"rgb:{raw}" }, ToolTimeout);
        try
        {
            return new RgbImage(width, height, File.ReadAllBytes(raw), path);
        }
        finally
        {
            File.Delete(raw);
        }
    }
}
