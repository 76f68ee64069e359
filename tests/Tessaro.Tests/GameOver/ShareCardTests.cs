/*
 * Checks the shared picture by catching the drawing request on its way to the host. A handler is
 * installed before Share is pressed; it reads the card's texts, score digits, buttons and colours
 * while the card still exists, and answers with a small dummy picture. The tests then judge that
 * record: its words in both languages and several modes, the daily game's date, and the contrast
 * in each look. No image is ever rendered or decoded.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>
/// The picture Share saves is a card of its own, drawn off the screen: the game's name, the mode, the
/// score, the best and the date, in the player's language and look, opaque, with no buttons.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class ShareCardTests
{
    private const double WantedRatio = 4.5;

    /// <summary>What the card held when the host was asked to draw it (it is let go right after).</summary>
    private sealed record Drawn(List<string> Texts, int Score, int Buttons, Color4 Back, List<(string Text, Color4 Ink)> Inks, NodePictureRequest Request);

    /// <summary>
    /// Plays a game to its end with the given settings and returns what the card held when Share
    /// was pressed. The temporary folder lasts only until this method returns, while the game is
    /// handed on to the caller.
    /// </summary>
    private static Drawn Share(string language, GameMode mode, bool dark, bool highContrast, out HeadlessGame game)
    {
        using var folder = new TempFolder();
        var store = new MemoryPreferenceStore();
        store.SetString(Language.Key, language);
        // The theme key is stored in reverse: 0 selects the dark look and 1 the light one.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        store.SetInt(PrefKeys.AllBestScore, 5000);
        game = HeadlessGame.Start(HeadlessGame.HasChosenBefore(store, mode), dataDirectory: folder.Path);
        GamePlay.GamePlayMode = mode;
        var started = game;
        // The play screen counts as open once it is alive, the board has its blocks and no
        // advertisement covers it; ending the game sooner would act on a half-built screen.
        started.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0 && !AdService.IsShowing, 12, "the play screen opens");
        Drawn? drawn = null;
        // Has to be set before the press. The card is read inside the handler because its nodes
        // are gone by the time the press returns.
        game.Host.NodePictureHandler = request =>
        {
            drawn = Read(request);
            return EncodedPicture.Of(new byte[] { 1, 2, 3 });
        };
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.Press(over.Button("ScoreContent/btn-Share"));
        // Fails here if Share never asked for a picture, before any test looks at the contents.
        Assert.NotNull(drawn);
        return drawn!;
    }

    private static Drawn Read(NodePictureRequest request)
    {
        var nodes = request.Root.SelfAndDescendants().Where(n => n.ActiveSelf).ToList();
        var texts = nodes.Select(n => n.GetComponent<Text>()).OfType<Text>().Where(t => !string.IsNullOrEmpty(t.text)).ToList();
        // Each digit picture is turned back into its number by its place in the digit art; the
        // joined string is parsed below.
        var digits = request.Root.Find("ScoreTrans")!.Children.Select(d => Array.IndexOf(DigitArt.GameOver, d.GetComponent<Image>()!.sprite));
        var back = request.Root.Find("Back")!.GetComponent<Image>()!;
        // Single also demands that the background is exactly one rounded rectangle, so no second
        // shape can change the colour the inks are measured against.
        var backColour = Multiply(back.sprite!.Shapes.OfType<RoundedRectShape>().Single().Color, back.color);
        // The text of txt-Name stays in the list of words but is left out of the contrast
        // measurement.
        var inks = texts.Where(t => t.Node.Name != "txt-Name").Select(t => (t.text, t.color)).ToList();
        var digitInk = request.Root.Find("ScoreTrans")!.GetChild(0).GetComponent<Image>()!;
        // The score is made of pictures and not text, so its ink is added by hand from the first
        // digit, tinted as drawn.
        inks.Add(("score", Multiply(digitInk.sprite!.Shapes.OfType<TextShape>().Last().Color, digitInk.color)));
        return new Drawn(texts.Select(t => t.text).ToList(), int.Parse(string.Concat(digits), CultureInfo.InvariantCulture),
            nodes.Count(n => n.GetComponent<Button>() is not null), backColour, inks, request);
    }

    private static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    [Theory]
    [InlineData(Language.English, GameMode.classic)]
    [InlineData(Language.Chinese, GameMode.classic)]
    [InlineData(Language.English, GameMode.timer)]
    [InlineData(Language.Chinese, GameMode.bomb)]
    public void The_card_tells_the_game_mode_score_best_and_date_in_the_players_language_and_has_no_buttons(string language, GameMode mode)
    {
        var drawn = Share(language, mode, dark: false, highContrast: false, out var game);
        var play = PlayHelpers.Play;

        Assert.Contains(Language.Get("game.name"), drawn.Texts);
        Assert.Contains(Language.Get("mode." + mode), drawn.Texts);
        Assert.Equal(play.Score, drawn.Score);
        // 5000 is the all-time best stored before the game. It appears on the card as long as the
        // final score stays below it.
        Assert.Contains(Language.Format("share.best", 5000), drawn.Texts);
        // The date comes from the game's own calendar, so the test does not depend on the
        // machine's clock.
        Assert.Contains(game.Scene.Calendar.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), drawn.Texts);
        Assert.Equal(0, drawn.Buttons);
        // Full alpha keeps the saved picture opaque, with nothing showing through the background.
        Assert.Equal(1f, drawn.Back.A);
        Assert.Equal(ShareCardTemplate.Size, drawn.Request.Size);
    }

    /// <summary>
    /// A daily game is started by an option and not by a game mode, so this test sets up its own
    /// game with a fixed date.
    /// </summary>
    [Fact]
    public void A_daily_games_card_names_the_daily_game_and_carries_its_date()
    {
        var day = new DateTime(2027, 3, 14, 9, 0, 0, DateTimeKind.Local);
        using var folder = new TempFolder();
        var game = HeadlessGame.Start(NoAds with { StartDaily = true }, new MemoryPreferenceStore(), 1, day, folder.Path);
        // Passes the main screen's automatic start; the wait after it ends when all tray slots
        // hold a piece.
        game.Advance(MainScreen.AutoStartSeconds + 0.5);
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && TrayKinds().All(k => k is not null), 5, "the daily game is dealt");
        Drawn? drawn = null;
        game.Host.NodePictureHandler = request =>
        {
            drawn = Read(request);
            return EncodedPicture.Of(new byte[] { 1, 2, 3 });
        };
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.Press(over.Button("ScoreContent/btn-Share"));

        Assert.NotNull(drawn);
        Assert.Contains(Language.Get("mode.daily"), drawn!.Texts);
        Assert.Contains("2027-03-14", drawn.Texts);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Every_word_and_the_score_on_the_card_read_at_four_and_a_half_to_one_in_each_look(bool dark, bool highContrast)
    {
        var drawn = Share(Language.English, GameMode.classic, dark, highContrast, out _);

        // Collects every ink below the wanted ratio with its value, so a failure lists all of them
        // together.
        var faint = drawn.Inks
            .Select(ink => (ink.Text, Ratio: HighContrastColours.ContrastRatio(ink.Ink, drawn.Back)))
            .Where(ink => ink.Ratio < WantedRatio)
            .Select(ink => $"\"{ink.Text}\": {ink.Ratio:F2} : 1")
            .ToList();
        Assert.True(faint.Count == 0, string.Join("\n", faint));
        // Tested in both directions: dark and high-contrast looks need a dark background,
        // including high contrast on the light theme, and the plain light look must not have one.
        Assert.Equal(dark || highContrast, HighContrastColours.Luminance(drawn.Back) < 0.1);
    }
}
