using System.Globalization;

namespace Tessaro;

/// <summary>The run of consecutive dates on which a daily game was played, up to the last of them.</summary>
public readonly record struct DailyStreak(DateOnly LastPlayed, int Days)
{
    /// <summary>The streak after a daily game of <paramref name="date"/> was played: a date already counted, or older, changes nothing.</summary>
    public static DailyStreak After(DailyStreak? before, DateOnly date)
    {
        if (before is not { } streak)
            return new DailyStreak(date, 1);
        if (date <= streak.LastPlayed)
            return streak;
        return new DailyStreak(date, date.DayNumber == streak.LastPlayed.DayNumber + 1 ? streak.Days + 1 : 1);
    }

    /// <summary>The days to show on <paramref name="today"/>: a streak whose last date is before yesterday is broken.</summary>
    public int ShownOn(DateOnly today) => LastPlayed.DayNumber >= today.DayNumber - 1 ? Days : 0;

    public string ToText() => DailyDate.Text(LastPlayed) + " " + Days.ToString(CultureInfo.InvariantCulture);

    public static DailyStreak? Parse(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length == 2 && DailyDate.Parse(parts[0]) is { } date && parts[1].Length is > 0 and <= 6 &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var days) && days >= 1)
            return new DailyStreak(date, days);
        return null;
    }
}
