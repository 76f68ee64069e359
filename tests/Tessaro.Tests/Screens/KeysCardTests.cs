/*
 * Opens the keys card by its two routes and checks the screen stack on the way in and on the way
 * out. From the settings panel the card lies over the panel and Esc peels off one screen at a
 * time; from the main menu the card's own close button shuts it. The first route also compares the
 * rows on the card with KeysCard.Rows.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The keys card, opened from the play screen's settings panel and from the main menu.</summary>
public class KeysCardTests
{
    private static void Escape(HeadlessGame game)
    {
        // The wait outlasts the touch lock, so that a following press is not lost to it.
        game.PressEscape();
        game.Advance(SettingsHelpers.PastTheLock);
    }

    private static void AssertEveryRowShows(Node card)
    {
        // Both halves of a row are language keys, and each also names its text node after "txt-".
        // The blank check is needed because an empty translation would equal itself.
        foreach (var (key, does) in KeysCard.Rows)
        {
            foreach (var name in new[] { key, does })
            {
                var text = card.At("Card/txt-" + name).GetComponent<Text>()!;
                Assert.True(text.Node.ActiveInHierarchy, name);
                Assert.Equal(Language.Get(name), text.text);
                Assert.False(string.IsNullOrWhiteSpace(text.text), name);
            }
        }
    }

    [Fact]
    public void The_settings_panels_keys_button_opens_the_card_over_the_panel_and_Esc_goes_back_to_the_panel()
    {
        var game = HeadlessGame.StartPlaying();
        var panel = game.OpenPanel();

        game.Press(panel, "Panel/btn-Keys");

        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlayNew, ScreenNames.KeysCard }, game.StackNames);
        var card = game.Screen(ScreenNames.KeysCard)!;
        game.WaitForTheSlideIn(card);
        AssertEveryRowShows(card);

        Escape(game);

        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }, game.StackNames);
        // The stack drops the card first; its node gets a second to go before it is looked for.
        game.Advance(1);
        Assert.Null(game.Screen(ScreenNames.KeysCard));
        Assert.True(panel.ActiveInHierarchy);
        // A second Esc now reaches the panel, which shows that the first closed the card alone.
        Escape(game);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
    }

    [Fact]
    public void The_main_menus_keys_button_opens_the_card_and_its_close_button_shuts_it()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Advance(0.3);

        game.Press(game.OpenMainMenu(), "Menu/btn-Keys");

        Assert.Equal(new[] { "MainScreen", ScreenNames.KeysCard }, game.StackNames);
        var card = game.Screen(ScreenNames.KeysCard)!;
        game.Press(card, "Card/btn-Close");

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        game.Advance(1);
        Assert.Null(game.Screen(ScreenNames.KeysCard));
    }
}
