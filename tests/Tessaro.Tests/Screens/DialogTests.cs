/*
 * Drives the review, reset-all-data and quit dialogs of a headless game through their buttons and
 * checks what each press leaves in the preference store, on the screen stack, in the toast and in
 * the log. A test that needs an earlier session starts games one after another over the same
 * MemoryPreferenceStore, so the store is what links one session to the next. Review addresses go
 * to a launcher that only records them, which lets a test count the pages that would have opened.
 * Engine singletons such as Toast.instance are read after the press whose result they show.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The review request, reset-all-data and quitting, through their buttons.</summary>
public class DialogTests
{
    /// <summary>
    /// Launch answers true whatever it is given, so an address absent from Opened was turned down
    /// before the launcher was reached.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Launch(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// The refused rows are empty, blank, plain http, two other schemes and a relative path. The
    /// first accepted row carries a quote, a semicolon and spaces in its query and must reach the
    /// launcher character for character.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("http://example.org/rate", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("rate/page", false)]
    [InlineData("https://example.org/rate?id=1&x=\"; rm -rf ~", true)]
    [InlineData("https://example.org/rate", true)]
    public void Yes_opens_only_an_https_address_and_stores_the_review_only_when_it_opened(string address, bool opens)
    {
        var launcher = new RecordingLauncher();
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = address, UrlLauncher = launcher });
        game.Frame();
        var dialog = game.Controller.SpawnUIScreen("ReviewScreen", true)!;

        game.Press(dialog, "Card/btn-Ok");

        // Comparing the whole list also catches a page opened twice or an address altered on the
        // way.
        Assert.Equal(opens ? new[] { address } : Array.Empty<string>(), launcher.Opened);
        // GetInt alone could not tell a stored 0 from a missing key, as its fallback is 0; HasKey
        // shows that a refused address leaves nothing behind.
        Assert.Equal(opens, game.Store.HasKey(PrefKeys.HasReviewedApp));
        Assert.Equal(opens ? 1 : 0, game.Store.GetInt(PrefKeys.HasReviewedApp, 0));
        Assert.Null(game.Screen("ReviewScreen"));
        if (!opens)
            Assert.Equal("toast.noaddress", Toast.instance!.CurrentKey);
    }

    [Theory]
    [InlineData("https://example.org/rate", 1)]
    public void The_menus_rate_button_opens_the_review_page_and_stores_no_review(string address, int opened)
    {
        var launcher = new RecordingLauncher();
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = address, UrlLauncher = launcher });

        // Unlike Yes in the dialog, this button must open the page without marking the app as
        // reviewed.
        game.Press(game.OpenMainMenu(), "Menu/btn-Rate");

        Assert.Equal(opened, launcher.Opened.Count);
        Assert.False(game.Store.HasKey(PrefKeys.HasReviewedApp));
    }

    [Fact]
    public void A_returning_player_is_asked_for_a_review_only_when_there_is_a_page_to_open()
    {
        foreach (var (address, asked) in new[] { ("", false), ("https://example.org/rate", true) })
        {
            var store = new MemoryPreferenceStore();
            // A stored opening date is all that makes this player a returning one; both passes get
            // a fresh store, so the first cannot influence the second.
            store.SetString(PrefKeys.LastOpenedDate, "2026-12-01");
            var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = address, UrlLauncher = new RecordingLauncher() }, store);
            // Runs past the resume delay, because a look taken before it could find no dialog for
            // either address.
            game.Advance(GameDataManager.ResumeCheckDelay + 0.1);

            Assert.Equal(asked, game.Screen("ReviewScreen") is not null);
        }
    }

    [Fact]
    public void After_reset_all_data_the_next_start_is_a_first_start()
    {
        // One store runs through four starts: a game with a piece placed, a short launch, the
        // launch that resets, and the one that must look new.
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        first.PlaceQuietly(0);
        first.Settle();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        store.SetInt(PrefKeys.IsSoundEnabled, 1);
        // Language, contrast and glyphs get the opposite of what is expected after the reset, so
        // those checks cannot pass on values that were never touched.
        store.SetString(Language.Key, Language.Chinese);
        store.SetInt(PrefKeys.IsHighContrast, 1);
        store.SetInt(PrefKeys.ColourBlindGlyphs, 0);
        HeadlessGame.Start(EndOfGameHelpers.NoAds, store).Advance(0.5);

        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Advance(0.3);
        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
        Assert.Equal(new[] { "MainScreen", "ResetAllData" }, game.StackNames);
        game.Press(game.Screen("ResetAllData")!, "Card/btn-Ok");

        // Checked in the game that did the reset, before another start: the keys are gone and the
        // live settings have already changed.
        Assert.False(store.HasKey(PrefKeys.GameData));
        Assert.False(store.HasKey(PrefKeys.LaunchCount));
        Assert.True(AudioManager.isSoundEnabled);
        Assert.Equal(Language.English, Language.Current);
        Assert.False(HighContrastManager.IsOn);
        Assert.Equal(new CellLook(Glyphs: true, HighContrast: false), GameBlockColors.instance!.Look);
        Assert.Equal("toast.reset", Toast.instance!.CurrentKey);

        var next = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        next.Frame();
        // The count was missing after the reset, so 1 means that this launch was counted from
        // zero.
        Assert.Equal(1, store.GetInt(PrefKeys.LaunchCount));
        Assert.Equal(0, store.GetInt(PrefKeys.ClassicPlayedBefore, 0));
        next.Press(next.Canvas, "MainScreen/btn-Classic");
        Assert.NotNull(next.Screen("Classic_HelpIntro"));
    }

    [Fact]
    public void Cancelling_reset_all_data_keeps_everything()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");

        game.Press(game.Screen("ResetAllData")!, "Card/btn-Cancel");

        // The fallback is 0, so reading 1 proves that the key survived.
        Assert.Equal(1, store.GetInt(PrefKeys.ClassicPlayedBefore, 0));
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
    }

    [Fact]
    public void Quit_game_asks_and_then_ends_the_program_after_four_tenths_of_a_second()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Press(game.OpenMainMenu(), "Menu/btn-Quit");
        var dialog = game.Screen("QuitconfirmGame")!;

        game.Tap(dialog.At("Card/btn-Ok"));
        Assert.False(game.Scene.QuitRequested);
        // The flag is still false right after the tap; 0.05 seconds beyond QuitDelay carries the
        // clock over the moment of quitting.
        game.Advance(QuitconfirmGame.QuitDelay + 0.05);

        Assert.True(game.Scene.QuitRequested);
        Assert.Contains(game.Log.Lines, l => l.Message == "Quitting Game..");
    }
}
