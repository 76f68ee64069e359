/*
 * Runs the autoplay bot in a headless game and checks which drops it counts as moves and what
 * state the game is in when it asks to quit. A test attaches AutoPlayer to the scene, and RunUntil
 * then advances the game until a condition holds or the time limit is reached. The failure tests
 * switch off the colliders of the board cells, so that a carried piece finds no cell to land on.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.AutoPlay;

/// <summary>The bot's count of moves: the run ends only once its last move is fully handed over.</summary>
public class AutoPlayMovesTests
{
    /// <summary>
    /// The seeds vary the game while the number of moves stays at 12, so the end of the run is
    /// checked after different last moves.
    /// </summary>
    [Theory]
    [InlineData(5, 12)]
    [InlineData(9, 12)]
    [InlineData(10, 12)]
    public void The_run_ends_once_the_last_move_is_saved_counted_up_and_checked_against_the_records(int seed, int moves)
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic), seed);
        var bot = AutoPlayer.Attach(game.Scene, moves, quitWhenFinished: true);

        game.RunUntil(() => game.Scene.QuitRequested, 600, "the bot to quit");

        var play = PlayHelpers.Play;
        Assert.Equal(moves, bot.MovesMade);
        Assert.Equal(0, play.PlacementsInFlight);
        Assert.Equal(EndOfGameHelpers.Data.GameDocText(), game.Store.GetString(PrefKeys.GameData));
        // The fallback of -1 makes a missing record fail the check even when the score is 0.
        Assert.Equal(play.Score, game.Store.GetInt(PrefKeys.AllBestScore, -1));
        Assert.Equal(play.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), play.txtScore!.text);
        Assert.Contains(game.Log.Lines, l => l.Message == $"autoplay: {moves} move(s) made, score {play.Score}");
    }

    /// <summary>
    /// Turns the collider of each board cell on or off; while they are off, drops fail though the
    /// board itself is empty.
    /// </summary>
    private static void SetBoardProbes(HeadlessGame game, bool on)
    {
        foreach (var cell in game.Board.BlockList)
            cell.block.Node.GetComponent<Collider2D>()!.enabled = on;
    }

    [Fact]
    public void A_drop_that_does_not_land_is_not_counted_and_the_bot_tries_again()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        SetBoardProbes(game, false);
        var bot = AutoPlayer.Attach(game.Scene, 1, quitWhenFinished: true);

        // Stops at the first logged error, so the colliders are back on before the bot has used up
        // its failed drops and given up.
        game.RunUntil(() => game.Log.Errors.Any(), 10, "a drop fails");
        Assert.Equal(0, bot.MovesMade);
        Assert.Empty(game.FilledCells());
        SetBoardProbes(game, true);
        game.RunUntil(() => game.Scene.QuitRequested, 30, "the bot to quit");

        Assert.Equal(1, bot.MovesMade);
        Assert.NotEmpty(game.FilledCells());
        Assert.Equal(0, game.Scene.ExitCode);
        Assert.False(bot.GaveUp);
    }

    [Fact]
    public void Three_drops_in_a_row_that_do_not_land_end_the_run_with_an_error_and_status_1()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        SetBoardProbes(game, false);
        var bot = AutoPlayer.Attach(game.Scene, 5, quitWhenFinished: false);

        game.RunUntil(() => game.Scene.QuitRequested, 30, "the bot to give up");

        Assert.True(bot.GaveUp);
        Assert.Equal(0, bot.MovesMade);
        Assert.Equal(1, game.Scene.ExitCode);
        // One error more than the allowance is expected, and the last of them is the message about
        // the drops in a row.
        Assert.Equal(AutoPlayer.FailedDropsAllowed + 1, game.Log.Errors.Count());
        Assert.Contains("drops in a row that did not land", game.Log.Errors.Last(), StringComparison.Ordinal);
    }
}
