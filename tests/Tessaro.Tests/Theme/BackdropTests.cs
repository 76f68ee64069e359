/*
 * Switches a running game to the light, dark and light theme in turn and, one frame after each
 * switch, expects the camera's backdrop to be that theme's own, with gradient ends equal to the
 * palette's background colours multiplied by the background image's current tint.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Theme;

/// <summary>The backdrop past the canvas: it follows the theme and joins the screen's own background.</summary>
public class BackdropTests
{
    [Fact]
    public void The_backdrop_follows_a_live_theme_change_and_its_gradient_ends_match_the_screens_background_in_both_themes()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var background = game.Canvas.Find("GamePlay/Background")!.GetComponent<Image>()!;
        foreach (var dark in new[] { false, true, false })
        {
            // The third pass goes back to light, so a backdrop that follows only the first change
            // fails.
            ThemeManager.instance!.ToggleThemeStatus(dark);
            game.Frame();
            var backdrop = game.Scene.Camera.Backdrop!;
            Assert.Same(ScreenBackdrop.ForTheme(dark), backdrop);
            Assert.Equal(Palette.BackgroundTop.Multiply(background.color), backdrop.Top);
            Assert.Equal(Palette.BackgroundBottom.Multiply(background.color), backdrop.Bottom);
        }
    }
}
