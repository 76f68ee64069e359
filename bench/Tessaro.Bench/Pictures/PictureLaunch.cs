using System.Globalization;
using Tessaro.Bench.Support;

namespace Tessaro.Bench.Pictures;

/// <summary>
/// One run of the picture bench in a fresh process: every "name value" line it printed, with the wall
/// time since launch at which each arrived.
/// </summary>
public sealed class PictureLaunch
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly Dictionary<string, double> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> arrivals = new(StringComparer.Ordinal);
    private readonly List<string> sampleNames = new();

    // The bench names its pictures in order, one line each: "sample-name block cell".
    private const string SampleNamePrefix = "sample-name ";

    private PictureLaunch()
    {
    }

    /// <summary>The pictures of the set, in the order of the "sampleN-" figures.</summary>
    public IReadOnlyList<string> SampleNames => sampleNames;

    public static PictureLaunch Run(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        using var run = ChildRun.Start(Binaries.PictureBench, arguments, environment);
        var (exitCode, _) = run.WaitForExit(Timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"the picture bench ({string.Join(' ', arguments)}) exited with {exitCode}; stderr:\n{run.StandardError}");
        var launch = new PictureLaunch();
        foreach (var line in run.Lines)
        {
            if (line.Text.StartsWith(SampleNamePrefix, StringComparison.Ordinal))
            {
                launch.sampleNames.Add(line.Text[SampleNamePrefix.Length..]);
                continue;
            }
            var parts = line.Text.Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                launch.values[parts[0]] = value;
                launch.arrivals[parts[0]] = line.AtMs;
            }
        }
        return launch;
    }

    /// <summary>The value the process printed under this name.</summary>
    public double this[string name] =>
        values.TryGetValue(name, out var value) ? value : throw new InvalidOperationException($"the picture bench printed no \"{name}\"");

    /// <summary>Wall time from launch until the line of this name arrived.</summary>
    public double ArrivedMs(string name) =>
        arrivals.TryGetValue(name, out var at) ? at : throw new InvalidOperationException($"the picture bench printed no \"{name}\"");
}
