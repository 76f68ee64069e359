/*
 * Checks how the main screen gives way to a mode's intro or play screen, after a press or by
 * itself. StartOnTheMainScreen gives a run one frame in, Press taps a button by name, and
 * AssertPlaying checks the screen, mode and board reached. For modes with an intro, a
 * played-before flag in the preference store decides the route: without it the intro opens over
 * the main screen, with it play starts at once. Hexa has no intro, and a stored game is resumed
 * even without the flag. GamePlay.GamePlayMode is static, so runs set it to a known value before
 * acting.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>The main screen's five mode buttons, the intros they open the first time, and the start by itself at 1.5 s.</summary>
public class MainScreenModeTests
{
    /// <summary>
    /// Looked for in Audio.Played. The tests of the start by itself require its absence, which
    /// tells that start from a press.
    /// </summary>
    private const string Click = "click";

    /// <summary>A run without advertisements (no splash over the buttons), one frame in: the main screen is up.</summary>
    private static HeadlessGame StartOnTheMainScreen(MemoryPreferenceStore? store = null, GameMode mode = GameMode.classic)
    {
        var game = HeadlessGame.Start(NoAds, store);
        // Set before the first frame, so the main screen comes up with this mode already current,
        // whatever an earlier run left behind.
        GamePlay.GamePlayMode = mode;
        game.Frame();
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        return game;
    }

    /// <summary>
    /// A missing button throws with its name, so a renamed node is not mistaken for a press without
    /// effect.
    /// </summary>
    private static void Press(HeadlessGame game, string button) =>
        game.Tap(game.Canvas.Find("MainScreen/" + button) ?? throw new InvalidOperationException($"no {button}"));

    /// <summary>
    /// Hexa has no entry because it never opens an intro. Tests use the list to show that flags of
    /// other modes stay unset.
    /// </summary>
    private static string[] PlayedBeforeFlags =>
        new[] { PrefKeys.ClassicPlayedBefore, PrefKeys.TimerPlayedBefore, PrefKeys.PlusPlayedBefore, PrefKeys.BombPlayedBefore };

    private static void AssertPlaying(HeadlessGame game, GameMode mode, string template = "GamePlay")
    {
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Null(game.Canvas.FindChild("MainScreen"));
        Assert.Equal(mode, GamePlay.GamePlayMode);
        var screen = game.Canvas.FindChild("GamePlay")!;
        // The node is named GamePlay for the hexagonal board too, so only the template path tells
        // the two play screens apart.
        Assert.Equal(ScreenNames.TemplatePrefix + template, screen.Template!.Path);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the board is built");
        // The timer's parent node must be active in timer mode and inactive in the other modes.
        Assert.Equal(mode == GameMode.timer, PlayHelpers.Play.Timer!.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Columns are the button, the mode before, the intro, its flag, the mode after and whether a
    /// click sounds. Classic and Timer switch the mode on the press and click; Plus and Bomb do
    /// neither, so their rows stay on timer.
    /// </summary>
    public static TheoryData<string, GameMode, string, string, GameMode, bool> FirstPresses => new()
    {
        { "btn-Classic", GameMode.timer, "Classic_HelpIntro", PrefKeys.ClassicPlayedBefore, GameMode.classic, true },
        { "btn-Timer", GameMode.classic, "timerModeIntroScreen", PrefKeys.TimerPlayedBefore, GameMode.timer, true },
        { "btn-Plus", GameMode.timer, "PlusModeIntroScreen", PrefKeys.PlusPlayedBefore, GameMode.timer, false },
        { "btn-Bomb", GameMode.timer, "BombModeIntroScreen", PrefKeys.BombPlayedBefore, GameMode.timer, false },
    };

    [Theory]
    [MemberData(nameof(FirstPresses))]
    public void A_first_press_opens_the_mode_intro_over_the_main_screen_and_marks_the_mode_played(
        string button, GameMode current, string intro, string flag, GameMode modeAfter, bool clicks)
    {
        var game = StartOnTheMainScreen(mode: current);

        Press(game, button);

        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);
        Assert.NotNull(game.Canvas.FindChild(intro));
        Assert.Equal(1, game.Store.GetInt(flag));
        // HasKey is stricter than reading a zero: the other flags must not have been written at
        // all.
        Assert.All(PlayedBeforeFlags.Where(f => f != flag), f => Assert.False(game.Store.HasKey(f)));
        Assert.Equal(modeAfter, GamePlay.GamePlayMode);
        Assert.Equal(clicks, game.Audio.Played.Contains(Click));
        // The intro comes first; no play screen may exist behind it yet.
        Assert.Null(GamePlay.instance);
    }

    public static TheoryData<string, string, GameMode> SecondPresses => new()
    {
        { "btn-Classic", PrefKeys.ClassicPlayedBefore, GameMode.classic },
        { "btn-Timer", PrefKeys.TimerPlayedBefore, GameMode.timer },
        { "btn-Plus", PrefKeys.PlusPlayedBefore, GameMode.plus },
        { "btn-Bomb", PrefKeys.BombPlayedBefore, GameMode.bomb },
    };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void A_press_of_a_mode_played_before_opens_its_play_screen_at_once(string button, string flag, GameMode mode)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(flag, 1);
        // The starting mode is chosen to differ from the expected one (timer for classic, classic
        // for the rest), so a press that failed to set the mode would be noticed.
        var game = StartOnTheMainScreen(store, mode == GameMode.classic ? GameMode.timer : GameMode.classic);

        Press(game, button);

        AssertPlaying(game, mode);
        Assert.Contains(Click, game.Audio.Played);
    }

    [Fact]
    public void Hexa_opens_the_hexagonal_play_screen_under_the_play_screen_name_and_never_an_intro()
    {
        var game = StartOnTheMainScreen();

        Press(game, "btn-Hexa");

        AssertPlaying(game, GameMode.hexa, "GamePlay_hex");
        Assert.Equal(61, game.Board.BlockList.Count);
        Assert.Contains(Click, game.Audio.Played);
        Assert.DoesNotContain(game.Canvas.Children, n => n.GetComponent<IntroAndHelpScreen>() is not null);
        // Runs past the moment of the start by itself, which must not replace the hexagonal screen
        // with the ordinary one after a press.
        game.Advance(MainScreen.AutoStartSeconds + 0.5);
        Assert.Equal(ScreenNames.TemplatePrefix + "GamePlay_hex", game.Canvas.FindChild("GamePlay")!.Template!.Path);
    }

    [Fact]
    public void Back_with_the_hexagonal_play_screen_on_top_does_nothing_and_the_back_key_asks_to_leave()
    {
        var game = StartOnTheMainScreen();
        Press(game, "btn-Hexa");
        game.Advance(0.6);
        var screen = game.Canvas.FindChild("GamePlay")!;

        // Calls the handler directly, which skips the Esc handling tested below and shows that the
        // handler itself changes nothing.
        game.Controller.OnBackButtonPressed();
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.True(InputManager.isTouchAvailable);

        // On the desktop, Esc where the back handler does nothing opens the leave dialog.
        game.Scene.Events.PostBackKey();
        game.Frame();

        Assert.Equal(new[] { "GamePlay", "QuitconfirmPlay" }, game.StackNames);
        // The dialog lies over the game; the play screen beneath must still be live, not closed or
        // rebuilt.
        Assert.True(screen.IsLive);
    }

    [Theory]
    [InlineData("btn-Classic")]
    [InlineData("btn-Timer")]
    [InlineData("btn-Hexa")]
    [InlineData("btn-Plus")]
    [InlineData("btn-Bomb")]
    public void A_press_refused_by_the_touch_lock_changes_nothing_but_the_bomb_button_still_hides_the_settings_menu(string button)
    {
        // Plus is current, so a refused Classic, Timer, Hexa or Bomb press that still changed the
        // mode would show up.
        var game = StartOnTheMainScreen(mode: GameMode.plus);
        var settings = SettingsContent.instance!;
        // Gives the settings menu a node of its own, so the test can see whether the press hides
        // it.
        settings.settings_main = game.Scene.CreateNode("Settings-Main", settings.Node);
        // The lock as the buttons read it; the real lock also switches pointer input off, so no handler would run at all.
        InputManager.isTouchAvailable = false;

        Press(game, button);

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.Equal(GameMode.plus, GamePlay.GamePlayMode);
        Assert.All(PlayedBeforeFlags, f => Assert.False(game.Store.HasKey(f)));
        Assert.DoesNotContain(Click, game.Audio.Played);
        // For btn-Bomb the expected value is false, meaning the menu is hidden despite the lock;
        // for the other buttons it stays active.
        Assert.Equal(button != "btn-Bomb", settings.settings_main.ActiveSelf);
    }

    public static TheoryData<string, string, GameMode> Intros => new()
    {
        { "btn-Classic", "Classic_HelpIntro", GameMode.classic },
        { "btn-Timer", "timerModeIntroScreen", GameMode.timer },
        { "btn-Plus", "PlusModeIntroScreen", GameMode.plus },
        { "btn-Bomb", "BombModeIntroScreen", GameMode.bomb },
    };

    /// <summary>
    /// The run starts in classic and a first press of Plus or Bomb leaves the mode alone, so in
    /// those rows the intro's play button must set it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intros))]
    public void An_intro_play_button_removes_the_intro_and_opens_the_play_screen_in_its_mode(string button, string intro, GameMode mode)
    {
        var game = StartOnTheMainScreen();
        Press(game, button);
        // Lets the intro come in before its play button is tapped.
        game.Advance(0.55);

        game.Tap(game.Canvas.Find(intro + "/Card/btn-Play")!);

        // The intro leaves through its closing slide, already off the stack, and is gone after it.
        Assert.True(game.Canvas.FindChild(intro)!.GetComponent<WindowTransition>()!.IsClosing);
        AssertPlaying(game, mode);
        // Once the closing time has passed, the node itself must be gone, not merely off the
        // stack.
        game.Advance(WindowTransition.RemoveSeconds);
        Assert.Null(game.Canvas.FindChild(intro));
    }

    [Theory]
    [MemberData(nameof(Intros))]
    public void An_intro_opened_after_the_splash_stays_up_past_the_start_by_itself(string button, string intro, GameMode mode)
    {
        var game = HeadlessGame.Start(Ads(LocalAdBehaviour.Watch));
        game.Frame();
        Assert.True(game.Ads.IsShowing);
        // The splash has to end within the auto-start time, or the press below would come too late
        // to test anything.
        game.RunUntil(() => !game.Ads.IsShowing, MainScreen.AutoStartSeconds, "the splash ends");
        Press(game, button);
        // Shows the press came before the start by itself; otherwise that start could have opened
        // the intro.
        Assert.True(game.Time < MainScreen.AutoStartSeconds);

        // Advancing by the full delay from an earlier point surely passes the auto-start moment,
        // when the open intro must hold it back.
        game.Advance(MainScreen.AutoStartSeconds);

        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);
        Assert.Null(GamePlay.instance);
        game.Tap(game.Canvas.Find(intro + "/Card/btn-Play")!);
        AssertPlaying(game, mode);
    }

    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.timer)]
    public void Untouched_the_main_screen_of_a_returning_player_opens_the_play_screen_at_one_and_a_half_seconds_in_the_current_mode(GameMode mode)
    {
        // Marks the mode as chosen, so the start by itself goes to the play screen and not to an
        // intro. The cast restores the store type the helper's result hides.
        var game = StartOnTheMainScreen((MemoryPreferenceStore)HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), mode), mode);

        game.RunUntil(() => GamePlay.instance is not null, MainScreen.AutoStartSeconds + 0.1, "the play screen opens");

        // The small margin below allows for rounding in the summed frame times; above, the start
        // may be late by one frame at 60 per second.
        Assert.InRange(game.Time, MainScreen.AutoStartSeconds - 1e-6, MainScreen.AutoStartSeconds + 1.0 / 60);
        AssertPlaying(game, mode);
        Assert.DoesNotContain(Click, game.Audio.Played);
    }

    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.timer)]
    [InlineData(GameMode.plus)]
    [InlineData(GameMode.bomb)]
    public void Untouched_the_main_screen_opens_the_intro_of_a_mode_never_chosen_at_one_and_a_half_seconds_and_it_stays(GameMode mode)
    {
        var game = StartOnTheMainScreen(mode: mode);
        var intro = ModeIntro.Of(mode)!.Screen;

        game.RunUntil(() => game.StackNames.Length > 1, MainScreen.AutoStartSeconds + 0.1, "something opens by itself");

        Assert.InRange(game.Time, MainScreen.AutoStartSeconds - 1e-6, MainScreen.AutoStartSeconds + 1.0 / 60);
        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);
        // An intro that opens by itself marks its mode as played, just as a press does.
        Assert.Equal(1, game.Store.GetInt(ModeIntro.Of(mode)!.PlayedBeforeFlag));
        Assert.DoesNotContain(Click, game.Audio.Played);
        // The flag is now set, so a second start by itself would lead to the play screen. Waiting
        // twice the delay shows that none follows.
        game.Advance(MainScreen.AutoStartSeconds * 2);
        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);

        // The intro has to finish sliding in before the tap, so that its play button is in place.
        game.WaitForTheSlideIn(game.Canvas.FindChild(intro)!);
        game.Tap(game.Canvas.Find(intro + "/Card/btn-Play")!);
        AssertPlaying(game, mode);
    }

    [Fact]
    public void A_stored_game_is_resumed_at_one_and_a_half_seconds_even_when_its_mode_was_never_chosen_by_its_button()
    {
        var store = new MemoryPreferenceStore();
        // The helper returns the filled cells of the game it stored, which are compared with the
        // resumed board at the end.
        var stored = PlayHelpers.StoreAGameOfOnePieceNeverChosenByItsButton(store);

        var game = StartOnTheMainScreen(store);
        // Waits for either outcome, so an intro opened by mistake fails in AssertPlaying, where
        // the stack shows what opened.
        game.RunUntil(() => game.StackNames.Length > 1 || GamePlay.instance is not null, MainScreen.AutoStartSeconds + 0.1, "something opens by itself");

        AssertPlaying(game, GameMode.classic);
        // Matching cells prove the stored game was resumed; a new classic game would pass the mode
        // check but have an empty board.
        Assert.Equal(stored, game.FilledCells().ToList());
    }
}
