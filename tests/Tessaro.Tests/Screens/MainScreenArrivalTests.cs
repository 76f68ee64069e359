using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>
/// The main screen as it comes into view after Home and after a reset: a press on it during the touch
/// lock of the press that led there is not lost, and after a reset it starts by itself as at a first start.
/// </summary>
public class MainScreenArrivalTests
{
    /// <summary>A game ended and declined; returns once Home on the score card has been tapped.</summary>
    private static HeadlessGame HomeFromTheScore(out Node homeButton)
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        PlayHelpers.Play.StartSequence(PlayHelpers.Play.LoadGameOver("x"));
        game.RunUntil(() => game.StackNames.LastOrDefault() == "GameOver", 3, "the game-over screen opens");
        var over = OverScreen()!;
        game.TapNoThanks(over);
        game.RunUntil(() => over.ScoreShown, 5, "the score shows");
        game.Advance(0.6);
        homeButton = over.Button("ScoreContent/btn-Home");
        game.Tap(homeButton);
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        return game;
    }

    private static Node Gear(HeadlessGame game) => game.Canvas.Find("MainScreen/btn-Settings")!;

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(0.45)]
    public void A_press_on_the_gear_during_the_lock_of_home_opens_the_menu_when_the_lock_ends(double after)
    {
        var game = HomeFromTheScore(out _);
        game.Advance(after);
        Assert.False(InputManager.isTouchAvailable, "the lock of the home press is already over");

        // Pressed inside the lock, released inside it or just after it.
        game.Host.PointerDown(game.ScreenOf(Gear(game)));
        game.Advance(0.1);
        game.Host.PointerUp(game.ScreenOf(Gear(game)));
        game.RunUntil(() => game.StackNames.Length > 1, 0.6, "the press on the gear acts");

        Assert.Equal(new[] { "MainScreen", ScreenNames.SettingsMain }, game.StackNames);
        game.Advance(MainScreen.AutoStartSeconds);
        Assert.Equal(new[] { "MainScreen", ScreenNames.SettingsMain }, game.StackNames);
    }

    [Fact]
    public void A_double_click_on_home_is_one_press_and_presses_nothing_on_the_main_screen_under_it()
    {
        var game = HomeFromTheScore(out var home);
        var at = game.ScreenOf(home);
        Assert.NotNull(game.Scene.Events.RaycastTopmost(at)?.GetComponent<Button>());

        var clicks = game.Clicks();
        game.Advance(0.15);
        game.Host.Tap(at);
        game.Advance(0.6);

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.Equal(clicks, game.Clicks());
    }

    [Fact]
    public void After_reset_all_data_the_main_screen_opens_the_classic_intro_by_itself_as_at_a_first_start()
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartPlaying(NoAds, store, mode: GameMode.timer);
        first.PlaceQuietly(0);
        first.Settle();
        var game = HeadlessGame.Start(NoAds, store);
        game.Advance(GameDataManager.ResumeCheckDelay + 0.1);

        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
        game.Press(game.Screen("ResetAllData")!, "Card/btn-Ok");
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);

        game.RunUntil(() => game.StackNames.Length > 1, MainScreen.AutoStartSeconds + 0.1, "the main screen starts by itself");
        Assert.Equal(new[] { "MainScreen", ModeIntro.Classic.Screen }, game.StackNames);
        game.WaitForTheSlideIn(game.Screen(ModeIntro.Classic.Screen)!);
        game.Tap(game.Canvas.Find(ModeIntro.Classic.Screen + "/Card/btn-Play")!);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the game's board is built");
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
        Assert.Empty(game.FilledCells());
    }
}
