using System.Globalization;

namespace Tessaro;

/// <summary>
/// The play-time policy of "playtime.conf": lines of "key = value"; a "#" starts a comment to the end
/// of its line, and blank lines are ignored. "daily-minutes = N" limits the play time per local calendar day;
/// "allowed-hours = HH:MM-HH:MM" limits the time of day. A key that is absent sets no limit; any
/// other key or value makes the whole file unreadable, so a typing error never lifts a limit.
/// </summary>
public sealed record PlayTimePolicy(int? DailyMinutes, AllowedHours? Hours)
{
    public const string FileName = "playtime.conf";
    public const int MinutesPerDay = 24 * 60;

    public static readonly PlayTimePolicy None = new(null, null);

    public static PlayTimePolicy? Parse(string text, out string fault)
    {
        var policy = None;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var comment = lines[i].IndexOf('#');
            var line = (comment < 0 ? lines[i] : lines[i][..comment]).Trim();
            if (line.Length == 0)
                continue;
            policy = WithLine(policy, line, out var wrong);
            if (policy is null)
            {
                fault = $"line {i + 1}: {wrong}";
                return null;
            }
        }
        fault = "";
        return policy;
    }

    /// <summary>Seconds of play left at this moment, having played <paramref name="playedToday"/>; none when unlimited.</summary>
    public double? SecondsLeft(DateTime now, double playedToday)
    {
        double? left = null;
        if (DailyMinutes is { } minutes)
            left = minutes * 60.0 - playedToday;
        if (Hours is { } hours)
        {
            var untilEnd = hours.Contains(now) ? hours.UntilEnd(now).TotalSeconds : 0;
            left = left is null ? untilEnd : Math.Min(left.Value, untilEnd);
        }
        return left;
    }

    private static PlayTimePolicy? WithLine(PlayTimePolicy policy, string line, out string fault)
    {
        var equals = line.IndexOf('=');
        if (equals < 0)
        {
            fault = "expected key = value";
            return null;
        }
        var key = line[..equals].Trim();
        var value = line[(equals + 1)..].Trim();
        switch (key)
        {
            case "daily-minutes" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) && minutes <= MinutesPerDay:
                fault = "";
                return policy with { DailyMinutes = minutes };
            case "daily-minutes":
                fault = $"daily-minutes needs a whole number from 0 to {MinutesPerDay}, not \"{value}\"";
                return null;
            case "allowed-hours":
                var hours = AllowedHours.Parse(value, out fault);
                return hours is null ? null : policy with { Hours = hours };
            default:
                fault = $"unknown key \"{key}\"";
                return null;
        }
    }
}
