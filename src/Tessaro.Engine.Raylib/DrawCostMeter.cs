using System.Diagnostics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Optional diagnostics: the C# side of drawing (the tree walk plus issuing Raylib's draw calls, not
/// the GPU work inside EndDrawing) and the managed memory it allocates, averaged and logged every
/// few seconds of wall time.
/// </summary>
internal sealed class DrawCostMeter
{
    private const double ReportEverySeconds = 5.0;

    private readonly ILog log;
    private readonly Stopwatch sinceReport = Stopwatch.StartNew();
    private long ticks;
    private long allocated;
    private int frames;
    private long startTicks;
    private long startAllocated;

    public DrawCostMeter(ILog log) => this.log = log;

    public void Begin()
    {
        startTicks = Stopwatch.GetTimestamp();
        startAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End(int items, int pictures)
    {
        ticks += Stopwatch.GetTimestamp() - startTicks;
        allocated += GC.GetAllocatedBytesForCurrentThread() - startAllocated;
        frames++;
        if (sinceReport.Elapsed.TotalSeconds < ReportEverySeconds)
            return;
        var milliseconds = ticks * 1000.0 / Stopwatch.Frequency / frames;
        log.Info($"drawing: {milliseconds:F3} ms of C# per frame, {allocated / frames} bytes allocated per frame, {items} items, {pictures} picture textures, over {frames} frames");
        ticks = allocated = 0;
        frames = 0;
        sinceReport.Restart();
    }
}
