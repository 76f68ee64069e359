/*
 * Plays the daily mode end to end in headless runs and compares the dealt trays as strings of
 * piece kinds. PressDaily opens a run at a chosen clock time, and PlayTrays then places pieces and
 * records each tray it meets, so two runs are compared list against list. Tests vary the seed,
 * hour, slot order or date to show which of them the pieces depend on. Handing one
 * MemoryPreferenceStore to several runs carries the stored game and records over, while a fresh
 * store starts from nothing. The streak rules are also checked directly on DailyStreak, without a
 * game.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>The daily game: its pieces come from the date alone, it resumes as its own date's game, and its records.</summary>
public class DailyGameTests
{
    /// <summary>
    /// Tests derive other moments from this one: ten hours later is still the same date, while
    /// AddDays(1) moves to another. Expected texts such as "2027-03-14 1" depend on it.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 14, 9, 0, 0, DateTimeKind.Local);

    /// <summary>A run on <paramref name="now"/> whose player presses Daily on the main screen.</summary>
    private static HeadlessGame PressDaily(MemoryPreferenceStore store, int seed, DateTime now, string? dataDirectory = null)
    {
        var game = HeadlessGame.Start(NoAds, store, seed, now, dataDirectory);
        // One frame has to run before the button is looked up, because the lookup expects the main
        // screen to be there already.
        game.Frame();
        game.Tap(game.Canvas.Find("MainScreen/btn-Daily") ?? throw new InvalidOperationException("no Daily button"));
        WaitForTheTray(game);
        return game;
    }

    private static void WaitForTheTray(HeadlessGame game)
    {
        // While BlockManager.instance is null the comparison is false, so the wait simply goes on
        // until a board exists.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 5, "the play screen opens");
        // Any, not All, because a resumed game may have used slots: the game resumed after
        // midnight comes back with slot 0 empty.
        game.RunUntil(() => TrayKinds().Any(k => k is not null), 2, "the tray is dealt");
        game.Advance(1);
    }

    /// <summary>Plays the trays in the given slot order, each piece on its first quiet spot from the given row; returns every tray seen.</summary>
    private static List<string> PlayTrays(HeadlessGame game, int trays, int[] order, int fromRow)
    {
        // The opening tray counts as the first, so asking for 4 trays plays three rounds and
        // leaves the fourth tray untouched.
        var seen = new List<string> { string.Join(" ", TrayKinds()) };
        while (seen.Count < trays)
        {
            // The order has to name each slot of the tray, since the wait below ends only once the
            // tray is full again.
            foreach (var slot in order)
                PlaceSomewhere(game, slot, fromRow);
            game.RunUntil(() => TrayKinds().All(k => k is not null), 2, "the next tray is dealt");
            game.Advance(0.5);
            seen.Add(string.Join(" ", TrayKinds()));
        }
        return seen;
    }

    /// <summary>The slot's piece on its first quiet spot from the row, else on the first cell where it fits at all.</summary>
    private static void PlaceSomewhere(HeadlessGame game, int slot, int fromRow)
    {
        // An InvalidOperationException from PlaceQuietly is taken as "no quiet spot" and leads to
        // the plain search below.
        try
        {
            game.PlaceQuietly(slot, fromRow);
            return;
        }
        catch (InvalidOperationException)
        {
        }
        var shape = PlayHelpers.PieceIn(slot)!.GetComponent<Block>()!.ObjectDetails;
        // First throws when the shape fits nowhere, so a blocked board ends the test here instead
        // of looping.
        var cell = game.Board.BlockList.First(c => game.Board.BlockList.Fits(shape, c));
        game.DragPiece(slot, cell.rowId, cell.columnId);
        game.Settle();
    }

    [Fact]
    public void Two_data_folders_on_one_date_get_the_same_pieces_whatever_they_place_and_another_date_other_pieces()
    {
        var first = PressDaily(new MemoryPreferenceStore(), seed: 1, Day);
        var firstTrays = PlayTrays(first, 4, new[] { 0, 1, 2 }, fromRow: 0);
        var firstBoard = first.FilledCells().ToHashSet();

        // Everything but the date differs from the first run: the seed, the hour (19:00), the slot
        // order and the starting row.
        var second = PressDaily(new MemoryPreferenceStore(), seed: 2, Day.AddHours(10));
        var secondTrays = PlayTrays(second, 4, new[] { 2, 1, 0 }, fromRow: 4);

        // Proves the two runs really were played differently; otherwise equal trays could merely
        // follow from equal moves.
        Assert.NotEqual(firstBoard, second.FilledCells().ToHashSet());
        Assert.Equal(firstTrays, secondTrays);
        // Back to the first run's seed, order and row, so only the date can account for different
        // trays.
        var nextDay = PressDaily(new MemoryPreferenceStore(), seed: 1, Day.AddDays(1));
        Assert.NotEqual(firstTrays, PlayTrays(nextDay, 4, new[] { 0, 1, 2 }, fromRow: 0));
    }

    /// <summary>
    /// The counterpart of the daily test: here seeds 1 and 2 must lead to different trays under the
    /// same slot order and row.
    /// </summary>
    [Fact]
    public void A_classic_game_is_no_daily_game_its_pieces_follow_the_seed()
    {
        var one = HeadlessGame.StartPlaying(seed: 1);
        one.Advance(1);
        var two = HeadlessGame.StartPlaying(seed: 2);
        two.Advance(1);

        Assert.Null(DailyDocument.DateOf(Data.GameDoc));
        Assert.NotEqual(PlayTrays(one, 3, new[] { 0, 1, 2 }, 0), PlayTrays(two, 3, new[] { 0, 1, 2 }, 0));
    }

    [Fact]
    public void A_daily_game_left_before_midnight_resumes_the_next_day_as_its_own_date_and_deals_on_from_there()
    {
        // An uninterrupted game supplies the three expected trays. Each run in this test has its
        // own seed, so a match cannot come from the seed.
        var whole = PressDaily(new MemoryPreferenceStore(), seed: 3, Day);
        var expected = PlayTrays(whole, 3, new[] { 0, 1, 2 }, 0);

        var store = new MemoryPreferenceStore();
        var evening = PressDaily(store, seed: 4, Day.Date.AddHours(23).AddMinutes(50));
        var seen = PlayTrays(evening, 2, new[] { 0, 1, 2 }, 0);
        // One piece of the second tray is used, so the game is left in the middle of a tray.
        evening.PlaceQuietly(0);

        // The same store at 00:10 on the following date. No button is pressed; the main screen's
        // own start resumes the game.
        var morning = HeadlessGame.Start(NoAds, store, seed: 5, Day.Date.AddDays(1).AddMinutes(10));
        morning.Advance(MainScreen.AutoStartSeconds + 0.5);
        WaitForTheTray(morning);
        Assert.Equal(DateOnly.FromDateTime(Day), DailyDocument.DateOf(Data.GameDoc));
        Assert.Null(TrayKinds()[0]);
        PlaceSomewhere(morning, 1, 0);
        PlaceSomewhere(morning, 2, 0);
        morning.RunUntil(() => TrayKinds().All(k => k is not null), 2, "the next tray is dealt");
        // The third tray is dealt after midnight, yet must equal the one the uninterrupted game
        // got on the earlier date.
        seen.Add(string.Join(" ", TrayKinds()));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_undo_of_the_move_that_brought_a_tray_brings_the_same_tray_again()
    {
        var game = PressDaily(new MemoryPreferenceStore(), seed: 6, Day);
        var trays = PlayTrays(game, 2, new[] { 0, 1, 2 }, 0);

        // The last placement emptied the first tray and brought the second, so undoing it leaves
        // one piece of the first tray.
        game.TapUndo();
        game.Advance(1);
        Assert.Equal(1, TrayKinds().Count(k => k is not null));
        // The search starts at row 4 instead of 0, so the returned tray is not tied to repeating
        // the same search.
        PlaceSomewhere(game, Array.FindIndex(TrayKinds(), k => k is not null), 4);
        game.RunUntil(() => TrayKinds().All(k => k is not null), 2, "the tray is dealt again");

        Assert.Equal(trays[1], string.Join(" ", TrayKinds()));
    }

    [Fact]
    public void The_date_s_best_and_the_streak_are_stored_shown_under_the_button_and_the_score_card_carries_the_date()
    {
        var store = new MemoryPreferenceStore();
        var game = PressDaily(store, seed: 1, Day);
        // A piece is placed before the game is ended so that there is a score to record; keepFree
        // names the cells this placement must leave open.
        game.PlaceQuietly(0, 3, keepFree: Diagonal.Append((2, 0)).Append((0, 0)));
        var over = game.EndTheGame();
        var score = ExtentionMethods.TryParseInt(GameDocument.GetValue(Data.GameDoc, "currentScore"), 0);

        // TryParseInt falls back to 0, so this also rules out a missing or unreadable score before
        // it is compared with the stored best.
        Assert.True(score > 0);
        Assert.Equal(score, store.GetInt("dailyBest_2027-03-14"));
        Assert.Equal("2027-03-14 1", store.GetString(PrefKeys.DailyStreak));
        game.TapNoThanks(over);
        game.RunUntil(() => over.ScoreShown, 12, "the score card shows");
        game.Advance(1);
        Assert.Equal("Daily game 2027-03-14", over.Node.Find("ScoreContent/txt-DailyDate")!.GetComponent<Text>()!.text);

        // On the next date the best is 0, as bests are kept by date, but the streak still shows 1
        // because the last play was yesterday.
        var tomorrow = HeadlessGame.Start(NoAds, store, 1, Day.AddDays(1));
        tomorrow.Frame();
        Assert.Equal("Today's best 0, streak 1 days", tomorrow.Canvas.Find("MainScreen/txt-DailyRecords")!.GetComponent<Text>()!.text);
        var later = HeadlessGame.Start(NoAds, store, 1, Day);
        later.Frame();
        Assert.Equal($"Today's best {score}, streak 1 days", later.Canvas.Find("MainScreen/txt-DailyRecords")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_streak_counts_the_days_a_daily_game_is_played_on_through_the_real_store()
    {
        var store = new MemoryPreferenceStore();
        // Offsets from Day. The gap between 2 and 4 skips 2027-03-17, so the count goes 1, 2, 3
        // and then back to 1.
        var days = new[] { 0, 1, 2, 4 };
        var streaks = new List<string>();
        foreach (var day in days)
        {
            var game = PressDaily(store, seed: day, Day.AddDays(day));
            game.PlaceQuietly(0);
            streaks.Add(store.GetString(PrefKeys.DailyStreak));
        }
        Assert.Equal(new[] { "2027-03-14 1", "2027-03-15 2", "2027-03-16 3", "2027-03-18 1" }, streaks);
    }

    /// <summary>
    /// Columns are the stored streak, the date played, the streak after it and the count shown.
    /// Playing the same or an earlier date changes nothing, the next day adds one, and a longer gap
    /// restarts at 1. The last rows cross a year end and reach a leap day.
    /// </summary>
    public static TheoryData<string?, string, string, int> Streaks => new()
    {
        { null, "2027-03-14", "2027-03-14 1", 1 },
        { "2027-03-14 1", "2027-03-14", "2027-03-14 1", 1 },
        { "2027-03-14 1", "2027-03-15", "2027-03-15 2", 2 },
        { "2027-03-14 5", "2027-03-16", "2027-03-16 1", 1 },
        { "2027-03-15 2", "2027-03-14", "2027-03-15 2", 2 },
        { "2026-12-31 4", "2027-01-01", "2027-01-01 5", 5 },
        { "2028-02-28 9", "2028-02-29", "2028-02-29 10", 10 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void A_game_of_a_date_adds_to_the_streak_only_on_the_day_after_its_last(string? before, string played, string after, int shownThatDay)
    {
        var streak = DailyStreak.After(before is null ? null : DailyStreak.Parse(before), DailyDate.Parse(played)!.Value);

        Assert.Equal(after, streak.ToText());
        // The count shows on the last played day and the day after, then drops to 0: "2027-03-15
        // 2" shows 2 on the 15th and 16th and 0 on the 17th.
        Assert.Equal(shownThatDay, streak.ShownOn(streak.LastPlayed));
        Assert.Equal(shownThatDay, streak.ShownOn(streak.LastPlayed.AddDays(1)));
        Assert.Equal(0, streak.ShownOn(streak.LastPlayed.AddDays(2)));
    }

    [Fact]
    public void Daily_starts_the_daily_game_from_the_command_line_and_a_mode_over_a_stored_daily_game_begins_a_new_one()
    {
        Assert.True(GameOptions.Parse(new[] { "--mode", "daily" }, out _)!.Settings.StartDaily);
        Assert.True(GameOptions.Parse(new[] { "--fair-deals" }, out _)!.Settings.FairDeals);
        var store = new MemoryPreferenceStore();
        // With classic marked as chosen before, the later classic start goes to the play screen
        // instead of stopping at the intro.
        HeadlessGame.HasChosenBefore(store, GameMode.classic);
        var daily = HeadlessGame.Start(NoAds with { StartDaily = true }, store, 1, Day);
        daily.Advance(MainScreen.AutoStartSeconds + 0.5);
        WaitForTheTray(daily);
        // Leaves a piece on the stored daily board, so the empty board checked at the end can only
        // belong to a new game.
        daily.PlaceQuietly(0);
        Assert.Equal(DateOnly.FromDateTime(Day), DailyDocument.DateOf(Data.GameDoc));

        var classic = HeadlessGame.Start(NoAds with { StartMode = GameMode.classic }, store, 1, Day);
        classic.Advance(MainScreen.AutoStartSeconds + 0.5);
        WaitForTheTray(classic);
        Assert.Null(DailyDocument.DateOf(Data.GameDoc));
        Assert.Empty(classic.FilledCells());
    }
}
