using System.Diagnostics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Milliseconds since the operating system started this process, so start-up figures include the
/// runtime's own launch. The start time is read once (the system keeps it in coarse clock ticks);
/// after that a stopwatch carries it on precisely.
/// </summary>
internal static class ProcessClock
{
    private static readonly double OffsetMilliseconds = ReadOffset();
    private static readonly long Origin = Stopwatch.GetTimestamp();

    public static double MillisecondsSinceStart() =>
        OffsetMilliseconds + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    private static double ReadOffset()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }
}
