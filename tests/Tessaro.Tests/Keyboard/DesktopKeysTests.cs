/*
 * Sends the desktop shortcuts to a running game and reads the result from the window stack, the
 * timer, the board, the toast and the stored settings. Escape presses the key and waits until the
 * next one can be taken, while tests that must look at once call PressEscape themselves. Timer
 * tests read TimerValue, let time pass and read it again: an equal value means paused, and a drop
 * close to the time passed means running.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Keyboard;

/// <summary>Esc, Enter, Ctrl+Z, M, S and P posted as the window posts them.</summary>
public class DesktopKeysTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    private static void Escape(HeadlessGame game)
    {
        game.PressEscape();
        // Lets the window change finish, so that a test can send the next key straight after.
        game.Advance(SettingsHelpers.PastTheLock);
    }

    [Fact]
    public void Esc_on_the_main_screen_asks_to_quit_the_game_and_a_second_Esc_closes_the_dialog()
    {
        // No splash: Esc would close that first.
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Frame();

        Escape(game);
        Assert.Equal(new[] { "MainScreen", "QuitconfirmGame" }, game.StackNames);
        game.PressEscape();
        // Looked at at once: back in front, the home screen starts a game by itself soon after.
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        game.Advance(SettingsHelpers.PastTheLock);

        Assert.Null(game.Screen("QuitconfirmGame"));
        // Opening the dialog and closing it again must not count as a quit.
        Assert.False(game.Scene.QuitRequested);
    }

    [Fact]
    public void Esc_on_the_play_screen_asks_to_leave_it_paused_and_Enter_presses_the_safe_default_and_stays()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(3);

        Escape(game);
        Assert.Equal(new[] { "GamePlay", "QuitconfirmPlay" }, game.StackNames);
        // Read with the dialog already open, so the ten seconds that follow must leave it
        // unchanged.
        var left = Screen.TimerValue;
        game.Advance(10);
        Assert.Equal(left, Screen.TimerValue);

        // Leaving throws the game away: Enter is Cancel here, and only the Leave button leaves.
        game.Press(KeyCode.Enter);
        game.Advance(SettingsHelpers.PastTheLock);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        // The dialog is opened again because Enter has just closed it. This time its Leave button
        // is pressed directly.
        Escape(game);
        game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Ok");
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
    }

    [Fact]
    public void Esc_on_the_leave_dialog_closes_it_and_the_game_goes_on()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        Escape(game);
        Escape(game);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        var left = Screen.TimerValue;
        game.Advance(3);
        // Three seconds pass and one second of slack is allowed either way. From 50 the timer may
        // stand at 46 to 48, which shows both that it runs again and that it did not jump.
        Assert.InRange(Screen.TimerValue, left - 4, left - 2);
    }

    [Fact]
    public void Esc_closes_the_settings_panel_through_the_back_handler()
    {
        var game = HeadlessGame.StartPlaying();
        var panel = game.OpenPanel();
        // StackNames lists the windows from back to front, so the last name is the one on top.
        Assert.Equal("Settings-Screen-GamePlay-New", game.StackNames[^1]);

        Escape(game);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Esc_on_the_game_over_screen_goes_home()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        game.EndTheGame();

        Escape(game);

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
    }

    [Fact]
    public void Ctrl_Z_undoes_the_last_move_and_a_second_Ctrl_Z_does_nothing()
    {
        var game = HeadlessGame.StartPlaying();
        // Three pieces are dealt and two are placed, so the tray is not used up between the moves
        // and the undo has a slot to give the piece back to.
        game.SetTray("Single", "Single", "Bar3V");
        game.PressKeys(KeyCode.Digit1, KeyCode.Enter);
        game.Settle();
        // A single step right puts the second piece on (0, 2), which leaves a gap at (0, 1) and
        // makes the two moves easy to tell apart.
        game.PressKeys(KeyCode.Digit2, KeyCode.Right, KeyCode.Enter);
        game.Settle();
        Assert.Equal(new[] { (0, 0), (0, 2) }, game.FilledCells().OrderBy(c => c));

        game.Press(KeyCode.Z, KeyModifiers.Control);
        Assert.Equal(new[] { (0, 0) }, game.FilledCells());
        Assert.NotNull(PieceIn(1));

        // Only one move can be taken back: the first piece stays on (0, 0).
        game.Press(KeyCode.Z, KeyModifiers.Control);
        Assert.Equal(new[] { (0, 0) }, game.FilledCells());
        // Z without Control is no undo either.
        game.Press(KeyCode.Z);
        Assert.Equal(new[] { (0, 0) }, game.FilledCells());
    }

    [Theory]
    [InlineData(KeyCode.M)]
    [InlineData(KeyCode.S)]
    public void M_and_S_switch_music_and_sound_with_a_toast_and_the_setting_is_stored(KeyCode key)
    {
        var game = HeadlessGame.StartPlaying();
        // A local function and not a variable, because the static setting has to be read afresh
        // after each key press.
        bool On() => key == KeyCode.M ? AudioManager.isMusicEnabled : AudioManager.isSoundEnabled;
        var name = key == KeyCode.M ? "music" : "sound";
        Assert.True(On());

        game.Press(key);
        Assert.False(On());
        Assert.Equal($"toast.{name}off", Toast.instance!.CurrentKey);
        // The stored value is the reverse of what the key's name suggests: 1 means switched off.
        // The default of 0 is what a missing key would give, so reading 1 also proves that the
        // setting was written.
        Assert.Equal(1, game.Store.GetInt(key == KeyCode.M ? PrefKeys.IsMusicEnabled : PrefKeys.IsSoundEnabled, 0));

        game.Press(key);
        Assert.True(On());
        Assert.Equal($"toast.{name}on", Toast.instance!.CurrentKey);
    }

    [Fact]
    public void P_pauses_a_timer_game_refuses_play_while_paused_and_P_resumes_it()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(5);
        game.Press(KeyCode.P);
        Assert.Equal("toast.paused", Toast.instance!.CurrentKey);
        var left = Screen.TimerValue;
        game.Advance(30);
        Assert.Equal(left, Screen.TimerValue);

        // Both ways of picking a piece up are refused during the pause, the key and the pointer.
        game.Press(KeyCode.Digit1);
        Assert.False(Screen.blockSelected);
        game.PressSlot(0);
        Assert.False(Screen.blockSelected);
        // Ends the pointer press from PressSlot, so no button is still down when play resumes.
        game.Release();

        game.Press(KeyCode.P);
        game.Advance(3);
        Assert.InRange(Screen.TimerValue, left - 4, left - 2);
        // The key that was refused above now works, so it was the pause that stopped it.
        game.Press(KeyCode.Digit1);
        Assert.True(Screen.Keyboard.HoldsPiece);
    }

    [Fact]
    public void P_does_nothing_in_a_game_without_a_timer()
    {
        var game = HeadlessGame.StartPlaying();
        game.Press(KeyCode.P);
        Assert.False(PlayPause.AnyHeld);
        // A piece can still be picked up, so P has not left the game quietly paused.
        game.Press(KeyCode.Digit1);
        Assert.True(Screen.Keyboard.HoldsPiece);
    }

    [Fact]
    public void A_timer_game_is_paused_while_the_window_has_no_focus()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(5);
        var left = Screen.TimerValue;
        // Losing the focus pauses with no key pressed, and getting it back resumes by itself,
        // without P.
        game.Host.SetFocus(false);
        game.Advance(30);
        Assert.Equal(left, Screen.TimerValue);
        game.Host.SetFocus(true);
        game.Advance(3);
        Assert.InRange(Screen.TimerValue, left - 4, left - 2);
    }
}
