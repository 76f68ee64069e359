/*
 * Starts headless games whose settings carry a start mode and lets the main screen open play on
 * its own, with no button pressed. StartIn builds those settings; each test then runs the clock
 * until the board has cells, and checks the mode and the cells. The second test passes one
 * preference store through two launches, to tell resuming a game from starting a new one.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>The mode given from outside (the command line's --mode): what the main screen's start by itself opens.</summary>
public sealed class StartModeTests
{
    private static GameSettings StartIn(GameMode mode) => NoAds with { StartMode = mode };

    [Theory]
    [InlineData(GameMode.classic, 64)]
    [InlineData(GameMode.plus, 64)]
    [InlineData(GameMode.bomb, 64)]
    [InlineData(GameMode.hexa, 61)]
    [InlineData(GameMode.timer, 64)]
    public void The_start_by_itself_opens_that_modes_game_with_no_intro_and_no_flag_written(GameMode mode, int cells)
    {
        var game = HeadlessGame.Start(StartIn(mode));

        // While no BlockManager exists the comparison with null is false, so the wait goes on; the
        // half second is slack beyond the automatic start.
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, MainScreen.AutoStartSeconds + 0.5, "the play screen opens");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(cells, game.Board.BlockList.Count);
        Assert.Equal(mode == GameMode.timer, PlayHelpers.Play.TimeBar.IsRunning);
        Assert.All(new[] { PrefKeys.ClassicPlayedBefore, PrefKeys.TimerPlayedBefore, PrefKeys.PlusPlayedBefore, PrefKeys.BombPlayedBefore },
            flag => Assert.False(game.Store.HasKey(flag)));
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
        var stored = first.FilledCells().ToList();

        var game = HeadlessGame.Start(StartIn(asked), store);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, MainScreen.AutoStartSeconds + 0.5, "the play screen opens");

        Assert.Equal(asked, GamePlay.GamePlayMode);
        // The save was made in classic mode, so asking for bomb must leave the board empty.
        Assert.Equal(resumes ? stored : new List<(int, int)>(), game.FilledCells().ToList());
    }
}
