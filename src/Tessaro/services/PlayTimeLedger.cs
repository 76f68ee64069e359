using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The seconds played on the current local day, in the preference store (the day, then its seconds).</summary>
public sealed class PlayTimeLedger
{
    public const string DayKey = "playTimeDay";
    public const string SecondsKey = "playTimeSeconds";

    private readonly IPreferenceStore store;

    public PlayTimeLedger(IPreferenceStore store) => this.store = store;

    public int SecondsOn(DateTime day) =>
        store.GetString(DayKey, "") == DayText(day) ? Math.Max(0, store.GetInt(SecondsKey, 0)) : 0;

    public void Add(DateTime day, int seconds)
    {
        var total = SecondsOn(day) + seconds;
        // The day and its seconds go together: a crash between them would count today's time on yesterday.
        using var together = store.WriteTogether();
        store.SetString(DayKey, DayText(day));
        store.SetInt(SecondsKey, total);
    }

    private static string DayText(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
