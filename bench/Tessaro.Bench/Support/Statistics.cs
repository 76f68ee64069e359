namespace Tessaro.Bench.Support;

/// <summary>Order statistics of a sample: median, a nearest-rank percentile, the maximum.</summary>
public static class Statistics
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = Sorted(values);
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    /// <summary>The smallest value that at least <paramref name="percent"/> % of the sample does not exceed.</summary>
    public static double Percentile(IEnumerable<double> values, double percent)
    {
        var sorted = Sorted(values);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Max(IEnumerable<double> values) => Sorted(values)[^1];

    private static double[] Sorted(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0)
            throw new InvalidOperationException("no values to summarise");
        Array.Sort(sorted);
        return sorted;
    }
}
