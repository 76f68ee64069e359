/*
 * Follows the keyboard focus across the main screen, play, dialogs and the login. Tests start a
 * game, let it settle, move the focus with Tab or the arrows, and compare the name of the focused
 * node. The focus and its ring are separate states: a control can hold the focus while the ring is
 * hidden, and a key shows the ring where a click hides it. Several tests depend on that
 * difference, so they check Focused and RingShown each on its own.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>The focus over the screens' controls: Tab, the arrows and the pad move it, Enter, Space and A press it.</summary>
public sealed class FocusNavigationTests
{
    private static readonly GameSettings NoAds = new() { UseAd = false };

    /// <summary>
    /// Looked up from the scene on each call and not kept, so it also holds after the login gives
    /// way to the game scene.
    /// </summary>
    private static FocusNavigation Focus(HeadlessGame game) => FocusNavigation.Of(game.Scene)!;

    private static void TabTo(HeadlessGame game, string name)
    {
        // Presses nothing if the control already has the focus, and gives up after 40 presses. The
        // check below then fails with both names instead of looping for good.
        for (var i = 0; i < 40 && Focus(game).Focused?.Name != name; i++)
            game.Press(KeyCode.Tab);
        Assert.Equal(name, Focus(game).Focused?.Name);
    }

    [Fact]
    public void Tab_reaches_every_mode_button_and_the_gear_of_the_main_screen_and_the_ring_shows()
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        game.Advance(0.5);
        // Nothing has the focus until a key asks for it.
        Assert.Null(Focus(game).Focused);

        var seen = new HashSet<string>();
        // Eight presses for six expected names leave room for other controls in the Tab order. The
        // set ignores repeats, should the focus come round again.
        for (var i = 0; i < 8; i++)
        {
            game.Press(KeyCode.Tab);
            seen.Add(Focus(game).Focused!.Name);
        }

        // The first argument is the smaller set, so further controls among those seen do no harm,
        // but each of these six must be there.
        Assert.Superset(new HashSet<string> { "btn-Settings", "btn-Classic", "btn-Timer", "btn-Hexa", "btn-Plus", "btn-Bomb" }, seen);
        Assert.True(Focus(game).RingShown);
        Assert.True(game.Scene.Root.FindChild(FocusRing.NodeName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void A_key_presses_the_focused_mode_button_as_a_click_does(KeyCode key)
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.timer));
        game.Advance(0.5);
        TabTo(game, "btn-Timer");
        // Counted after the tabbing, so that only sounds from the key press and what follows it
        // can raise the number.
        var clicks = game.Audio.Played.Count;

        game.Press(key);
        game.Advance(1);

        Assert.Equal(ScreenNames.GamePlay, game.Controller.PeekWindow()!.Name);
        Assert.Equal(GameMode.timer, GamePlay.GamePlayMode);
        Assert.True(game.Audio.Played.Count > clicks);
    }

    [Fact]
    public void The_arrows_move_the_focus_down_the_mode_column_and_back_up()
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        game.Advance(0.5);
        TabTo(game, "btn-Classic");

        game.Press(KeyCode.Down);
        Assert.Equal("btn-Timer", Focus(game).Focused!.Name);
        game.Press(KeyCode.Down);
        Assert.Equal("btn-Hexa", Focus(game).Focused!.Name);
        // Going up from Hexa leads to Timer, the same neighbour as on the way down.
        game.Press(KeyCode.Up);
        Assert.Equal("btn-Timer", Focus(game).Focused!.Name);
    }

    [Fact]
    public void A_dialog_opens_with_the_focus_on_its_safe_choice_and_a_click_hides_the_ring()
    {
        var game = HeadlessGame.StartPlaying();
        game.PressEscape();
        game.Advance(1);
        Assert.Equal(ScreenNames.QuitconfirmPlay, game.Controller.PeekWindow()!.Name);
        // The safe choice is known by its DefaultButton component, not by a name.
        Assert.NotNull(Focus(game).Focused!.GetComponent<DefaultButton>());
        // Opened by a key, the dialog shows where Enter goes at once.
        Assert.True(Focus(game).RingShown);

        game.Press(KeyCode.Tab);
        Assert.True(Focus(game).RingShown);
        // A tap near the corner is enough: it is the use of the pointer that hides the ring, not a
        // press on a button.
        game.Host.Tap(new System.Numerics.Vector2(5, 5));
        Assert.False(Focus(game).RingShown);
    }

    [Fact]
    public void While_a_piece_is_held_by_the_keys_the_arrows_move_its_ghost_and_not_the_focus()
    {
        var game = HeadlessGame.StartPlaying();
        game.Press(KeyCode.Tab);
        // Tab gives the focus a place first. With no focus, the check at the end would compare
        // null with null and prove nothing.
        var focused = Focus(game).Focused;
        game.Press(KeyCode.Digit1);
        // Read after the piece is picked up and before the arrow, so the difference is the work of
        // that one key.
        var ghost = PlayHelpers.Play.Keyboard.GhostCell;

        game.Press(KeyCode.Right);

        Assert.NotEqual(ghost, PlayHelpers.Play.Keyboard.GhostCell);
        Assert.Same(focused, Focus(game).Focused);
    }

    [Fact]
    public void Enter_on_the_login_panel_signs_in_and_the_sign_in_cards_field_takes_the_name_then_Enter_goes_on()
    {
        using var folder = new TempFolder();
        var game = HeadlessGame.StartAtLogin(folder.Path);
        // The pattern is also false while there is no panel yet, so the wait covers both its
        // appearance and its readiness.
        game.RunUntil(() => game.Panel() is { WaitsForPress: true }, 5, "the login panel waits");

        game.Press(KeyCode.Enter);
        game.RunUntil(() => game.SignInScreen() is not null, 5, "the sign-in card opens");
        game.Advance(1);
        // The card puts the focus in its text field by itself, with no Tab sent. From there one
        // Tab is enough to reach the sign-in button.
        Assert.NotNull(Focus(game).Focused!.GetComponent<TextInput>());
        game.Press(KeyCode.Tab);
        Assert.Equal(NodePaths.SignInButton, Focus(game).Focused!.Name);
        game.Press(KeyCode.Enter);

        game.RunUntil(game.InGameScene, 10, "the game scene loads");
    }

    [Fact]
    public void Closing_a_menu_opened_by_keys_puts_the_focus_back_on_the_gear()
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        game.Advance(0.5);
        // Opened by keys on purpose: the focus has to be on the gear beforehand for there to be a
        // place to return to.
        TabTo(game, NodePaths.SettingsButton);
        game.Press(KeyCode.Enter);
        game.Advance(1);
        Assert.Equal(ScreenNames.SettingsMain, game.Controller.PeekWindow()!.Name);

        game.PressEscape();
        game.Advance(1);

        Assert.Equal(ScreenNames.MainScreen, game.Controller.PeekWindow()!.Name);
        Assert.Equal(NodePaths.SettingsButton, Focus(game).Focused?.Name);
    }

    [Fact]
    public void A_dialog_opened_by_the_mouse_keeps_the_ring_hidden_until_a_key_and_the_first_Tab_only_shows_its_safe_choice()
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        game.Advance(0.5);
        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
        var dialog = game.Screen("ResetAllData")!;
        // Cancel has the focus from the start although no ring is drawn, since the dialog was
        // opened with the mouse.
        Assert.Equal(NodePaths.CancelButton, Focus(game).Focused?.Name);
        Assert.False(Focus(game).RingShown);

        // The first Tab is spent on showing the ring and the focus stays on Cancel. Moving at once
        // would skip the safe choice before the player had seen it.
        game.Press(KeyCode.Tab);
        Assert.True(Focus(game).RingShown);
        Assert.Equal(NodePaths.CancelButton, Focus(game).Focused?.Name);

        game.Press(KeyCode.Tab);
        Assert.NotEqual(NodePaths.CancelButton, Focus(game).Focused?.Name);
        // Tab only moved the focus within the dialog; it is still the window in front.
        Assert.Same(dialog, game.Controller.PeekWindow());
    }
}
