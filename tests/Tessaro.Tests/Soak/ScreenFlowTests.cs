/*
 * Drives the game headless through moments when one window lies over another and a screen is about
 * to be replaced. The tests tap buttons, advance game time, and then compare the window stack by
 * name from bottom to top. Nodes are captured while they are still on top, so that after the
 * change a test can ask whether that very node is still live or destroyed. Ads are switched off in
 * the settings the tests share.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Soak;

/// <summary>Screen flows the random-input soak broke: an intro opened before the auto start, and home with the records open.</summary>
public class ScreenFlowTests
{
    private static readonly GameSettings NoAds = new() { UseAd = false };

    /// <summary>
    /// Counts on the canvas itself, not on the window stack, so a second play screen that the stack
    /// does not list would still be counted.
    /// </summary>
    private static int PlayScreens(HeadlessGame game) =>
        game.Canvas.Children.Count(n => n.GetComponent<GamePlay>() is not null);

    private static Node Find(HeadlessGame game, string path) =>
        game.Canvas.Find(path) ?? throw new InvalidOperationException($"no \"{path}\" on the canvas");

    [Fact]
    public void An_intro_opened_before_the_auto_start_stays_and_its_button_replaces_the_home_screen()
    {
        var game = HeadlessGame.Start(NoAds);
        game.Frame();
        // Taken before the tap, while the home screen is still the top window; afterwards
        // PeekWindow would give the intro.
        var main = game.Controller.PeekWindow()!;
        game.Tap(Find(game, "MainScreen/btn-Plus"));
        Assert.Equal(new[] { "MainScreen", "PlusModeIntroScreen" }, game.StackNames);

        // One second past the auto start delay, so a start that was still pending would have shown
        // up in the stack and in the play screen count.
        game.Advance(MainScreen.AutoStartSeconds + 1);

        Assert.Equal(new[] { "MainScreen", "PlusModeIntroScreen" }, game.StackNames);
        Assert.Equal(0, PlayScreens(game));

        game.Tap(Find(game, "PlusModeIntroScreen/Card/btn-Play"));
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the play screen is built");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(main.IsLive, "the home screen is not left alive under the game");
        Assert.Equal(GameMode.plus, GamePlay.GamePlayMode);
    }

    [Fact]
    public void Home_from_the_final_score_with_the_records_open_leaves_one_game_and_no_records()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        // The node is held because GamePlay.instance is static and a later game starts before the
        // test ends.
        var play = GamePlay.instance!.Node;
        game.MakeTheLastMove();
        game.Tap(play.Find("Stage/TopBar/btn-Records")!);
        Assert.Equal(new[] { "GamePlay", "BestRecordPanel" }, game.StackNames);
        var records = game.Controller.PeekWindow()!;
        // The game-over screen opens only after the reason has been shown, hence a limit of that
        // time plus half a second.
        game.RunUntil(() => EndOfGameHelpers.OverScreen() is not null, GamePlay.ReasonSeconds + 0.5, "the game-over screen opens");
        game.Frame();
        var over = EndOfGameHelpers.OverScreen()!;
        game.TapNoThanks(over);
        game.Advance(0.6);

        game.Tap(over.Button("ScoreContent/btn-Home"));

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.False(play.IsLive);
        Assert.False(records.IsLive);
        // Waiting past the auto start proves that home still starts a game by itself, and exactly
        // one.
        game.Advance(MainScreen.AutoStartSeconds + 0.5);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(1, PlayScreens(game));
    }

    /// <summary>The settings panel is shared by every play screen: leaving a game with it open must not destroy it.</summary>
    [Fact]
    public void Home_from_the_final_score_with_the_settings_panel_open_leaves_the_panel_for_the_next_game()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        game.MakeTheLastMove();
        var panel = game.OpenPanel();
        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }, game.StackNames);
        game.RunUntil(() => EndOfGameHelpers.OverScreen() is not null, GamePlay.ReasonSeconds + 0.5, "the game-over screen opens");
        game.Frame();
        var over = EndOfGameHelpers.OverScreen()!;
        game.TapNoThanks(over);
        game.Advance(0.6);

        game.Tap(over.Button("ScoreContent/btn-Home"));
        game.Advance(MainScreen.AutoStartSeconds + 0.5);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);

        Assert.False(panel.IsDestroyed);
        // Identity matters here: a newly built panel would satisfy the stack check below but not
        // this one.
        Assert.Same(panel, game.OpenPanel());
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }, game.StackNames);
    }
}
