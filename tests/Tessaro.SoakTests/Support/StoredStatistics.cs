/*
 * Turns raw prefs rows, such as StoreFile.Read returns, into figures per game mode and a set of
 * earned achievement ids, failing the test on a malformed value. Of does the reading and checking;
 * the private constructor then derives Facts from the same modes.
 */
using Xunit;

namespace Tessaro.SoakTests.Support;

/// <summary>The statistics and achievements as a data folder's store file holds them.</summary>
public sealed class StoredStatistics
{
    private StoredStatistics(IReadOnlyDictionary<GameMode, ModeStatistics> modes, IReadOnlySet<string> earned)
    {
        Modes = modes;
        Earned = earned;
        Facts = new AchievementFacts(modes, 0);
    }

    public IReadOnlyDictionary<GameMode, ModeStatistics> Modes { get; }

    /// <summary>The ids of the achievements stored as earned.</summary>
    public IReadOnlySet<string> Earned { get; }

    public AchievementFacts Facts { get; }

    public ModeStatistics Classic => Modes[GameMode.classic];

    public static StoredStatistics Of(IReadOnlyDictionary<string, StoredRow> rows, string what)
    {
        // A missing key reads as 0; a stored value must be a boxed long, SQLite's integer type,
        // and the range check keeps the cast to int from overflowing.
        int Number(string key)
        {
            if (!rows.TryGetValue(key, out var row))
                return 0;
            Assert.True(row.Value is long value && value is >= 0 and <= int.MaxValue, $"{what}: \"{key}\" holds {row.Value}, not a whole number from 0 up");
            return (int)(long)row.Value!;
        }
        // Each mode gets an entry even when no row mentions it, so Classic's lookup finds its key.
        var modes = Enum.GetValues<GameMode>().ToDictionary(mode => mode, mode => ModeStatistics.FromFigures(figure => Number(PrefKeys.Statistic(mode, figure))));
        var earned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var rule in AchievementTable.Rules)
        {
            // Absence is tested first because Number would return 0 for it, and "0" fails the
            // yyyyMMdd check below.
            if (!rows.ContainsKey(PrefKeys.Achievement(rule.Id)))
                continue;
            var day = Number(PrefKeys.Achievement(rule.Id));
            Assert.True(DateOnly.TryParseExact(day.ToString(System.Globalization.CultureInfo.InvariantCulture), "yyyyMMdd", out _), $"{what}: achievement {rule.Id} holds {day}, not a day");
            earned.Add(rule.Id);
        }
        return new StoredStatistics(modes, earned);
    }
}
