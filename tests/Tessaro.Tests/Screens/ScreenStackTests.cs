/*
 * Checks how the controller's window stack changes on Back, spawn, restart and pop. Tests start
 * from a stack holding just MainScreen, and Push adds further screens with the components that
 * decide how they answer Back. Some tests clear the stack first to reach a state that normal play
 * would not give at once. Results are read from the names on the stack, bottom first, from whether
 * nodes are still live, and from the touch lock.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

public class ScreenStackTests
{
    /// <summary>
    /// One frame has to run before the main screen is on the stack. The check here makes a broken
    /// start fail at once rather than inside a later assertion.
    /// </summary>
    private static HeadlessGame StartOnMainScreen()
    {
        var game = HeadlessGame.Start();
        game.Frame();
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        return game;
    }

    /// <summary>
    /// Puts a screen on the stack the way its kind expects. The two older settings menus already
    /// exist and push themselves through OpenMenu, while other names get a bare node on the canvas
    /// plus the component Back relies on.
    /// </summary>
    private static Node Push(HeadlessGame game, string name)
    {
        if (name is ScreenNames.SettingsMain or ScreenNames.SettingsGamePlay)
        {
            var menu = name == ScreenNames.SettingsMain ? SettingsHelpers.MainMenu : SettingsHelpers.PlayMenu;
            menu.GetComponent<Settings>()!.OpenMenu();
            return menu;
        }
        var node = game.Scene.CreateNode(name, game.Canvas);
        if (name == "Settings-Screen-GamePlay-New")
            node.AddComponent<NewSettings>();
        if (name == "BestRecordPanel")
            node.AddComponent<BestRecordPanel>();
        // The screens Back does something other than close answer it themselves, as their templates make them.
        if (name == "GamePlay")
            node.AddComponent<StaysOnBack>();
        if (name == "GameOver")
            node.AddComponent<GameOver>();
        game.Controller.PushWindow(node);
        return node;
    }

    /// <summary>
    /// Three outcomes are covered: the main and play screens stay put and take no lock, settings
    /// screens leave the stack but stay alive for reuse, and the remaining screens are destroyed. A
    /// new screen with its own answer to Back needs a row here and its component in Push.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> BackCases => new()
    {
        // top name, stack afterwards (bottom first), top node still alive, touch lock taken
        { "MainScreen", new[] { "MainScreen" }, true, false },
        { "GamePlay", new[] { "MainScreen", "GamePlay" }, true, false },
        { "Settings-Screen-Main", new[] { "MainScreen" }, true, true },
        { "Settings-Screen-GamePlay", new[] { "MainScreen" }, true, true },
        { "Settings-Screen-GamePlay-New", new[] { "MainScreen" }, true, true },
        { "BestRecordPanel", new[] { "MainScreen" }, false, true },
        { "ReviewScreen", new[] { "MainScreen" }, false, true },
        { "PlusModeIntroScreen", new[] { "MainScreen" }, false, true },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void Back_closes_the_top_screen_as_its_name_says(string top, string[] after, bool topAlive, bool locked)
    {
        var game = StartOnMainScreen();
        // MainScreen is already on the stack from the start, so it is peeked; pushing another
        // would leave two entries and spoil the expected stack.
        var node = top == "MainScreen" ? game.Controller.PeekWindow()! : Push(game, top);

        game.Controller.OnBackButtonPressed();

        Assert.Equal(after, game.StackNames);
        Assert.Equal(topAlive, node.IsLive);
        Assert.Equal(locked, !InputManager.isTouchAvailable);
        if (top is ScreenNames.SettingsMain or ScreenNames.SettingsGamePlay)
            Assert.False(node.GetComponent<Settings>()!.isMenuOpened, "back closes a menu as well as taking it off the stack");
    }

    [Fact]
    public void Back_from_game_over_removes_it_and_the_play_screen_and_opens_a_new_main_screen()
    {
        var game = StartOnMainScreen();
        // With the first MainScreen off the stack, the one found at the end can only have been put
        // there by Back.
        game.Controller.WindowStack.Clear();
        var play = Push(game, "GamePlay");
        var over = Push(game, "GameOver");

        game.Controller.OnBackButtonPressed();

        Assert.False(play.IsLive);
        Assert.False(over.IsLive);
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void Back_with_an_empty_stack_only_locks_touch()
    {
        var game = StartOnMainScreen();
        // With nothing to close, Back must not throw, yet the touch lock is still taken.
        game.Controller.WindowStack.Clear();

        game.Controller.OnBackButtonPressed();

        Assert.Empty(game.StackNames);
        Assert.False(InputManager.isTouchAvailable);
    }

    [Fact]
    public void A_play_screen_replaces_the_top_screen_and_other_screens_stack_above()
    {
        var game = StartOnMainScreen();
        var main = game.Controller.PeekWindow()!;
        // The template names its node Review while the stack shows ReviewScreen, so the name comes
        // from the spawn request and not from the template.
        game.Scene.Templates.Register("UIScreens/ReviewScreen", s => s.CreateNode("Review"));

        var review = game.Controller.SpawnUIScreen("ReviewScreen", true)!;
        Assert.Equal(new[] { "MainScreen", "ReviewScreen" }, game.StackNames);
        Assert.True(main.IsLive);

        var second = game.Controller.SpawnUIScreen("ReviewScreen", true)!;
        Assert.NotSame(review, second);
        Assert.Equal(3, game.StackNames.Length);
        // Pushing the screen that is already on top adds no second entry, so the count stays at
        // three.
        game.Controller.PushWindow(second);
        Assert.Equal(3, game.StackNames.Length);

        // The play screen takes the place of the top entry alone: the second review screen goes,
        // while the first one and MainScreen stay below it.
        game.Controller.SpawnUIScreen("GamePlay", true);
        Assert.Equal(new[] { "MainScreen", "ReviewScreen", "GamePlay" }, game.StackNames);
        Assert.False(second.IsLive);
    }

    [Fact]
    public void Restart_play_removes_the_game_over_screen_only()
    {
        var game = StartOnMainScreen();
        var over = Push(game, "GameOver");
        game.Controller.RestartGamePlay();
        Assert.False(over.IsLive);
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);

        // On an empty stack the restart has no screen to remove and must leave the stack empty
        // without throwing.
        game.Controller.WindowStack.Clear();
        game.Controller.RestartGamePlay();
        Assert.Empty(game.StackNames);
    }

    [Fact]
    public void Pop_reports_the_screen_as_an_information_line_and_peek_leaves_it()
    {
        var game = StartOnMainScreen();
        Assert.Equal("MainScreen", game.Controller.PeekWindow()!.Name);
        Assert.Equal("MainScreen", game.Controller.PopWindow()!.Name);
        // An ordinary pop is no error: an error line would bury the ones that matter.
        Assert.Contains((LogLevel.Info, "MainScreen  pop"), game.Log.Lines);
        Assert.DoesNotContain("MainScreen  pop", game.Log.Errors);
        // The only screen has been popped, so both calls now meet an empty stack and answer null
        // instead of throwing.
        Assert.Null(game.Controller.PopWindow());
        Assert.Null(game.Controller.PeekWindow());
    }
}
