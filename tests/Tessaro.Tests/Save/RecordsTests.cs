/*
 * Checks the best scores kept for the day, the week, the month and all time. Records fills a store
 * with four scores and three period starts, and a headless game started on it either plays moves
 * or runs one frame, after which the store or DateTimeManager is read. A period start is held as
 * text, the seconds from 1970 to midnight of its first day, and Stamp builds the same text for the
 * expectations. Weeks begin on Monday.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Save;

/// <summary>The day, week, month and all-time records: their periods, the banner when one falls, and the next one to beat.</summary>
public class RecordsTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    /// <summary>
    /// The result is midnight with no time zone attached, so Stamp subtracts without any shift:
    /// "1970-01-02" becomes 86400.
    /// </summary>
    private static DateTime Date(string text) => DateTime.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Seconds from 1970-01-01 to the date, the date's wall clock read as universal time.</summary>
    private static string Stamp(string date) =>
        ((long)(Date(date) - new DateTime(1970, 1, 1)).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The all-time score takes no start stamp, since it belongs to no period that could end.
    /// </summary>
    private static MemoryPreferenceStore Records(int day, int week, int month, int all, string dayStart, string monday, string first)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.DayBestScore, day);
        store.SetInt(PrefKeys.WeekBestScore, week);
        store.SetInt(PrefKeys.MonthBestScore, month);
        store.SetInt(PrefKeys.AllBestScore, all);
        store.SetString(PrefKeys.DayBestTime, Stamp(dayStart));
        store.SetString(PrefKeys.WeekBestTime, Stamp(monday));
        store.SetString(PrefKeys.MonthBestTime, Stamp(first));
        return store;
    }

    /// <summary>
    /// Counts from the start of the game, so a second broken record is expected as 2, not as
    /// another 1.
    /// </summary>
    private static int BreakSounds(HeadlessGame game) => game.Audio.Played.Count(s => s == "break-record");

    /// <summary>Sets the score, drops the combo and clears row <paramref name="row"/>: ten points more.</summary>
    private static void ClearRowFrom(HeadlessGame game, int score, int row)
    {
        // Score and combo are set before the drag so that the result is predictable. The fill
        // leaves only column 7 of the row open, and the single cell dropped there completes it:
        // from 50 the score becomes 60.
        Screen.Score = score;
        Screen.combo = 0;
        game.Fill(Row(row, Range(0, 6)));
        game.SetTray("Single");
        game.DragPiece(0, row, 7);
        game.Settle();
    }

    [Fact]
    public void Beating_the_day_record_shows_its_banner_once_and_the_week_record_becomes_the_target()
    {
        // DefaultNow is Wednesday 23 December 2026.
        var store = Records(50, 80, 120, 200, "2026-12-23", "2026-12-21", "2026-12-01");
        var game = HeadlessGame.StartPlaying(store);
        var banner = Screen.Node.Find("Popups/BreakRecord")!;
        Assert.Equal("50", Screen.txtBestScore!.text);
        Assert.Equal(Language.Get("best.day"), Screen.txt_BestType!.text);

        // Starting level with the day record, the clear leads to 60: above the day's 50 but short
        // of the week's 80, so exactly one record falls.
        ClearRowFrom(game, 50, 0);

        Assert.Equal(60, store.GetInt(PrefKeys.DayBestScore));
        Assert.True(banner.ActiveSelf);
        Assert.Same(GameAddNumberManager.instance!.bestTipSprite[(int)BestType.Day], GameAddNumberManager.instance.Img_BestType!.sprite);
        Assert.Equal(1, BreakSounds(game));
        Assert.Equal("80", Screen.txtBestScore.text);
        Assert.Equal(Language.Get("best.week"), Screen.txt_BestType.text);

        // The banner has to be gone before the next move, or its absence after that move would
        // prove nothing.
        game.Advance(2);
        Assert.False(banner.ActiveSelf);
        game.SetTray("Single");
        // One cell without a clear adds one point. The day record follows from 60 to 61, but
        // having fallen already in this game it brings no second banner or sound.
        game.DragPiece(0, 5, 5);
        game.Settle();
        Assert.Equal(61, store.GetInt(PrefKeys.DayBestScore));
        Assert.False(banner.ActiveSelf);
        Assert.Equal(1, BreakSounds(game));
        Assert.Equal("80", Screen.txtBestScore.text);

        // 71 and ten make 81, one above the week's 80 and still below the month's 120, so the
        // month becomes the target.
        ClearRowFrom(game, 71, 1);

        Assert.Equal(81, store.GetInt(PrefKeys.WeekBestScore));
        Assert.Equal(120, store.GetInt(PrefKeys.MonthBestScore));
        Assert.True(banner.ActiveSelf);
        Assert.Same(GameAddNumberManager.instance.bestTipSprite[(int)BestType.Week], GameAddNumberManager.instance.Img_BestType.sprite);
        Assert.Equal(2, BreakSounds(game));
        Assert.Equal("120", Screen.txtBestScore.text);
        Assert.Equal(Language.Get("best.month"), Screen.txt_BestType.text);
        Assert.Equal(200, store.GetInt(PrefKeys.AllBestScore));
    }

    /// <summary>
    /// The three flags are independent of each other. A Sunday still belongs to the Monday before
    /// it, so 27 December keeps the week of the 21st. A new month does not start a new week: 1
    /// February 2026 is a Sunday and keeps the week of 26 January while day and month start anew.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string, bool, bool, bool> PeriodCases => new()
    {
        // what, stored day / week / month starts, now, this Monday, this month's 1st, day / week / month start anew
        { "later the same day", "2026-12-23", "2026-12-21", "2026-12-01", "2026-12-23", "2026-12-21", "2026-12-01", false, false, false },
        { "Saturday to Sunday", "2026-12-26", "2026-12-21", "2026-12-01", "2026-12-27", "2026-12-21", "2026-12-01", true, false, false },
        { "Sunday to Monday", "2026-12-20", "2026-12-14", "2026-12-01", "2026-12-21", "2026-12-21", "2026-12-01", true, true, false },
        { "a week later", "2026-12-16", "2026-12-14", "2026-12-01", "2026-12-23", "2026-12-21", "2026-12-01", true, true, false },
        { "31 January to 1 February", "2026-01-31", "2026-01-26", "2026-01-01", "2026-02-01", "2026-01-26", "2026-02-01", true, false, true },
        { "28 February to 1 March", "2026-02-28", "2026-02-23", "2026-02-01", "2026-03-01", "2026-02-23", "2026-03-01", true, false, true },
        { "30 April is still April", "2026-04-29", "2026-04-27", "2026-04-01", "2026-04-30", "2026-04-27", "2026-04-01", true, false, false },
        { "new year's day", "2026-12-31", "2026-12-28", "2026-12-01", "2027-01-01", "2026-12-28", "2027-01-01", true, false, true },
    };

    [Theory]
    [MemberData(nameof(PeriodCases))]
    public void A_launch_in_a_new_period_starts_that_periods_record_afresh_and_keeps_the_others(
        string what, string day, string monday, string first, string now, string thisMonday, string thisFirst,
        bool newDay, bool newWeek, bool newMonth)
    {
        var store = Records(50, 80, 120, 200, day, monday, first);
        // The launch is at 15:00 while the expected stamps are midnights, so a stamp that kept the
        // time of day would fail.
        var game = HeadlessGame.Start(store, now: Date(now).AddHours(15));

        game.Frame();

        void Check(string scoreKey, string timeKey, bool anew, int kept, string stored, string current)
        {
            // The default of -1 tells a missing key from a stored 0. From Saturday to Sunday, for
            // example, the day must read 0 with the stamp of the 27th, while the week keeps 80 and
            // the stamp of the 21st.
            Assert.True((anew ? 0 : kept) == store.GetInt(scoreKey, -1), $"{what}: {scoreKey} is {store.GetInt(scoreKey, -1)}");
            Assert.Equal(anew ? Stamp(current) : Stamp(stored), store.GetString(timeKey));
        }
        Check(PrefKeys.DayBestScore, PrefKeys.DayBestTime, newDay, 50, day, now);
        Check(PrefKeys.WeekBestScore, PrefKeys.WeekBestTime, newWeek, 80, monday, thisMonday);
        Check(PrefKeys.MonthBestScore, PrefKeys.MonthBestTime, newMonth, 120, first, thisFirst);
        Assert.Equal(200, store.GetInt(PrefKeys.AllBestScore));
    }

    /// <summary>
    /// The dates fall on a Wednesday, a Sunday, a Monday and the first days of a month and of a
    /// year. On 1 January 2027, a Friday, the week's start lies in the year before.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23", "2026-12-21", "2026-12-01")]
    [InlineData("2026-12-27", "2026-12-21", "2026-12-01")]
    [InlineData("2026-12-21", "2026-12-21", "2026-12-01")]
    [InlineData("2026-03-01", "2026-02-23", "2026-03-01")]
    [InlineData("2027-01-01", "2026-12-28", "2027-01-01")]
    public void A_first_launch_stamps_every_period_with_its_start_and_a_score_of_zero(string now, string monday, string first)
    {
        var store = new MemoryPreferenceStore();
        // One minute before midnight, so a start rounded up to the next day would show.
        var game = HeadlessGame.Start(store, now: Date(now).AddHours(23).AddMinutes(59));

        game.Frame();

        Assert.Equal(Stamp(now), store.GetString(PrefKeys.DayBestTime));
        Assert.Equal(Stamp(monday), store.GetString(PrefKeys.WeekBestTime));
        Assert.Equal(Stamp(first), store.GetString(PrefKeys.MonthBestTime));
        // Read with a default of -1, so the zero must really have been written and not merely be
        // missing.
        foreach (var key in new[] { PrefKeys.DayBestScore, PrefKeys.WeekBestScore, PrefKeys.MonthBestScore })
            Assert.Equal(0, store.GetInt(key, -1));
        Assert.Equal(0, store.GetInt(PrefKeys.AllBestScore));
    }

    private static DateTimeManager RecordsOf(int day, int week, int month, int all)
    {
        // The stamps match the default start date, so no period is over and the four scores reach
        // the manager unchanged. The frame has to run before the manager is asked.
        var store = Records(day, week, month, all, "2026-12-23", "2026-12-21", "2026-12-01");
        var game = HeadlessGame.Start(store);
        game.Frame();
        return DateTimeManager.instance!;
    }

    /// <summary>
    /// The lowest score wins whatever its period: 90, 80, 120, 200 gives the week's 80. With equal
    /// scores the longer period wins, except that all-time does not win over an equal month: four
    /// times 100 gives the month. An all-time score of 0 gives all-time, even when the others are 0
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(50, 80, 120, 200, BestType.Day, 50)]
    [InlineData(90, 80, 120, 200, BestType.Week, 80)]
    [InlineData(80, 80, 120, 200, BestType.Week, 80)]
    [InlineData(80, 80, 80, 200, BestType.Month, 80)]
    [InlineData(100, 100, 100, 100, BestType.Month, 100)]
    [InlineData(300, 300, 300, 200, BestType.ALL, 200)]
    [InlineData(10, 20, 30, 0, BestType.ALL, 0)]
    [InlineData(0, 0, 0, 0, BestType.ALL, 0)]
    public void The_current_record_is_the_lowest_with_the_longer_period_first_on_a_tie(int day, int week, int month, int all, BestType type, int score)
    {
        var records = RecordsOf(day, week, month, all);

        Assert.Equal(type, records.GetCurBestType(out var got));
        Assert.Equal(score, got);
    }

    /// <summary>
    /// Broken periods drop out before the lowest is sought: with 80, 80, 120 the tie goes to the
    /// week, but once the week is broken the day is the answer. The month is the last resort,
    /// returned even when broken (150) and even when all-time is lower (300 against 200). All-time
    /// comes up only when its score is 0.
    /// </summary>
    [Theory]
    [InlineData(50, 80, 120, 200, false, false, false, BestType.Day, 50)]
    [InlineData(50, 80, 120, 200, true, false, false, BestType.Week, 80)]
    [InlineData(50, 80, 120, 200, true, true, false, BestType.Month, 120)]
    [InlineData(50, 80, 120, 200, false, true, false, BestType.Day, 50)]
    [InlineData(60, 90, 150, 200, true, true, true, BestType.Month, 150)]
    [InlineData(80, 80, 80, 200, false, false, false, BestType.Month, 80)]
    [InlineData(80, 80, 120, 200, false, false, false, BestType.Week, 80)]
    [InlineData(80, 80, 120, 200, false, true, false, BestType.Day, 80)]
    [InlineData(300, 300, 300, 200, false, false, false, BestType.Month, 300)]
    [InlineData(50, 80, 120, 0, false, false, false, BestType.ALL, 0)]
    [InlineData(50, 80, 120, 0, true, true, true, BestType.ALL, 0)]
    public void The_next_record_to_beat_is_the_lowest_unbroken_period_one(
        int day, int week, int month, int all, bool dayBroken, bool weekBroken, bool monthBroken, BestType type, int score)
    {
        var records = RecordsOf(day, week, month, all);

        Assert.Equal(type, records.GetNextBestType(out var got, dayBroken, weekBroken, monthBroken, false));
        Assert.Equal(score, got);
    }
}
