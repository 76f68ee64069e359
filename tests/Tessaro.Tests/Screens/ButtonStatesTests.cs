/*
 * Drives two buttons of a running headless game through the host's pointer calls and reads back
 * the colour, scale and flags they end up with. Each test starts its own game, notes the look at
 * rest, then acts and steps frames before it compares. Gear finds the settings button in the top
 * bar for the held look and the theme change, while the undo button serves as one that play itself
 * has switched off.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>How buttons look while held and while switched off, driven by the real pointer.</summary>
public class ButtonStatesTests
{
    private static Node Gear(HeadlessGame game) => game.Canvas.Find("GamePlay/Stage/TopBar/btn-Settings")!;

    [Fact]
    public void A_held_button_shrinks_and_darkens_until_the_press_ends_then_gives_its_colour_back()
    {
        var game = HeadlessGame.StartPlaying();
        var gear = Gear(game);
        var image = gear.GetComponent<Image>()!;
        // Both are noted before the press, so the end of the test can demand exactly the resting
        // look instead of fixed numbers.
        var (colour, scale) = (image.color, gear.LocalScale);

        game.Host.PointerDown(game.ScreenOf(gear));
        game.Frame();
        game.Frame();
        Assert.True(gear.GetComponent<Button>()!.IsPressed);
        // The bound is relative to the resting colour: a luminance of 0.8 at rest must fall below
        // 0.72 while held.
        Assert.True(image.color.Luminance < colour.Luminance * 0.9f, $"held colour {image.color} against {colour}");
        Assert.True(gear.LocalScale.X < scale.X, "a held button shrinks");

        // Sliding off and letting go elsewhere is no click, but still ends the pressed look.
        game.Host.PointerMove(game.ScreenOf(game.CellNode(4, 4)));
        game.Host.PointerUp(game.ScreenOf(game.CellNode(4, 4)));
        game.Frame();
        Assert.Equal(colour, image.color);
        Assert.Equal(scale, gear.LocalScale);
    }

    [Fact]
    public void A_switched_off_button_is_faded_shows_no_hover_or_hand_and_a_press_changes_nothing()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        game.Advance(1.1);
        // With hover tracking off, the null HoveredClickable below would prove nothing about the
        // button being switched off.
        game.Scene.Events.TracksHover = true;
        var undo = PlayHelpers.Play.btnUndo!;
        Assert.False(undo.interactable);
        var scale = undo.Node.LocalScale;
        var label = undo.Node.FindChild("Label")!.GetComponent<Text>()!;

        game.Host.PointerMove(game.ScreenOf(undo.Node));
        game.Frame();
        game.Frame();
        Assert.Null(game.Scene.Events.HoveredClickable);
        Assert.False(undo.IsHovered);
        Assert.Equal(scale, undo.Node.LocalScale);
        Assert.Equal(Button.DisabledAlpha, label.color.A, 3);

        game.Host.PointerDown(game.ScreenOf(undo.Node));
        game.Frame();
        Assert.False(undo.IsPressed);
        Assert.Equal(scale, undo.Node.LocalScale);
        game.Host.PointerUp(game.ScreenOf(undo.Node));
        game.Frame();
    }

    [Fact]
    public void A_theme_change_while_a_button_is_off_keeps_it_faded_and_switching_it_on_shows_the_new_theme()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        game.Advance(1.1);
        var gear = Gear(game).GetComponent<Button>()!;
        var image = gear.Node.GetComponent<Image>()!;
        gear.interactable = false;

        ThemeManager.instance!.ToggleThemeStatus(!ThemeManager.IsDark);
        game.Frame();
        // Taken while faded, this colour already carries the new theme, so its red can be compared
        // once the button is on again; only the alpha has to differ.
        var themed = image.color;
        Assert.Equal(Button.DisabledAlpha, themed.A, 3);

        gear.interactable = true;
        // No frame runs after the button is switched on, so setting interactable must itself
        // restore the full alpha.
        Assert.Equal(1f, image.color.A);
        Assert.Equal(themed.R, image.color.R, 3);
    }
}
