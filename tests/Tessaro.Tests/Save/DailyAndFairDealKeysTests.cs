/*
 * Puts damaged values into a preference store, starts a headless game on it and checks that the
 * game plays on, logs the damage and keeps it aside. One test damages single keys before a daily
 * game; the other plays a normal game first, spoils its saved document and resumes it from the
 * same store. Each test has its own temporary folder, deleted through Dispose, so the files found
 * under damaged come from that test alone.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Save;

/// <summary>Stored values of fair deals and the daily game that the game never writes are damage: set aside with one line, never a crash.</summary>
public sealed class DailyAndFairDealKeysTests : IDisposable
{
    /// <summary>
    /// The dailyBest key in the cases below carries this same date, so the damage hits the record
    /// of the very day being played.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 14, 9, 0, 0, DateTimeKind.Local);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Quotes around a value mean that it is stored as a string; without them it is stored as an
    /// integer. The cases thus cover values of the wrong type as well as values out of range, such
    /// as a streak of 0 days.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "fairDeals", "7" },
        { "fairDeals", "\"on\"" },
        { "dailyStreak", "\"yesterday 3\"" },
        { "dailyStreak", "\"2027-03-13 0\"" },
        { "dailyStreak", "5" },
        { "dailyBest_2027-03-14", "\"lots\"" },
        { "dailyBest_2027-03-14", "-3" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_bad_value_is_kept_aside_with_one_line_and_the_daily_game_plays_on(string key, string value)
    {
        var store = new MemoryPreferenceStore();
        if (value.StartsWith('"'))
            store.SetString(key, value.Trim('"'));
        else
            store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        var game = HeadlessGame.Start(NoAds with { StartDaily = true }, store, 1, Day, folder.Path);
        game.Advance(MainScreen.AutoStartSeconds + 0.5);
        // Waits until each tray slot holds a piece, because the move below takes the one in slot
        // 0.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && EndOfGameHelpers.TrayKinds().All(k => k is not null), 5, "the daily game is dealt");
        game.Advance(1);
        game.PlaceQuietly(0);

        var lines = game.Log.Errors.Where(e => e.Contains($"\"{key}\" is damaged", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Single(Directory.GetFiles(folder.File("damaged"), key + "-*"));
        // Only the fair deals switch must be gone from the store; for the other keys the condition
        // is false whatever the store holds.
        Assert.False(key == PrefKeys.FairDeals && store.HasKey(key), "the bad switch value is still stored");
        Assert.Equal(DateOnly.FromDateTime(Day), DailyDocument.DateOf(Data.GameDoc));
    }

    /// <summary>
    /// Each mark breaks one rule: a date that cannot be read, a negative count, and an extra
    /// attribute beside a valid date and count.
    /// </summary>
    public static TheoryData<string, string> BadMarks => new()
    {
        { "<daily date=\"soon\" deals=\"2\" />", "daily marks without a date" },
        { "<daily date=\"2027-03-14\" deals=\"-1\" />", "daily marks without a count of trays" },
        { "<daily date=\"2027-03-14\" deals=\"2\" colour=\"red\" />", "daily marks with more than a date and a count" },
    };

    [Theory]
    [MemberData(nameof(BadMarks))]
    public void A_stored_game_with_a_bad_daily_mark_resumes_without_it_and_keeps_it_aside(string mark, string said)
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartPlaying(NoAds, store);
        first.Advance(1);
        // The placed piece gives the saved game filled cells, by which the wait further down tells
        // a resumed game from an empty new one.
        first.PlaceQuietly(0);
        // Inserts the mark just before the closing tag, so the rest of the saved game stays
        // readable and only the mark is bad.
        store.SetString(PrefKeys.GameData, store.GetString(PrefKeys.GameData).Replace("</resources>", mark + "</resources>", StringComparison.Ordinal));

        var again = HeadlessGame.Start(NoAds, store, 1, Day, folder.Path);
        again.Advance(MainScreen.AutoStartSeconds + 1);
        again.RunUntil(() => GamePlay.instance is { IsAlive: true } && again.FilledCells().Any(), 5, "the stored game resumes");

        Assert.Contains(again.Log.Errors, e => e.Contains($"\"{PrefKeys.GameData}\" is damaged", StringComparison.Ordinal) && e.Contains(said, StringComparison.Ordinal));
        // No date means that the game goes on as a normal one, not as a daily game.
        Assert.Null(DailyDocument.DateOf(Data.GameDoc));
    }
}
