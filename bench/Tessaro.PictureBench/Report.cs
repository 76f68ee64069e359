using System.Diagnostics;
using System.Globalization;

namespace Tessaro.PictureBench;

/// <summary>
/// Figures as "name value" lines on standard output, flushed at once: the benchmark that started this
/// process stamps each line on arrival and reads the values.
/// </summary>
internal static class Report
{
    public static void Line(string name, double value)
    {
        Console.WriteLine($"{name} {value.ToString("0.###", CultureInfo.InvariantCulture)}");
        Console.Out.Flush();
    }

    public static double Ms(Stopwatch clock) => clock.Elapsed.TotalMilliseconds;

    /// <summary>Median of the wall time of <paramref name="runs"/> calls, in milliseconds.</summary>
    public static double MedianMs(int runs, Action action)
    {
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            times[i] = Ms(clock);
        }
        Array.Sort(times);
        return runs % 2 == 1 ? times[runs / 2] : (times[runs / 2 - 1] + times[runs / 2]) / 2;
    }

    /// <summary>VmRSS and VmHWM of this process in kB, as the kernel reports them.</summary>
    public static void Memory(string prefix)
    {
        foreach (var line in File.ReadAllLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                Line(prefix + "rss-kb", Kilobytes(line));
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                Line(prefix + "hwm-kb", Kilobytes(line));
        }
    }

    private static double Kilobytes(string line) =>
        double.Parse(line.Split(':')[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
}
