namespace Tessaro;

/// <summary>What the achievements are judged on: the statistics of every mode and the daily streak.</summary>
public sealed class AchievementFacts
{
    private readonly IReadOnlyDictionary<GameMode, ModeStatistics> modes;

    public AchievementFacts(IReadOnlyDictionary<GameMode, ModeStatistics> modes, int dailyStreak)
    {
        this.modes = modes;
        All = modes.Values.Aggregate(default(ModeStatistics), (sum, one) => sum + one);
        DailyStreak = dailyStreak;
    }

    /// <summary>All modes together.</summary>
    public ModeStatistics All { get; }

    public int DailyStreak { get; }

    public ModeStatistics Of(GameMode mode) => modes.TryGetValue(mode, out var statistics) ? statistics : default;

    /// <summary>How many modes have had a game.</summary>
    public int ModesPlayed => modes.Values.Count(statistics => statistics.GamesPlayed > 0);
}
