/*
 * Runs one whole session, from sign-in to quitting, once for each kind of player. DriverFor picks
 * a FocusDriver, and the test speaks only to that, so both players take the same steps. Each step
 * activates a control and then runs the game until the expected screen is in front or the time
 * limit is reached, so every stage depends on the one before. Controls are passed as lookups and
 * not as nodes, because screens are opened and closed along the way.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>
/// A whole first start with no mouse: by the keyboard alone, and again by gamepad readings alone.
/// Only the board before the last move is set up (so that the game ends soon); every step is a key
/// or a pad button through the real dispatch.
/// </summary>
public sealed class WholeFirstStartTests
{
    public static TheoryData<string> Players => new() { "keys", "pad" };

    /// <summary>
    /// Any name other than "keys" gets the pad, so a new player needs its own case here as well as
    /// a row above.
    /// </summary>
    private static FocusDriver DriverFor(string player, HeadlessGame game) =>
        player == "keys" ? new KeysDriver(game) : new PadFocusDriver(game);

    /// <summary>
    /// Gives null while there is no controller or no window, so a wait that asks for the top
    /// screen's name simply stays unmet during the sign-in and does not throw.
    /// </summary>
    private static Node? Top() => GameController.instance?.PeekWindow();

    private static Node? OnTop(string path) => Top()?.Find(path);

    [Theory]
    [MemberData(nameof(Players))]
    public void Sign_in_Timer_through_its_intro_game_over_revival_Share_Top_settings_theme_language_and_quit(string player)
    {
        // Each run gets its own folder, so the second player also meets a first start; it is
        // disposed when the test ends.
        using var folder = new TempFolder();
        var game = HeadlessGame.StartAtLogin(folder.Path);
        var driver = DriverFor(player, game);

        game.RunUntil(() => game.Panel() is { WaitsForPress: true }, 5, "the login panel waits for its button");
        driver.Activate(() => game.Panel()?.btn_Login?.Node, "login button");
        game.RunUntil(() => game.SignInScreen() is not null, 5, "the sign-in card opens");
        game.Advance(0.6);
        driver.Activate(() => game.SignInScreen()?.Node.Find(NodePaths.CardSignIn), "sign-in button");
        // Three things must hold together: the game scene is loaded, the main screen is on top,
        // and no ad is showing over it.
        game.RunUntil(() => game.InGameScene() && Top()?.Name == ScreenNames.MainScreen && !AdService.IsShowing, 20, "the main screen is in front");

        driver.Activate(() => OnTop("btn-Timer"), "timer button");
        game.RunUntil(() => Top()?.Name == ScreenNames.TimerIntro, 3, "the timer intro opens");
        game.Advance(1);
        driver.Activate(() => OnTop(NodePaths.CardPlay), "intro's play button");
        game.RunUntil(() => Top()?.Name == ScreenNames.GamePlay && GamePlay.GamePlayMode == GameMode.timer, 3, "a timer game starts");
        game.Advance(1);

        // The board one move from its end: the single piece fits only on the top left cell.
        game.Fill(EndOfGameHelpers.AllBut(EndOfGameHelpers.Diagonal.Append((2, 0))), 2);
        // Once the single is placed, only the square is left in the tray and it fits nowhere,
        // which ends the game. The null leaves the third slot empty.
        game.SetTray("Single", "Square2", null);
        // No arrow is needed before placing: the ghost starts on the first cell that fits, and
        // here that is the only one.
        driver.Pick(0);
        driver.Place();
        game.RunUntil(() => EndOfGameHelpers.OverScreen() is not null, GamePlay.ReasonSeconds + 1, "the game-over screen opens");
        game.Advance(1);

        driver.Activate(() => OnTop(NodePaths.OfferRevive), "revive button");
        game.RunUntil(() => Top()?.Name == ScreenNames.GamePlay && !AdService.IsShowing, 40, "the game goes on after the revival");
        // The old game-over screen must be gone before the next wait, which looks for that same
        // screen with its score shown.
        Assert.Null(EndOfGameHelpers.OverScreen());

        // The time bar runs out: no revival is left, the score shows.
        game.RunUntil(() => EndOfGameHelpers.OverScreen() is { ScoreShown: true }, 200, "the score shows");
        game.Advance(2);
        driver.Activate(() => OnTop("ScoreContent/btn-Share"), "share button");
        game.Advance(1);
        driver.Activate(() => OnTop("ScoreContent/btn-Leaderboard"), "top button");
        game.RunUntil(() => Top()?.Name == ScreenNames.BestRecordPanel, 3, "the records open");
        game.Advance(1);
        driver.Back();
        game.RunUntil(() => Top()?.GetComponent<GameOver>() is not null, 3, "back on the score");
        game.Advance(1);
        driver.Activate(() => OnTop("ScoreContent/btn-Home"), "home button");
        game.RunUntil(() => Top()?.Name == ScreenNames.MainScreen, 3, "home");
        game.Advance(1);

        driver.Activate(() => OnTop(NodePaths.SettingsButton), "gear");
        game.RunUntil(() => Top()?.Name == ScreenNames.SettingsMain, 3, "the main menu opens");
        game.Advance(1);
        // The theme is compared with what it was, and the language below is whichever of the two
        // is not in use, so both steps must change something whatever the starting settings.
        var dark = ThemeManager.IsDark;
        driver.Activate(() => OnTop("Menu/ThemeSwitch"), "theme switch");
        game.Advance(0.6);
        Assert.NotEqual(dark, ThemeManager.IsDark);
        var other = Language.Current == Language.English ? Language.Chinese : Language.English;
        driver.Activate(() => OnTop("Menu/btn-Language-" + other), "language choice");
        game.Advance(0.6);
        Assert.Equal(other, Language.Current);
        driver.Activate(() => OnTop("Menu/btn-Quit"), "quit button");
        game.RunUntil(() => Top()?.Name == ScreenNames.QuitconfirmGame, 3, "quit asks first");
        game.Advance(1);
        driver.Activate(() => OnTop(NodePaths.Card + "/" + NodePaths.OkButton), "quit confirmation");
        // Quitting is seen as a request on the scene; the test process itself goes on.
        game.RunUntil(() => game.Scene.QuitRequested, 3, "the game quits");
    }
}
