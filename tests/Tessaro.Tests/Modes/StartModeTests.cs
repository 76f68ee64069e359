/*
 * Starts the headless game with a mode already in its settings and lets the main screen move on by
 * itself, with no tap on a mode button. What opens then depends on the store: a mode marked as
 * chosen goes straight to the play screen, a fresh store leads to that mode's intro, and a saved
 * game is resumed if its mode is the one asked for. The tests wait a little longer than
 * MainScreen.AutoStartSeconds for the screen to change, and AssertPlaying holds the end check that
 * two of them share.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>
/// The mode given from outside (the command line's --mode): what the main screen's start by itself
/// opens. The first time, that mode's intro, as its button would.
/// </summary>
public sealed class StartModeTests
{
    private static GameSettings StartIn(GameMode mode) => NoAds with { StartMode = mode };

    /// <summary>
    /// The cell count sets the hexa board (61) apart from the others (64). The 64-cell modes are
    /// told apart by the mode check in AssertPlaying.
    /// </summary>
    [Theory]
    [InlineData(GameMode.classic, 64)]
    [InlineData(GameMode.plus, 64)]
    [InlineData(GameMode.bomb, 64)]
    [InlineData(GameMode.hexa, 61)]
    [InlineData(GameMode.timer, 64)]
    public void For_a_player_who_has_chosen_the_mode_before_the_start_by_itself_opens_that_modes_game(GameMode mode, int cells)
    {
        var game = HeadlessGame.Start(StartIn(mode), HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), mode));

        // While there is no BlockManager the comparison with null is false, so the wait goes on
        // until the board has cells.
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, MainScreen.AutoStartSeconds + 0.5, "the play screen opens");

        AssertPlaying(game, mode, cells);
    }

    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.plus)]
    [InlineData(GameMode.bomb)]
    [InlineData(GameMode.timer)]
    public void From_a_fresh_store_the_start_by_itself_opens_that_modes_intro_as_its_button_would_and_play_starts_its_game(GameMode mode)
    {
        var game = HeadlessGame.Start(StartIn(mode));
        var intro = ModeIntro.Of(mode)!;

        game.RunUntil(() => game.StackNames.Length > 1, MainScreen.AutoStartSeconds + 0.5, "the intro opens");
        Assert.Equal(new[] { "MainScreen", intro.Screen }, game.StackNames);
        // The played-before flag is already set when the intro opens, before its Play button is
        // pressed.
        Assert.Equal(1, game.Store.GetInt(intro.PlayedBeforeFlag));
        // HasKey is stricter than reading a 0: opening one intro must not write the other flags at
        // all.
        Assert.All(new[] { ModeIntro.Classic, ModeIntro.Timer, ModeIntro.Plus, ModeIntro.Bomb }.Where(i => i != intro),
            other => Assert.False(game.Store.HasKey(other.PlayedBeforeFlag)));

        game.WaitForPlayScreen();

        AssertPlaying(game, mode, 64);
    }

    private static void AssertPlaying(HeadlessGame game, GameMode mode, int cells)
    {
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(cells, game.Board.BlockList.Count);
        // Checked both ways: the bar must run in timer mode and must stand still in the other
        // modes.
        Assert.Equal(mode == GameMode.timer, PlayHelpers.Play.TimeBar.IsRunning);
    }

    [Theory]
    [InlineData(GameMode.classic, true)]
    [InlineData(GameMode.bomb, false)]
    public void A_stored_game_resumes_in_its_own_mode_and_another_mode_starts_a_new_game(GameMode asked, bool resumes)
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartPlaying(store);
        first.Advance(1);
        first.PlaceQuietly(0);
        // Made a list before the second start, so nothing that game does can alter the expected
        // cells.
        var stored = first.FilledCells().ToList();

        var game = HeadlessGame.Start(StartIn(asked), store);
        // Bomb was never chosen: its intro comes first, and its Play button starts the new game.
        game.WaitForPlayScreen();

        Assert.Equal(asked, GamePlay.GamePlayMode);
        // Classic, the mode the first game was played in, must bring back the same cells in the
        // same order; bomb must begin on an empty board.
        Assert.Equal(resumes ? stored : new List<(int, int)>(), game.FilledCells().ToList());
    }
}
