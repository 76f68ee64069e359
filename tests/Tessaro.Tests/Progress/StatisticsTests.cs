/*
 * Makes moves in headless games and compares the figures stored for each mode with what was
 * played, then checks how the statistics screen words them. A test sets up the board and tray,
 * drags a piece and lets the game settle before it reads the store. The figures live under one key
 * for each mode and figure, so a game in one mode must leave the others alone. The screen test
 * works the other way round: it stores figures first and reads them from the card.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Progress;

/// <summary>Each mode's statistics: kept move by move in the move's own store write, and shown by the Leaderboard's screen.</summary>
public class StatisticsTests
{
    /// <summary>
    /// The mode's enum name is part of the key, as in stats_classic_GamesPlayed, so renaming a mode
    /// would change where its figures are looked up.
    /// </summary>
    private static string Key(GameMode mode, string figure) => "stats_" + mode + "_" + figure;

    /// <summary>
    /// The default of -1 tells a figure that was not written from one written as 0.
    /// </summary>
    private static int Figure(HeadlessGame game, string figure, GameMode mode = GameMode.classic) => game.Store.GetInt(Key(mode, figure), -1);

    /// <summary>Row 5 one cell short of full, and one cell elsewhere unless the clear is to empty the board.</summary>
    private static void RowOneShort(HeadlessGame game, bool leaveACell = true)
    {
        // The extra cell at (0, 0) survives the clear of row 5, so the board is not empty
        // afterwards and no board clear is counted.
        game.Fill(Row(5, Range(0, 6)).Concat(leaveACell ? new[] { (0, 0) } : Array.Empty<(int, int)>()), colour: 2);
        game.SetTray("Single", "Single", "Single");
    }

    [Fact]
    public void A_clearing_move_writes_its_figures_in_the_same_store_write_as_the_saved_game()
    {
        var store = new WriteGroupStore();
        var game = HeadlessGame.StartPlaying(store);
        RowOneShort(game);

        game.DragPiece(0, 5, 7);
        game.Settle();

        Assert.Equal(1, Figure(game, "GamesPlayed"));
        Assert.Equal(1, Figure(game, "LinesCleared"));
        Assert.Equal(1, Figure(game, "BestCombo"));
        Assert.Equal(1, Figure(game, "MostLinesAtOnce"));
        Assert.Equal(0, Figure(game, "BoardClears"));
        Assert.Equal(PlayHelpers.Play.Score, Figure(game, "BestScore"));
        Assert.Equal(PlayHelpers.Play.Score, Figure(game, "TotalPoints"));
        // Single demands that exactly one write group holds the cleared lines; the saved game, the
        // last score and the other figures must then be in that same group, so that they are
        // stored together.
        var move = store.Groups.Single(group => group.Contains(Key(GameMode.classic, "LinesCleared")));
        Assert.Contains(PrefKeys.GameData, move);
        Assert.Contains(PrefKeys.LastScore(GameMode.classic), move);
        Assert.All(new[] { "GamesPlayed", "TotalPoints", "BestScore", "BestCombo", "BoardClears", "SecondsPlayed" }, figure => Assert.Contains(Key(GameMode.classic, figure), move));
    }

    [Fact]
    public void Later_moves_add_to_the_same_game_a_new_game_counts_again_and_an_empty_board_counts_as_a_full_board_clear()
    {
        var game = HeadlessGame.StartPlaying();
        RowOneShort(game, leaveACell: false);
        game.DragPiece(0, 5, 7);
        game.Settle();
        // A second move in the same game: the games played stay at 1, and the total must grow only
        // by the new points. Adding the whole score again would make it larger than the score.
        game.DragPiece(1, 2, 2);
        game.Settle();
        // Kept now because Score belongs to the new game after the reset below.
        var firstGame = PlayHelpers.Play.Score;

        Assert.Equal(1, Figure(game, "GamesPlayed"));
        Assert.Equal(1, Figure(game, "BoardClears"));
        Assert.Equal(firstGame, Figure(game, "TotalPoints"));

        PlayHelpers.Tray.ResetGame();
        GameDataManager.instance!.ResetGameData();
        game.Frame();
        game.SetTray("Single", "Single", "Single");
        game.DragPiece(0, 3, 3);
        game.Settle();

        Assert.Equal(2, Figure(game, "GamesPlayed"));
        Assert.Equal(firstGame + PlayHelpers.Play.Score, Figure(game, "TotalPoints"));
        // A single cell without a clear scores less than the first game did, so the best score
        // stays while the total grows.
        Assert.Equal(firstGame, Figure(game, "BestScore"));
        // The timer mode was not played, so its key must still be missing.
        Assert.Equal(-1, Figure(game, "GamesPlayed", GameMode.timer));
    }

    [Fact]
    public void Time_counts_while_the_play_screen_runs_and_not_while_a_panel_covers_it()
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(65);
        game.OpenPanel();
        // Were these 300 seconds counted, the figure would be above 360 instead of within 65 to
        // 70. The few seconds of room cover the time around the panel and the last move.
        game.Advance(300);
        game.PressEscape();
        game.Advance(1);
        game.SetTray("Single", "Single", "Single");

        game.DragPiece(0, 3, 3);
        game.Settle();

        Assert.InRange(Figure(game, "SecondsPlayed"), 65, 70);
    }

    [Fact]
    public void The_leaderboard_shows_the_records_and_the_chosen_modes_figures_in_the_current_language()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.AllBestScore, 4321);
        store.SetInt(Key(GameMode.classic, "GamesPlayed"), 4);
        store.SetInt(Key(GameMode.classic, "TotalPoints"), 1000);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; from an hour upwards the screen leaves
        // the seconds out. The 95 seconds below show as 1 min 35 s. The average is 1000 points
        // over 4 games, 250.
        store.SetInt(Key(GameMode.classic, "SecondsPlayed"), 3725);
        store.SetInt(Key(GameMode.bomb, "GamesPlayed"), 7);
        store.SetInt(Key(GameMode.bomb, "SecondsPlayed"), 95);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Advance(0.3);

        game.Press(game.OpenMainMenu(), "Menu/btn-Leaderboard");
        var screen = game.Screen("Statistics")!;
        // Finds the row again on each call, so it reads the text as it stands after a change of
        // tab or language.
        string Value(string row) => screen.At("Card/" + row + "/txt-Value").GetComponent<Text>()!.text;

        Assert.Equal("4321", Value("Record-best.all"));
        Assert.Equal("4", Value("Figure-stats.games"));
        Assert.Equal("250", Value("Figure-stats.average"));
        Assert.Equal("1 h 2 min", Value("Figure-stats.time"));
        game.Press(screen, "Card/btn-Tab-bomb");
        Assert.Equal("7", Value("Figure-stats.games"));
        Assert.Equal("1 min 35 s", Value("Figure-stats.time"));
        Assert.True(screen.At("Card/btn-Tab-bomb/Chosen").ActiveSelf);
        Assert.False(screen.At("Card/btn-Tab-classic/Chosen").ActiveSelf);
        Language.Set(game.Store, Language.Chinese);
        game.Frame();
        Assert.Equal("1 分 35 秒", Value("Figure-stats.time"));
        Assert.Equal("已玩局数", screen.At("Card/Figure-stats.games/txt-Label").GetComponent<Text>()!.text);
        Language.Set(game.Store, Language.English);
    }

    [Fact]
    public void A_figure_below_zero_is_kept_aside_with_one_line_and_counts_as_zero()
    {
        using var folder = new TempFolder();
        var store = HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic);
        store.SetInt(Key(GameMode.classic, "LinesCleared"), -4);
        var game = HeadlessGame.Start(store, dataDirectory: folder.Path);
        game.WaitForPlayScreen();
        RowOneShort(game);

        game.DragPiece(0, 5, 7);
        game.Settle();

        // The damaged -4 counts as 0 and the move adds one line, giving 1; adding to the stored
        // value would give -3.
        Assert.Equal(1, Figure(game, "LinesCleared"));
        var line = Assert.Single(game.Log.Errors, l => l.Contains(Key(GameMode.classic, "LinesCleared"), StringComparison.Ordinal));
        Assert.Contains("below 0", line, StringComparison.Ordinal);
        // Exactly one file is set aside, and it holds the bad value as text.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "damaged")));
        Assert.Equal("-4", File.ReadAllText(kept));
    }
}
