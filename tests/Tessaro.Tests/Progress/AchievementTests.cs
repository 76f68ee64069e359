/*
 * Plays short headless games and checks achievements in two places: the stored key, which holds
 * the day earned, and the list screen, which shows that day or the progress so far. Most tests
 * make one move, let it settle and then read the store, because a move is what earns an
 * achievement; the timer test shows that the end of a game can earn one too. Preferences that a
 * test needs beforehand are put in the store before the game starts.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Progress;

/// <summary>Achievements: earned by the move that reaches them (stored with the day, announced), listed with their day or their progress.</summary>
public class AchievementTests
{
    /// <summary>
    /// The day as one number, with the digits of year, month and day run together. It has to match
    /// the day the headless game runs on, since earned achievements are compared with it.
    /// </summary>
    private const int Today = 20261223;

    private static string Key(string id) => "achievement_" + id;

    /// <summary>
    /// Fills columns 0 to 6 of row 5 and drops a Single on column 7. On an otherwise empty board
    /// this clears one line and leaves no cell, so the one move earns both firstline and
    /// boardclear.
    /// </summary>
    private static void ClearTheOnlyRow(HeadlessGame game)
    {
        game.Fill(Row(5, Range(0, 6)), colour: 2);
        game.SetTray("Single", "Single", "Single");
        game.DragPiece(0, 5, 7);
        game.Settle();
    }

    private static Node OpenList(HeadlessGame game)
    {
        game.Press(game.OpenPlayMenu(), "Menu/btn-Achievements");
        var list = game.Screen("Achievements")!;
        game.WaitForTheSlideIn(list);
        return list;
    }

    private static string Status(Node list, string id) =>
        list.At("Card/Scroll/Content/Row-" + id + "/txt-Status").GetComponent<Text>()!.text;

    [Fact]
    public void The_move_that_reaches_an_achievement_stores_its_day_with_the_move_and_announces_it()
    {
        var store = new WriteGroupStore();
        var game = HeadlessGame.StartPlaying(store);

        ClearTheOnlyRow(game);

        Assert.Equal(Today, game.Store.GetInt(Key("firstline"), 0));
        Assert.Equal(Today, game.Store.GetInt(Key("boardclear"), 0));
        Assert.False(game.Store.HasKey(Key("lines100")));
        // Single throws unless exactly one write group holds the key, so this checks that the day
        // is written once and together with the saved game.
        Assert.Contains(PrefKeys.GameData, store.Groups.Single(group => group.Contains(Key("firstline"))));
        Assert.Equal("toast.achievement", Toast.instance!.CurrentKey);
        Assert.Contains(Language.Get("achievement.boardclear"), Toast.instance.CurrentText, StringComparison.Ordinal);
        Assert.Contains(game.Lines(), line => line == "achievement earned: firstline, boardclear");
    }

    [Fact]
    public void The_list_shows_earned_ones_with_their_day_and_the_rest_with_their_progress()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        ClearTheOnlyRow(game);

        var list = OpenList(game);

        Assert.Equal(AchievementTable.Rules.Count, list.At("Card/Scroll/Content").Children.Count);
        Assert.Equal("Earned 2026-12-23", Status(list, "firstline"));
        // One cleared line counts towards the hundred, while the two achievements earned by the
        // same move make up the count at the top of the card.
        Assert.Equal("1 / 100", Status(list, "lines100"));
        Assert.Equal("0 / 7", Status(list, "streak7"));
        Assert.Equal($"2 of {AchievementTable.Rules.Count} earned", list.At("Card/txt-Count").GetComponent<Text>()!.text);
        Language.Set(game.Store, Language.Chinese);
        // The open list is not opened again: after one frame the same rows must show the new
        // language.
        game.Frame();
        Assert.Equal("2026-12-23 获得", Status(list, "firstline"));
        Assert.Equal("第一条线", list.At("Card/Scroll/Content/Row-firstline/txt-Name").GetComponent<Text>()!.text);
        // The language is set through a static call and outlives this game, so English is put back
        // for the tests that run after it.
        Language.Set(game.Store, Language.English);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    [InlineData(null, false)]
    public void A_daily_streak_of_seven_is_earned_with_the_next_move_and_a_missing_streak_leaves_it_unearned(int? streak, bool earned)
    {
        var store = new MemoryPreferenceStore();
        // A null streak leaves the key out of the store altogether, which is a different case from
        // a stored count that is too low. The stored day is the one before Today.
        if (streak is { } days)
            store.SetString(PrefKeys.DailyStreak, $"2026-12-22 {days}");
        var game = HeadlessGame.StartPlaying(store);

        game.SetTray("Single", "Single", "Single");
        // One cell clears nothing, so the streak is the only thing here that can earn streak7.
        game.DragPiece(0, 3, 3);
        game.Settle();

        Assert.Equal(earned, game.Store.HasKey(Key("streak7")));
    }

    [Fact]
    public void An_earned_day_that_is_no_date_is_kept_aside_and_the_next_move_that_reaches_it_earns_it_again()
    {
        using var folder = new TempFolder();
        var store = HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic);
        // Month 13 and day 99 make this a number that reads as no date.
        store.SetInt(Key("firstline"), 20261399);
        var game = HeadlessGame.Start(store, dataDirectory: folder.Path);
        game.WaitForPlayScreen();

        var list = OpenList(game);
        Assert.Equal("0 / 1", Status(list, "firstline"));
        Assert.Single(game.Log.Errors, line => line.Contains(Key("firstline"), StringComparison.Ordinal) && line.Contains("20261399", StringComparison.Ordinal));
        Assert.Equal("20261399", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "damaged")))));
        // The list has to be closed and gone before a piece can be dragged on the board again.
        game.PressEscape();
        game.Advance(1);

        ClearTheOnlyRow(game);

        Assert.Equal(Today, game.Store.GetInt(Key("firstline"), 0));
    }

    [Fact]
    public void A_timer_game_that_lasts_two_minutes_earns_its_achievement_when_it_ends_without_a_move()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, mode: GameMode.timer);

        // No piece is placed, so the game ends by its clock alone; 130 leaves some room beyond the
        // expected 120 seconds.
        game.RunUntil(() => PlayHelpers.Play.IsGameOverRunning, 130, "the time bar runs out");
        game.Frame();

        Assert.Equal(120, game.Store.GetInt("stats_timer_LongestGameSeconds", 0));
        // The time played may lag one second behind the length of the game, hence the range.
        Assert.InRange(game.Store.GetInt("stats_timer_SecondsPlayed", 0), 119, 120);
        Assert.Equal(Today, game.Store.GetInt(Key("timer120"), 0));
    }
}
