/*
 * Turns benchmark numbers into table text under the invariant culture, so the decimal separator is
 * a dot whatever the machine's locale.
 */
using System.Globalization;

namespace Tessaro.Bench.Support;

/// <summary>How figures are written in the tables: fixed decimals, invariant culture.</summary>
public static class Figures
{
    public static string Ms(double milliseconds) => milliseconds.ToString("F1", CultureInfo.InvariantCulture);

    public static string Ms2(double milliseconds) => milliseconds.ToString("F2", CultureInfo.InvariantCulture);

    public static string Ratio(double ratio) => ratio.ToString("F2", CultureInfo.InvariantCulture) + "×";

    /// <summary>
    /// The double divisor keeps the fraction: 1572864 bytes gives "1.5", where integer division
    /// would drop the half.
    /// </summary>
    public static string MiB(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);

    public static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);
}
