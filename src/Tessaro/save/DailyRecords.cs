using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The daily game's records in the store: the best score of each date ("dailyBest_yyyy-MM-dd", an int)
/// and the streak of consecutive dates played ("dailyStreak", "yyyy-MM-dd N"). A value of the wrong
/// kind or form is damage: it is set aside with one line and the record starts again.
/// </summary>
public static class DailyRecords
{
    /// <summary>After a daily game's move is saved: its date counts as played and its score against the date's best.</summary>
    public static void NoteMove(Scene scene, XmlDocument document)
    {
        if (DailyDocument.DateOf(document) is not { } date)
            return;
        var score = ExtentionMethods.TryParseInt(GameDocument.GetValue(document, "currentScore"), 0);
        if (score > Best(scene, date))
            scene.Store.SetInt(PrefKeys.DailyBest(date), score);
        var streak = DailyStreak.After(Streak(scene), date);
        if (Streak(scene) != streak)
            scene.Store.SetString(PrefKeys.DailyStreak, streak.ToText());
    }

    /// <summary>The best score of the date's daily game, 0 when none was played.</summary>
    public static int Best(Scene scene, DateOnly date)
    {
        var key = PrefKeys.DailyBest(date);
        if (!scene.Store.HasKey(key))
            return 0;
        var best = scene.Store.GetInt(key, -1);
        if (best >= 0)
            return best;
        SetAside(scene, key, scene.Store.GetString(key, best.ToString(System.Globalization.CultureInfo.InvariantCulture)), "is not a score from 0 up");
        return 0;
    }

    /// <summary>The stored streak, or none when there is none yet.</summary>
    public static DailyStreak? Streak(Scene scene)
    {
        if (!scene.Store.HasKey(PrefKeys.DailyStreak))
            return null;
        var text = scene.Store.GetString(PrefKeys.DailyStreak, "\0");
        if (DailyStreak.Parse(text) is { } streak)
            return streak;
        var shown = text == "\0" ? scene.Store.GetInt(PrefKeys.DailyStreak, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
        SetAside(scene, PrefKeys.DailyStreak, shown, "is not a date and a count of days");
        return null;
    }

    /// <summary>The streak of days to show today.</summary>
    public static int StreakDays(Scene scene) => Streak(scene)?.ShownOn(DailyDate.Today(scene)) ?? 0;

    private static void SetAside(Scene scene, string key, string text, string problem)
    {
        DamagedData.Keep(scene, key, text, $"{LogText.Quote(text)} {problem}", "starts that record again");
        scene.Store.DeleteKey(key);
    }
}
