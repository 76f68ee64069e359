/*
 * Turns the CSV the game writes, one line per frame, into typed rows. ReadAll insists on the exact
 * header before Parse sees any line, because Parse finds its columns by position alone.
 */
using System.Globalization;

namespace Tessaro.Bench.Frames;

/// <summary>One line of the game's --frame-stats CSV (see the window host's FrameStats for the columns).</summary>
public readonly record struct FrameRow(
    int Frame, double AtMs, double UpdateMs, double DrawMs, double GameMs, double PresentMs, double FrameMs,
    long AllocatedBytes, int Collections, int Items, bool ButtonDown)
{
    public const string Header = "frame,at_ms,update_ms,draw_ms,game_ms,present_ms,frame_ms,alloc_bytes,gc0,items,button";

    public static List<FrameRow> ReadAll(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header)
            throw new FormatException($"{path} does not start with the frame-stats header \"{Header}\"");
        return lines.Skip(1).Where(l => l.Length > 0).Select(Parse).ToList();
    }

    private static FrameRow Parse(string line)
    {
        var f = line.Split(',');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        // Header, the record's parameters and these indexes must change together. A line with too
        // few columns throws instead of being skipped, and only the exact text "1" in the last
        // column counts as a held button.
        return new FrameRow(I(0), D(1), D(2), D(3), D(4), D(5), D(6), long.Parse(f[7], CultureInfo.InvariantCulture), I(8), I(9), f[10] == "1");
    }
}
