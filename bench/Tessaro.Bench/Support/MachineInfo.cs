using System.Runtime.InteropServices;

namespace Tessaro.Bench.Support;

/// <summary>One line about the machine, printed above every table so figures are never read without it.</summary>
public static class MachineInfo
{
    public static string Describe(IReadOnlyDictionary<string, string> environment)
    {
        var renderer = environment.TryGetValue("LP_NUM_THREADS", out var threads)
            ? $"llvmpipe limited to {threads} thread(s)"
            : "llvmpipe with its default threads";
        return $"{Environment.ProcessorCount} logical cores, {CpuName()}, {RuntimeInformation.OSDescription}, .NET {Environment.Version}, {renderer}, load average {LoadAverage()}; {Binaries.Describe()}";
    }

    /// <summary>The machine's load over the last 1, 5 and 15 minutes, as the system counts it.</summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string CpuName()
    {
        try
        {
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            // Splits at the first colon only, so a model name may contain colons itself; no
            // matching line gives "unknown CPU".
            return line?.Split(':', 2)[1].Trim() ?? "unknown CPU";
        }
        catch (IOException)
        {
            return "unknown CPU";
        }
    }
}
