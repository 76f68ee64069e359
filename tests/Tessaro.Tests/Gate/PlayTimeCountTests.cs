/*
 * Checks that the day's count survives a moved clock, a moved time zone, broken stored values and
 * a data reset. The constructor signs a player in and sets a limit of 30 minutes; each Start then
 * opens a new game on the same folder and store, so the count carries over from one start to the
 * next. The order of the Start calls is therefore part of each check. Code 500 means let in, 1050
 * means the minutes are used up, and 1030 means outside the allowed hours.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>The day's play-time count against a clock or a time zone moved, and against values out of range.</summary>
public sealed class PlayTimeCountTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();

    public PlayTimeCountTests()
    {
        GateHelpers.SignedInBefore(folder.Path);
        store.SetString(Language.Key, Language.English);
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 30\n");
    }

    public void Dispose() => folder.Dispose();

    private static DateTime At(int day, int hour, int minute = 0) => new(2026, 12, day, hour, minute, 0, DateTimeKind.Local);

    /// <summary>
    /// The offset is set before any time is advanced. Half a second is then enough for the start to
    /// have the result code that callers read at once.
    /// </summary>
    private HeadlessGame Start(DateTime now, TimeSpan? offset = null)
    {
        var game = HeadlessGame.StartAtLogin(folder.Path, store, now, settings: EndOfGameHelpers.NoAds);
        game.Calendar.UtcOffset = offset ?? TimeSpan.Zero;
        game.Advance(0.5);
        return game;
    }

    /// <summary>
    /// Writes both halves of the count. The day needs this exact culture-free form, since a day
    /// that cannot be read counts as the limit reached.
    /// </summary>
    private void PlayedBefore(DateTime day, int seconds)
    {
        store.SetString(PlayTimeLedger.DayKey, day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        store.SetInt(PlayTimeLedger.SecondsKey, seconds);
    }

    /// <summary>
    /// Callers pass the time they expect to be left plus five seconds of slack.
    /// </summary>
    private static void PlayUntilStopped(HeadlessGame game, double atMostSeconds)
    {
        game.WaitForPlayScreen();
        game.RunUntil(() => game.PlayTime().HasStoppedPlay, atMostSeconds, "play stops at the limit");
    }

    [Fact]
    public void A_clock_set_a_day_back_gives_no_fresh_minutes_and_the_real_days_count_is_still_there_on_return()
    {
        PlayedBefore(At(23, 0), 25 * 60);

        // 25 of the 30 minutes are used on the 23rd. Going back to the 22nd leaves the remaining
        // 5, not a new 30; after they are played the 23rd is refused, and the 24th starts afresh.
        var back = Start(At(22, 10));
        Assert.Equal(500, back.ResultCode());
        PlayUntilStopped(back, 5 * 60 + 5);

        Assert.Equal(1050, Start(At(23, 10)).ResultCode());
        Assert.Equal(500, Start(At(24, 10)).ResultCode());
    }

    [Fact]
    public void A_time_zone_moved_across_the_date_line_either_way_gives_no_fresh_day()
    {
        // Thirty minutes from 21:50 use up the day at about 22:20. The next three starts are one
        // and the same instant seen at three offsets, and only 00:10 on the 24th is truly a new
        // day.
        var evening = Start(At(23, 21, 50));
        PlayUntilStopped(evening, 30 * 60 + 5);

        // 22:30 in London is 12:30 tomorrow in Kiritimati and 10:30 today in Baker Island.
        Assert.Equal(1050, Start(At(24, 12, 30), TimeSpan.FromHours(14)).ResultCode());
        Assert.Equal(1050, Start(At(23, 10, 30), TimeSpan.FromHours(-12)).ResultCode());
        Assert.Equal(1050, Start(At(23, 22, 30)).ResultCode());
        Assert.Equal(500, Start(At(24, 0, 10)).ResultCode());
    }

    [Fact]
    public void A_clock_set_back_into_the_allowed_hours_after_they_ended_does_not_open_them()
    {
        // This policy takes the place of the one from the constructor and sets no minutes, so only
        // the hours can stop play here.
        GateHelpers.WritePolicy(folder.Path, "allowed-hours = 08:00-20:00\n");
        var game = Start(At(23, 19, 59));
        game.WaitForPlayScreen();
        game.Calendar.Now = At(23, 20, 0);
        game.RunUntil(() => game.PlayTime().HasStoppedPlay, 5, "play stops at the end of the hours");

        // 19:00 lies within the hours, yet the start is refused because their end was already
        // reached that day. The next day opens as usual.
        Assert.Equal(1030, Start(At(23, 19, 0)).ResultCode());
        Assert.Equal(500, Start(At(24, 8, 0)).ResultCode());
    }

    /// <summary>
    /// The cases are a negative count, more seconds than the 86,400 of a day, a day that is no
    /// date, and either half missing; null means that the key is not written. Reading any of them
    /// as zero would hand out fresh minutes.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23", -5)]
    [InlineData("2026-12-23", 999_999)]
    [InlineData("yesterday", 60)]
    [InlineData("2026-12-23", null)]
    [InlineData(null, 60)]
    public void A_count_out_of_range_or_half_deleted_counts_as_the_limit_reached_for_that_day_with_a_copy_kept(string? day, int? seconds)
    {
        if (day is not null)
            store.SetString(PlayTimeLedger.DayKey, day);
        if (seconds is { } value)
            store.SetInt(PlayTimeLedger.SecondsKey, value);

        var game = Start(At(23, 10));

        Assert.Equal(1050, game.ResultCode());
        var line = Assert.Single(game.Log.Errors);
        Assert.Contains("playtime-count", line);
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, DamagedData.FolderName), "playtime-count-*.txt"));
        Assert.Equal(1050, Start(At(23, 18)).ResultCode());
        Assert.Equal(500, Start(At(24, 10)).ResultCode());
    }

    [Fact]
    public void Resetting_all_data_keeps_the_days_play_time_count()
    {
        PlayedBefore(At(23, 0), 20 * 60);
        var game = Start(At(23, 10));
        game.WaitForPlayScreen();
        game.Press(game.OpenPanel(), "Panel/btn-Home");
        game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Ok");

        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
        game.Press(game.Screen("ResetAllData")!, "Card/btn-Ok");

        // The reset comes after a few seconds of play, so the count may be a little above 20
        // minutes but must not fall below it.
        Assert.InRange(game.PlayTime().PlayedToday, 20 * 60, 21 * 60);
        Assert.Equal("toast.reset", Toast.instance!.CurrentKey);
    }
}
