/*
 * Drives the older menus and their music and sound switches with presses, drags and keys. Each
 * test opens a menu from the main or play screen, acts on it, then compares the knob's position
 * with the audio state or the stack. A knob right of centre means on and left means off, while the
 * stored number runs the other way: 0 is on and 1 is off. Switches move over
 * ToggleButton.SnapSeconds, so time must pass before a final position is read.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The older slide-in menus and their sliding switches.</summary>
public class SettingsMenuTests
{
    [Fact]
    public void The_menus_toggle_closes_the_menu_it_opened_and_back_then_acts_on_the_screen_below()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var menu = game.OpenPlayMenu();
        Assert.True(menu.ActiveInHierarchy);
        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlay }, game.StackNames);
        Assert.True(PlayHelpers.Play.isGamePaused);

        game.Press(menu, "btn-Menu");

        Assert.False(menu.ActiveInHierarchy);
        Assert.False(menu.GetComponent<Settings>()!.isMenuOpened);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(PlayHelpers.Play.isGamePaused);
        // The play screen stays on Back, so an unchanged stack shows that the closed menu left
        // nothing behind to catch the press.
        game.Controller.OnBackButtonPressed();
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);

        // The same node is checked again: closing hides the menu, and opening it brings that node
        // back.
        game.OpenPlayMenu();
        Assert.True(menu.ActiveInHierarchy);
    }

    [Fact]
    public void The_play_menus_home_goes_home_through_the_dialog_that_discards_the_game()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        // A placed piece gives the game something to store, so the missing key at the end shows
        // that leaving discarded it.
        game.PlaceQuietly(0);
        game.Settle();

        var menu = game.OpenPlayMenu();
        Assert.True(PlayHelpers.Play.isGamePaused);
        game.Press(menu, "Menu/btn-Home");
        Assert.False(menu.ActiveInHierarchy);
        Assert.Equal(new[] { "GamePlay", "QuitconfirmPlay" }, game.StackNames);

        game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Ok");

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.False(store.HasKey(PrefKeys.GameData));
    }

    [Fact]
    public void A_dragged_knob_stops_at_either_end_and_released_in_the_middle_turns_the_switch_on()
    {
        var store = new MemoryPreferenceStore();
        // Stored 1 means music is off, so the knob starts at the left end and the drag has a
        // change to make.
        store.SetInt(PrefKeys.IsMusicEnabled, 1);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        var menu = game.OpenMainMenu();
        var track = menu.At("Menu/MusicSwitch");
        var toggle = track.GetComponent<MusicButton>()!;
        var knob = toggle.btnToggleGraphics!.Node;
        Assert.Equal(-toggle.R, knob.AnchoredPosition.X);

        game.Host.PointerDown(game.ScreenOf(knob));
        game.Frame();
        // An aim of 400 units to either side lies past the track's ends, so the exact values of
        // plus and minus R show that the knob is clamped.
        MoveTo(game, track.WorldPosition + new Vector2(400, 0));
        Assert.Equal(toggle.R, knob.AnchoredPosition.X);
        MoveTo(game, track.WorldPosition - new Vector2(400, 0));
        Assert.Equal(-toggle.R, knob.AnchoredPosition.X);
        // Exactly 0 is the tie between both sides, and releasing there must choose on: the knob
        // then slides to plus R and 0 is stored.
        MoveTo(game, track.WorldPosition);
        Assert.Equal(0f, knob.AnchoredPosition.X);
        game.Release();
        game.Advance(ToggleButton.SnapSeconds);

        Assert.True(AudioManager.isMusicEnabled);
        Assert.Equal(0, store.GetInt(PrefKeys.IsMusicEnabled, -1));
        Assert.Equal(toggle.R, knob.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_tap_flips_a_switch_to_the_other_side()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        var menu = game.OpenMainMenu();
        var knob = menu.At("Menu/SoundSwitch/Knob");
        // A fresh store has sound on, so the knob starts on the right and one tap must take it to
        // the left.
        Assert.True(knob.AnchoredPosition.X > 0);

        game.Tap(menu.At("Menu/SoundSwitch"));
        game.Advance(ToggleButton.SnapSeconds);

        Assert.False(AudioManager.isSoundEnabled);
        Assert.True(knob.AnchoredPosition.X < 0);
    }

    [Theory]
    [InlineData(KeyCode.M, "Menu/MusicSwitch/Knob")]
    [InlineData(KeyCode.S, "Menu/SoundSwitch/Knob")]
    public void A_key_that_flips_music_or_sound_moves_the_open_menus_switch_too(KeyCode key, string knobPath)
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var menu = game.OpenPlayMenu();
        var knob = menu.At(knobPath);
        var before = knob.AnchoredPosition.X;

        game.Press(key);
        game.Advance(ToggleButton.SnapSeconds + 0.1);

        // The two rest positions mirror each other around 0, so one flip negates the start value
        // and a second restores it. Three decimals allow for rounding in the slide.
        Assert.Equal(-before, knob.AnchoredPosition.X, 3);
        game.Press(key);
        game.Advance(ToggleButton.SnapSeconds + 0.1);
        Assert.Equal(before, knob.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Moves the pointer in six equal steps with a frame after each, so the drag is handled as
    /// motion and not as one jump. The start is read once before the loop because each move changes
    /// it, and the last step, 6/6, lands exactly on the target.
    /// </summary>
    private static void MoveTo(HeadlessGame game, Vector2 world)
    {
        var from = game.Scene.Events.PointerPosition;
        var to = game.Host.ScreenOf(world);
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
            game.Frame();
        }
    }
}
