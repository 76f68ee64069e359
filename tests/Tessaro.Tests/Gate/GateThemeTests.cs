/*
 * Stores a theme before the login scene starts, opens the sign-in card and compares the colours on
 * screen with the matching side of ThemeColours. The store must be filled first, because the scene
 * is expected to show the theme without any later switch.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>The login scene is drawn in the stored theme, like the game that follows it.</summary>
public sealed class GateThemeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_login_panel_its_sign_in_card_and_the_backdrop_show_the_stored_theme(bool dark)
    {
        var store = new MemoryPreferenceStore();
        // The stored number runs against the key's name: 0 stands for dark and 1 for light.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        var game = HeadlessGame.StartAtLogin(folder.Path, store, settings: new GameSettings { UseAd = false });
        game.Advance(0.5);
        // The card exists only once the login button has been pressed, so both panel and card are
        // read after this.
        game.PressLogin();
        game.Advance(0.5);
        var panel = game.Panel()!.Node;
        var card = game.SignInScreen()!.Node.FindChild("Card")!.GetComponent<Image>()!;

        Assert.Equal(dark ? ThemeColours.Background.Dark : ThemeColours.Background.Light, panel.FindChild("Background")!.GetComponent<Image>()!.color);
        Assert.Equal(dark ? ThemeColours.Card.Dark : ThemeColours.Card.Light, card.color);
        Assert.Equal(dark ? ThemeColours.Ink.Dark : ThemeColours.Ink.Light, panel.FindChild("txt-Title")!.GetComponent<Text>()!.color);
        // Compares references, so ForTheme has to hand out one shared backdrop per theme.
        Assert.Same(ScreenBackdrop.ForTheme(dark), game.Scene.Camera.Backdrop);
    }
}
