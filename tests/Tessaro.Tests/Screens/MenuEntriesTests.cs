/*
 * Presses entries of the main menu and of the play screen's menu and checks which screen each one
 * opens. A screen opened this way stands directly on the one beneath the menu, and the menu itself
 * does not appear on the stack, so Esc leads straight back to play or to the main screen. The
 * remaining tests check which entries the menus must not show.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>Every entry of the menus leads somewhere: Leaderboard, Achievements and About open their screens; nothing offers a store or an empty review page.</summary>
public class MenuEntriesTests
{
    /// <summary>
    /// Button, screen it opens, and whether the play screen's menu is used. Names need not match:
    /// btn-Leaderboard opens Statistics.
    /// </summary>
    public static TheoryData<string, string, bool> Entries() => new()
    {
        { "btn-Leaderboard", "Statistics", false },
        { "btn-Achievements", "Achievements", false },
        { "btn-About", "About", false },
        { "btn-Leaderboard", "Statistics", true },
        { "btn-Achievements", "Achievements", true },
        { "btn-About", "About", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_opens_its_screen_over_the_screen_under_the_menu_and_Esc_goes_back(string button, string screen, bool onPlayScreen)
    {
        var game = onPlayScreen ? HeadlessGame.StartPlaying() : HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Advance(0.3);
        var under = onPlayScreen ? "GamePlay" : "MainScreen";
        var menu = onPlayScreen ? game.OpenPlayMenu() : game.OpenMainMenu();

        game.Press(menu, "Menu/" + button);

        Assert.Equal(new[] { under, screen }, game.StackNames);
        var opened = game.Screen(screen)!;
        game.WaitForTheSlideIn(opened);
        Assert.True(opened.At("Card/txt-Title").GetComponent<Text>()!.text.Length > 0);
        // Searches the text lines of the whole game, so placeholder text is caught outside the
        // title as well.
        Assert.DoesNotContain(game.Lines(), line => line.Contains("stuff goes here", StringComparison.Ordinal));
        game.PressEscape();
        // The extra second lets the closed screen's node disappear; the stack alone would not
        // prove that it is gone.
        game.Advance(SettingsHelpers.PastTheLock + 1);
        Assert.Equal(new[] { under }, game.StackNames);
        Assert.Null(game.Screen(screen));
    }

    [Fact]
    public void Neither_menu_offers_a_store()
    {
        // A valid review address is set, so the store entry must be missing even when there is a
        // page to open.
        var game = HeadlessGame.StartPlaying(new GameSettings { UseAd = false, ReviewAddress = "https://example.org/rate" });

        Assert.Null(SettingsHelpers.MainMenu.Find("Menu/btn-Store"));
        Assert.Null(SettingsHelpers.PlayMenu.Find("Menu/btn-Store"));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("http://example.org/rate", false)]
    [InlineData("https://example.org/rate", true)]
    public void Rate_shows_only_with_a_review_page_to_open(string address, bool shows)
    {
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = address });
        game.Advance(0.3);

        var menu = game.OpenMainMenu();

        // The pattern is false both for a missing button and for one that is hidden, so either way
        // of leaving Rate out passes.
        Assert.Equal(shows, menu.Find("Menu/btn-Rate") is { ActiveInHierarchy: true });
    }
}
