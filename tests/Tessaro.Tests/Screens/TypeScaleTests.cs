/*
 * Builds screens, panels and toasts and checks the font size of each text component found under
 * their root nodes. Screens with a template are created from it alone, while the settings panels,
 * the toast and the login cards are taken from a running game and the play-time screens are built
 * by their own methods. AssertOnTheScale does the checking for all of them.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using Tessaro.Tests.Storage;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>Every text of the screens, dialogs, panels and toasts is set in a size of the one type scale.</summary>
public class TypeScaleTests
{
    /// <summary>
    /// A size must equal one of these exactly, so a text set between two steps fails.
    /// </summary>
    private static readonly float[] Scale =
    {
        TypeScale.Caption, TypeScale.Body, TypeScale.Label, TypeScale.Button, TypeScale.ButtonLarge,
        TypeScale.Heading, TypeScale.Title, TypeScale.Headline, TypeScale.Display,
    };

    public static TheoryData<string> Screens => new()
    {
        "MainScreen", "BestRecordPanel", "GameOver", "QuitconfirmGame", "QuitconfirmPlay", "ReviewScreen", "Store",
        "CommonDialog", "ResetAllData", "Classic_HelpIntro", "Classic_HelpIntro_2", "Classic_HelpIntro_3",
        "timerModeIntroScreen", "PlusModeIntroScreen", "BombModeIntroScreen", "KeysCard",
    };

    private static void AssertOnTheScale(Node root)
    {
        var texts = root.SelfAndDescendants().SelectMany(n => n.GetComponents<Text>()).ToList();
        // A root without any text would otherwise pass unchecked.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(Scale.Contains(t.fontSize), $"\"{t.Node.Name}\" under \"{t.Node.Parent?.Name}\" is set at {t.fontSize}, off the type scale"));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_template_sets_every_text_on_the_scale(string screen)
    {
        var game = HeadlessGame.Start(NoAds);
        // The template is created without being opened as a screen, so the check covers the sizes
        // it is built with.
        AssertOnTheScale(game.Scene.Templates.Create(ScreenNames.TemplatePrefix + screen)!);
    }

    [Fact]
    public void The_settings_panels_and_the_toast_set_every_text_on_the_scale()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var settings = SettingsContent.instance!;
        AssertOnTheScale(settings.settings_gameplay_new!);
        AssertOnTheScale(settings.settings_main!);
        AssertOnTheScale(settings.settings_gameplay!);
        AssertOnTheScale(Toast.instance!.Node);
    }

    [Fact]
    public void The_login_panel_the_sign_in_card_and_the_play_time_screens_set_every_text_on_the_scale()
    {
        using var folder = new TempFolder();
        var game = HeadlessGame.StartAtLogin(folder.Path, new MemoryPreferenceStore(), settings: new GameSettings { UseAd = false });
        // The login panel and then the sign-in card each get half a second to appear, since both
        // are fetched from the running game below.
        game.Advance(0.5);
        game.PressLogin();
        game.Advance(0.5);

        AssertOnTheScale(game.Panel()!.Node);
        AssertOnTheScale(game.SignInScreen()!.Node);
        // Both play-time screens are built straight onto the scene root, so no play time has to
        // run out first.
        AssertOnTheScale(PlayTimeScreen.BuildRefusal(game.Scene, game.Scene.Root, PlayTimeCodes.MinutesUsed, null).Node);
        AssertOnTheScale(PlayTimeScreen.BuildStop(game.Scene, game.Scene.Root, PlayTimeCodes.MinutesUsed).Node);
    }
}
