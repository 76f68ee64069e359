using Tessaro.Bench.Support;

namespace Tessaro.Bench.Frames;

/// <summary>The order statistics of a run of frames, against the 60 fps budget.</summary>
public sealed record FrameSummary(string Scenario, IReadOnlyList<FrameRow> Frames)
{
    public const double BudgetMs = 1000.0 / 60.0;

    /// <summary>
    /// The frame limiter sleeps to the next 1/60 s, so an on-time frame measures 16.7 ms give or take
    /// its timer's jitter; a frame this much over the budget was late for real.
    /// </summary>
    public const double LateMs = BudgetMs + 1.0;

    public static FrameSummary Of(string scenario, IEnumerable<FrameRow> frames)
    {
        var list = frames.ToList();
        if (list.Count == 0)
            throw new InvalidOperationException($"no frames recorded for {scenario}");
        return new FrameSummary(scenario, list);
    }

    public double Median(Func<FrameRow, double> value) => Statistics.Median(Frames.Select(value));

    public double P99(Func<FrameRow, double> value) => Statistics.Percentile(Frames.Select(value), 99);

    public double Max(Func<FrameRow, double> value) => Statistics.Max(Frames.Select(value));

    public int Over(Func<FrameRow, double> value, double limit) => Frames.Count(f => value(f) > limit);

    public double Seconds => (Frames[^1].AtMs - Frames[0].AtMs + Frames[0].FrameMs) / 1000.0;

    public int Collections => Frames.Sum(f => f.Collections);
}
