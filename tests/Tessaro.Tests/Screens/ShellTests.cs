/*
 * Checks services that outlive single screens: the timed start of play, the launch count, the
 * single GameController, the touch lock and integer parsing. Timing tests step the headless clock
 * in frames of a sixtieth of a second, so their limits are exact to a frame. Static instances
 * answer for the game started last, which the launch test relies on.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

public class ShellTests
{
    [Fact]
    public void The_main_screen_opens_the_play_screen_at_one_and_a_half_seconds_and_not_before()
    {
        // Without advertisements: a splash delays the count until it closes (see AutoStartAfterSplashTests).
        // A player who has played classic before: a new one gets its intro (see MainScreenModeTests).
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        var main = game.Canvas.FindChild("MainScreen")!;

        // Stops at frame 89, about 1.4833 seconds, so the next frame is the 90th and lands on 1.5.
        // The 1e-9 keeps rounding in the summed time from costing one more frame.
        game.RunUntil(() => game.Time >= 1.5 - 1.0 / 60 - 1e-9, 2, "the frame before 1.5 s");
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.Null(game.Canvas.FindChild("GamePlay"));

        game.Frame();
        Assert.Equal(1.5, game.Time, 6);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(main.IsLive);
        Assert.Same(GamePlay.instance!.Node, game.Canvas.FindChild("GamePlay"));
    }

    [Fact]
    public void Each_start_of_the_shell_counts_a_launch_and_asks_for_sixty_frames()
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.Start(store);
        first.Frame();
        Assert.Equal(1, store.GetInt(PrefKeys.LaunchCount));
        Assert.Equal(60, first.Scene.TargetFrameRate);

        // The same store is passed again, so the count goes on from 1 to 2 instead of starting
        // over.
        HeadlessGame.Start(store).Frame();
        Assert.Equal(2, store.GetInt(PrefKeys.LaunchCount));
        Assert.Equal(2, GameController.instance!.getLaunchCount());
    }

    [Fact]
    public void A_second_app_wide_component_removes_its_own_node()
    {
        var game = HeadlessGame.Start();
        var first = GameController.instance;
        // The duplicate sits on a node of its own because adding the component destroys that whole
        // node, not just the component.
        var copy = game.Scene.CreateNode("GameController2", game.Scene.Root);
        copy.AddComponent<GameController>();
        Assert.Same(first, GameController.instance);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void The_touch_lock_refuses_presses_until_it_ends_and_restarts_on_a_new_request()
    {
        var game = HeadlessGame.Start();
        var input = InputManager.instance!;

        Assert.True(input.canInput(0.5f, true));
        Assert.False(input.canInput(0.5f, true));
        Assert.False(game.Scene.Events.Enabled);
        game.Advance(0.3);
        // The new request comes 0.3 seconds into the first lock and counts afresh. At 0.45 after
        // it, the first lock would be over but touch is still refused; at 0.51 it is free.
        input.DisableTouchForDelay(0.5f);
        game.Advance(0.45);
        Assert.False(InputManager.isTouchAvailable);
        game.Advance(0.06);
        Assert.True(InputManager.isTouchAvailable);
        Assert.True(game.Scene.Events.Enabled);
        // With false as second argument the call only asks, so touch stays available; with true,
        // as above, a granted press also starts the lock.
        Assert.True(input.canInput(0.5f, false));
        Assert.True(InputManager.isTouchAvailable);
    }

    /// <summary>
    /// Surrounding spaces and a sign are accepted, while anything else gives the fallback of -1,
    /// including 2147483648, one more than an int can hold. The negative case uses -12 because a
    /// parsed -1 would look like a failure.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" -12 ", -12)]
    [InlineData("+3", 3)]
    [InlineData("x7", -1)]
    [InlineData("7x", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("2147483648", -1)]
    [InlineData("3.0", -1)]
    public void TryParseInt_reads_signed_decimal_integers_only(string? text, int expected) =>
        Assert.Equal(expected, ExtentionMethods.TryParseInt(text, -1));
}
