using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Records what every frame cost (see <see cref="FrameSample"/>) and writes it as CSV when the run
/// ends. Samples are kept in memory and written once, so recording adds no file work to a frame.
/// </summary>
internal sealed class FrameStats
{
    public const string Header = "frame,at_ms,update_ms,draw_ms,game_ms,present_ms,frame_ms,alloc_bytes,gc0,items,button";

    private readonly string path;
    private readonly List<FrameSample> samples = new(1 << 14);
    private long frameStart;
    private long updateEnd;
    private long drawEnd;
    private long allocatedAtStart;
    private int collectionsAtStart;

    public FrameStats(string path) => this.path = path;

    public int Count => samples.Count;

    /// <summary>The first frame starts here; every later one starts where the previous one ended.</summary>
    public void BeginFirstFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        collectionsAtStart = GC.CollectionCount(0);
    }

    public void UpdateDone() => updateEnd = Stopwatch.GetTimestamp();

    public void DrawDone() => drawEnd = Stopwatch.GetTimestamp();

    public void FrameDone(int items, bool buttonDown)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        samples.Add(new FrameSample(
            ProcessClock.MillisecondsSinceStart(),
            Milliseconds(frameStart, updateEnd),
            Milliseconds(updateEnd, drawEnd),
            Milliseconds(drawEnd, now),
            Milliseconds(frameStart, now),
            allocated - allocatedAtStart,
            collections - collectionsAtStart,
            items,
            buttonDown));
        frameStart = now;
        allocatedAtStart = allocated;
        collectionsAtStart = collections;
    }

    /// <summary>Writes the CSV; a file that cannot be written is reported, not thrown.</summary>
    public void Write(ILog log)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            File.WriteAllText(path, ToCsv(samples), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"frame statistics could not be written to {path} ({e.Message})");
        }
    }

    internal static string ToCsv(IReadOnlyList<FrameSample> frames)
    {
        var text = new StringBuilder(64 * (frames.Count + 1));
        text.Append(Header).Append('\n');
        for (var i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            text.Append(CultureInfo.InvariantCulture,
                $"{i},{f.AtMs:F3},{f.UpdateMs:F3},{f.DrawMs:F3},{f.GameMs:F3},{f.PresentMs:F3},{f.FrameMs:F3},{f.AllocatedBytes},{f.Collections},{f.Items},{(f.ButtonDown ? 1 : 0)}\n");
        }
        return text.ToString();
    }

    private static float Milliseconds(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);
}
