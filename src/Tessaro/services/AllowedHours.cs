/*
 * Holds a daily window as two times of day and tells whether a moment lies inside it and how long
 * it still lasts. Parse is the checked way in: ParseTime reads each half, and a malformed or empty
 * window gives null with a fault message.
 */
using System.Globalization;

namespace Tessaro;

/// <summary>
/// A daily window of local time, "HH:MM-HH:MM", start included, end excluded. An end before the start
/// wraps past midnight ("20:00-07:00"); "24:00" may end a window.
/// </summary>
public readonly record struct AllowedHours(TimeSpan Start, TimeSpan End)
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public bool Contains(DateTime now)
    {
        var time = now.TimeOfDay;
        // For 20:00-07:00, 23:00 passes the first test of the wrapped case and 06:00 the second,
        // while 07:00 fails both.
        return Start < End ? time >= Start && time < End : time >= Start || time < End;
    }

    /// <summary>How long from now until the window closes (now being inside it).</summary>
    public TimeSpan UntilEnd(DateTime now)
    {
        var left = End - now.TimeOfDay;
        // At 23:00 in 20:00-07:00 the difference is -16 hours; adding a day gives the 8 hours
        // left.
        return left <= TimeSpan.Zero ? left + Day : left;
    }

    public static AllowedHours? Parse(string text, out string fault)
    {
        var parts = text.Split('-');
        if (parts.Length != 2 || ParseTime(parts[0], allowEndOfDay: false) is not { } start || ParseTime(parts[1], allowEndOfDay: true) is not { } end)
        {
            fault = $"allowed-hours needs HH:MM-HH:MM, not \"{text}\"";
            return null;
        }
        // Equal times would take the wrapped branch of Contains, which would then accept every
        // hour.
        if (start == end)
        {
            fault = $"allowed-hours \"{text}\" starts and ends at the same time";
            return null;
        }
        fault = "";
        return new AllowedHours(start, end);
    }

    public override string ToString() => $"{Show(Start)}-{Show(End)}";

    /// <summary>
    /// Total hours are used because the Hours part of a full day is 0, which would print 24:00 as
    /// 00:00.
    /// </summary>
    private static string Show(TimeSpan time) =>
        $"{(int)time.TotalHours:00}:{time.Minutes:00}";

    private static TimeSpan? ParseTime(string text, bool allowEndOfDay)
    {
        var pieces = text.Trim().Split(':');
        if (pieces.Length != 2 || pieces[0].Length != 2 || pieces[1].Length != 2
            || !int.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minutes))
            return null;
        if (hours == 24 && minutes == 0 && allowEndOfDay)
            return Day;
        return hours < 24 && minutes < 60 ? new TimeSpan(hours, minutes, 0) : null;
    }
}
