/*
 * Checks that static members such as GamePlay.instance and InputManager.isTouchAvailable answer
 * for one game at a time, although several games live in the process. On one thread, Inspect
 * chooses which game those members speak for. On two threads, each game is read from the thread
 * that started it, with no Inspect call.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>Each game scene has a run of its own: two games of one process never see each other's components or state.</summary>
public sealed class SessionPerSceneTests
{
    [Fact]
    public void Two_games_side_by_side_keep_their_own_mode_touch_lock_and_components()
    {
        var square = HeadlessGame.StartPlaying(mode: GameMode.classic);
        var hexa = HeadlessGame.StartPlaying(mode: GameMode.hexa);
        // The lock below must land on the hexa game, so that game is selected first; the square
        // game must then still accept touch.
        hexa.Inspect();
        InputManager.instance!.DisableTouchForDelay(5);

        square.Inspect();
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
        Assert.True(InputManager.isTouchAvailable);
        Assert.Same(square.Scene, GamePlay.instance!.Scene);
        Assert.Equal(64, square.Board.BlockList.Count);

        hexa.Inspect();
        Assert.Equal(GameMode.hexa, GamePlay.GamePlayMode);
        Assert.False(InputManager.isTouchAvailable);
        Assert.Same(hexa.Scene, GamePlay.instance!.Scene);
        Assert.Equal(61, hexa.Board.BlockList.Count);
    }

    [Fact]
    public void Games_on_two_threads_at_once_each_play_their_own_board()
    {
        using var bothStarted = new Barrier(2);
        var modes = new[] { GameMode.classic, GameMode.hexa };
        // Each thread writes only its own index, and the arrays are read after both joins, so no
        // lock is needed.
        var seen = new (GameMode Mode, int Cells, bool OwnPlay)[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                var game = HeadlessGame.StartPlaying(mode: modes[i]);
                bothStarted.SignalAndWait();
                // Both run frames at the same time: a run shared between the threads would cross here.
                game.Advance(2);
                seen[i] = (GamePlay.GamePlayMode, game.Board.BlockList.Count, ReferenceEquals(GamePlay.instance?.Scene, game.Scene));
            }
            catch (Exception e)
            {
                failures[i] = e;
                // A thread that fails before the barrier would leave the other waiting for good,
                // so it withdraws and lets the joins finish. The stored exception is reported
                // after them.
                bothStarted.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(failures, Assert.Null);
        Assert.Equal((GameMode.classic, 64, true), seen[0]);
        Assert.Equal((GameMode.hexa, 61, true), seen[1]);
    }
}
