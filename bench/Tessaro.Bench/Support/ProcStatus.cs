using System.Globalization;

namespace Tessaro.Bench.Support;

/// <summary>Memory of a running process as the Linux kernel reports it in /proc/PID/status.</summary>
public readonly record struct ProcessMemory(long ResidentBytes, long PeakResidentBytes, int Threads)
{
    /// <summary>Reads VmRSS, VmHWM and Threads; null once the process has gone.</summary>
    public static ProcessMemory? Of(int processId)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{processId}/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Lines look like "VmRSS:	  139272 kB" or "Threads:	17".
        long Field(string key) =>
            lines.Where(l => l.StartsWith(key + ":", StringComparison.Ordinal))
                .Select(l => long.Parse(l[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture))
                .FirstOrDefault();
        return new ProcessMemory(Field("VmRSS") * 1024, Field("VmHWM") * 1024, (int)Field("Threads"));
    }
}
