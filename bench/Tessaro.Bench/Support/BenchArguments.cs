using System.Globalization;

namespace Tessaro.Bench.Support;

/// <summary>
/// The options the process benchmarks share:
/// --display :N (use that X screen instead of starting an Xvfb), --runs N, --seconds S,
/// --lp-threads N (sets LP_NUM_THREADS, llvmpipe's thread count) and --keep DIR (keep the data
/// folders and frame CSVs there instead of deleting them), --native DIR (measure the native builds
/// that bench/publish-native.sh made in DIR instead of the builds beside the benchmarks).
/// </summary>
public sealed record BenchArguments
{
    public string? Display { get; init; }

    public int? Runs { get; init; }

    public double? Seconds { get; init; }

    public int? LlvmpipeThreads { get; init; }

    public string? KeepDirectory { get; init; }

    public string? NativeFolder { get; init; }

    public static BenchArguments Parse(IReadOnlyList<string> args)
    {
        var parsed = new BenchArguments();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            parsed = args[i] switch
            {
                "--display" => parsed with { Display = Value() },
                "--runs" => parsed with { Runs = Positive(args[i], Value()) },
                "--seconds" => parsed with { Seconds = Positive(args[i], Value()) },
                "--lp-threads" => parsed with { LlvmpipeThreads = Positive(args[i], Value()) },
                "--keep" => parsed with { KeepDirectory = Path.GetFullPath(Value()) },
                "--native" => parsed with { NativeFolder = Path.GetFullPath(Value()) },
                _ => throw new ArgumentException($"unknown option \"{args[i]}\""),
            };
        }
        return parsed;
    }

    /// <summary>The environment every started program gets: the display and, if asked, llvmpipe's threads.</summary>
    public Dictionary<string, string> Environment(VirtualScreen screen)
    {
        var environment = new Dictionary<string, string>(screen.Environment);
        if (LlvmpipeThreads is { } threads)
            environment["LP_NUM_THREADS"] = threads.ToString(CultureInfo.InvariantCulture);
        return environment;
    }

    private static int Positive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new ArgumentException($"{option} needs a whole number above 0, not \"{value}\"");
}
