using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The seconds played on the current local day, in the preference store: the day, its seconds, the
/// moment the day ends and the latest moment recorded. Time only goes forward here: a clock that reads
/// earlier than the latest moment recorded (set back, or a time zone moved west) counts as that
/// moment, and a day ends only once the end it had when it began has passed, so a clock or a time zone
/// moved back and forth never starts a fresh day nor clears the real one. A value out of range, or
/// one of them missing, counts as the day's play used up (and is kept in "damaged/" first).
/// </summary>
public sealed class PlayTimeLedger
{
    public const string DayKey = "playTimeDay";
    public const string SecondsKey = "playTimeSeconds";
    public const string DayEndsKey = "playTimeDayEnds";
    public const string LatestKey = "playTimeLatest";

    /// <summary>The longest a local day can be: the day the clocks go back.</summary>
    public const int FullDaySeconds = 25 * 60 * 60;

    private static readonly string[] Keys = { DayKey, SecondsKey, DayEndsKey, LatestKey };
    private static readonly TimeSpan LongestDay = TimeSpan.FromSeconds(FullDaySeconds);

    private readonly IPreferenceStore store;
    private readonly Action<string, string> damaged;

    /// <param name="damaged">Told the stored values and what is wrong with them, once, before they are replaced.</param>
    public PlayTimeLedger(IPreferenceStore store, Action<string, string> damaged)
    {
        this.store = store;
        this.damaged = damaged;
    }

    /// <summary>The moment play is judged at: now, or the latest moment recorded when the clock reads earlier.</summary>
    public DateTimeOffset Effective(DateTimeOffset now)
    {
        var latest = Today(now).Latest;
        return latest > now ? latest.ToOffset(now.Offset) : now;
    }

    /// <summary>Seconds counted on the day it is at <paramref name="now"/>.</summary>
    public int SecondsToday(DateTimeOffset now) => Today(now).Seconds;

    /// <summary>Counts seconds on the day it is at <paramref name="now"/> and records the moment (none added only records it).</summary>
    public void Add(DateTimeOffset now, int seconds)
    {
        var day = Today(now);
        Write(day with
        {
            Seconds = (int)Math.Min(FullDaySeconds, (long)day.Seconds + Math.Max(0, seconds)),
            Latest = day.Latest > now ? day.Latest : now,
        });
    }

    /// <summary>The stored values, so that resetting everything else can put them back.</summary>
    public static IReadOnlyList<(string Key, PreferenceValue Value)> Kept(IPreferenceStore store) =>
        Keys.Where(store.HasKey)
            .Select(key => (key, key == SecondsKey ? PreferenceValue.Of(store.GetInt(key)) : PreferenceValue.Of(store.GetString(key))))
            .ToList();

    public static void PutBack(IPreferenceStore store, IReadOnlyList<(string Key, PreferenceValue Value)> kept)
    {
        using var together = store.WriteTogether();
        foreach (var (key, value) in kept)
        {
            if (value.Int is { } number)
                store.SetInt(key, number);
            else
                store.SetString(key, value.Text ?? "");
        }
    }

    private readonly record struct Day(string Label, int Seconds, DateTimeOffset Ends, DateTimeOffset Latest);

    private Day Today(DateTimeOffset now)
    {
        var stored = Stored(now, out var fault);
        if (fault.Length > 0)
        {
            damaged(StoredText(), fault);
            // Counted as used up on the day it was found; the next day starts afresh.
            var found = Begin(now) with { Seconds = FullDaySeconds };
            Write(found);
            return found;
        }
        if (stored is not { } day)
            return Begin(now);
        var at = day.Latest > now ? day.Latest : now;
        return at < day.Ends ? day : Begin(at.ToOffset(now.Offset));
    }

    /// <summary>A day that begins at the moment: it ends at the next local midnight as the clock shows it then.</summary>
    private static Day Begin(DateTimeOffset at)
    {
        var midnight = new DateTimeOffset(at.Date.AddDays(1), at.Offset);
        return new Day(Label(at.DateTime), 0, midnight, at);
    }

    /// <summary>The stored day, none when nothing was counted yet, or a fault when what is stored is not a count.</summary>
    private Day? Stored(DateTimeOffset now, out string fault)
    {
        // Asked every frame: the values are read again only when they changed.
        var raw = new Raw(Text(DayKey), store.HasKey(SecondsKey) ? store.GetInt(SecondsKey, -1) : null, Text(DayEndsKey), Text(LatestKey), now.Offset);
        if (raw != lastRaw)
        {
            lastRaw = raw;
            lastDay = Parse(raw, out lastFault);
        }
        fault = lastFault;
        return lastDay;
    }

    private readonly record struct Raw(string? Label, int? Seconds, string? Ends, string? Latest, TimeSpan Offset);

    private Raw? lastRaw;
    private Day? lastDay;
    private string lastFault = "";

    private string? Text(string key) => store.HasKey(key) ? store.GetString(key, "") : null;

    private static Day? Parse(Raw raw, out string fault)
    {
        fault = "";
        if (raw is { Label: null, Seconds: null, Ends: null, Latest: null })
            return null;
        if (raw.Label is not { } label || raw.Seconds is not { } seconds)
            fault = "a value is missing";
        else if (!DateTime.TryParseExact(label, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            fault = "the day is not a date";
        else if (seconds is < 0 or > FullDaySeconds)
            fault = $"the seconds are not from 0 to {FullDaySeconds}";
        else if (raw is { Ends: null, Latest: null })
            return Counted(label, seconds, date, raw.Offset);
        else if (!TryMoment(raw.Ends, out var ends) || !TryMoment(raw.Latest, out var latest))
            fault = "a moment is missing or not a moment";
        else if (ends - latest > LongestDay)
            fault = "the day ends later than a day can";
        else
            return new Day(label, seconds, ends, latest);
        return null;
    }

    // A count kept before the moments were: its day ends at the midnight after it, and nothing earlier than its start counts.
    private static Day Counted(string label, int seconds, DateTime date, TimeSpan offset) =>
        new(label, seconds, new DateTimeOffset(date.AddDays(1), offset), new DateTimeOffset(date, offset));

    private static bool TryMoment(string? text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);

    private void Write(Day day)
    {
        // All together: a crash between them would count today's time on another day.
        using var together = store.WriteTogether();
        store.SetString(DayKey, day.Label);
        store.SetInt(SecondsKey, day.Seconds);
        store.SetString(DayEndsKey, day.Ends.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        store.SetString(LatestKey, day.Latest.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
    }

    private string StoredText() =>
        string.Join("\n", Keys.Select(key => $"{key} = {(store.HasKey(key) ? key == SecondsKey ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : store.GetString(key) : "(missing)")}"));

    private static string Label(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
