using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The achievements as stored: which are earned and on which day. An earned day that is no date
/// (the game writes yyyymmdd) is kept aside in damaged/ with one line and counts as not earned, so
/// the next move that reaches it earns it again.
/// </summary>
public static class AchievementBook
{
    /// <summary>The facts every rule is judged on, read from the store.</summary>
    public static AchievementFacts Facts(Scene scene) =>
        new(Enum.GetValues<GameMode>().ToDictionary(mode => mode, mode => PlayStatistics.Read(scene, mode)),
            DailyRecords.Streak(scene)?.Days ?? 0);

    /// <summary>The day the achievement was earned, or none.</summary>
    public static DateOnly? EarnedOn(Scene scene, AchievementRule rule)
    {
        var key = PrefKeys.Achievement(rule.Id);
        if (!scene.Store.HasKey(key))
            return null;
        var value = scene.Store.GetInt(key, 0);
        if (DateOnly.TryParseExact(value.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return day;
        DamagedData.Keep(scene, key, value.ToString(CultureInfo.InvariantCulture), $"{value} is not a day written as yyyymmdd", "counts it as not earned yet");
        scene.Store.DeleteKey(key);
        return null;
    }

    /// <summary>
    /// Earns every achievement the stored statistics now reach: stored with today's date (inside the
    /// caller's write, so it goes with the move) and announced. Returns the ones earned now.
    /// </summary>
    public static List<AchievementRule> EarnReached(Scene scene)
    {
        var facts = Facts(scene);
        var earned = new List<AchievementRule>();
        foreach (var rule in AchievementTable.Rules)
        {
            if (!rule.IsReached(facts) || EarnedOn(scene, rule) is not null)
                continue;
            scene.Store.SetInt(PrefKeys.Achievement(rule.Id), Today(scene));
            earned.Add(rule);
        }
        if (earned.Count > 0)
            Announce(scene, earned);
        return earned;
    }

    private static void Announce(Scene scene, List<AchievementRule> earned)
    {
        scene.Log.Info("achievement earned: " + string.Join(", ", earned.Select(rule => rule.Id)));
        // One message at a time: the last one earned stands, and the list shows every one.
        var rule = earned[^1];
        Toast.Show(scene, "toast.achievement", Language.Get(rule.NameKey));
    }

    private static int Today(Scene scene)
    {
        var now = scene.Calendar.Now;
        return now.Year * 10000 + now.Month * 100 + now.Day;
    }
}
