using System.Globalization;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// For tests of flashing: the relative luminance (WCAG, 0 black to 1 white) of every frame drawn, as
/// the means of a grid of cells over the window. One line per frame: the game time in seconds, then
/// the cells row by row from the top left. Reading the frame back costs a few milliseconds, so only
/// a test asks for it.
/// </summary>
internal sealed class FrameLuminanceLog : IDisposable
{
    public const int Columns = 16;
    public const int Rows = 16;

    private static readonly double[] Linear = Enumerable.Range(0, 256).Select(v =>
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }).ToArray();

    private readonly StreamWriter writer;
    private readonly double[] sums = new double[Columns * Rows];
    private readonly int[] counts = new int[Columns * Rows];
    private readonly StringBuilder line = new();

    public FrameLuminanceLog(string path) => writer = new StreamWriter(path, append: false) { AutoFlush = false };

    /// <summary>Reads the frame just drawn, before it is presented.</summary>
    public unsafe void Record(double gameTime)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = LoadImageFromScreen();
        try
        {
            Array.Clear(sums);
            Array.Clear(counts);
            var pixels = (byte*)screen.Data;
            for (var y = 0; y < screen.Height; y++)
            {
                var row = y * Rows / screen.Height * Columns;
                for (var x = 0; x < screen.Width; x++)
                {
                    var p = pixels + (y * screen.Width + x) * 4;
                    var cell = row + x * Columns / screen.Width;
                    sums[cell] += 0.2126 * Linear[p[0]] + 0.7152 * Linear[p[1]] + 0.0722 * Linear[p[2]];
                    counts[cell]++;
                }
            }
        }
        finally
        {
            UnloadImage(screen);
        }
        line.Clear().Append(gameTime.ToString("0.000", CultureInfo.InvariantCulture));
        for (var i = 0; i < sums.Length; i++)
            line.Append(' ').Append((counts[i] == 0 ? 0 : sums[i] / counts[i]).ToString("0.000", CultureInfo.InvariantCulture));
        writer.WriteLine(line);
    }

    public void Dispose() => writer.Dispose();
}
