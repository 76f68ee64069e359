/*
 * Opens the score card in every combination of theme, contrast and record, then measures colours
 * and sizes on the live nodes. A helper prepares the preferences, ends a game, declines the offer
 * and returns the card's content. Colours are worked out as drawn, by multiplying the picture's
 * own colour with the image's tint, and each ink is compared with the surface directly beneath it.
 * Failures of contrast are gathered in a list, so one run names all the faint texts.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>
/// The score card in each look: the theme's own card colour, a big score in the card's ink (the
/// record's colour for a new record), and every text and digit on it at 4.5 : 1 or more against what
/// it lies on.
/// </summary>
public class ScoreCardLookTests
{
    private const double WantedRatio = 4.5;
    /// <summary>
    /// A fixed Wednesday in mid-month, so that the start of the week (8 June) and of the month (1
    /// June) are both different from the day itself.
    /// </summary>
    private static readonly DateTime Today = new(2026, 6, 10, 12, 0, 0);

    /// <summary>
    /// Two themes, two contrast settings and two record states give eight cases.
    /// </summary>
    public static TheoryData<bool, bool, bool> Looks()
    {
        var looks = new TheoryData<bool, bool, bool>();
        foreach (var dark in new[] { false, true })
        {
            foreach (var highContrast in new[] { false, true })
            {
                looks.Add(dark, highContrast, false);
                looks.Add(dark, highContrast, true);
            }
        }
        return looks;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_card_takes_the_looks_card_colour_and_everything_on_it_reads_at_four_and_a_half_to_one(bool dark, bool highContrast, bool newRecord)
    {
        var (game, content) = ScoreCardIn(dark, highContrast, newRecord);
        var card = Surface(content.At(NodePaths.Card).GetComponent<Image>()!);

        // High contrast takes precedence over the theme: its card colour is looked up from the
        // whole card palette, and dark or light matters only without it.
        var wantedCard = highContrast ? HighContrastColours.For(ThemeColours.Card.AsList(), isText: false)!.Value : dark ? ThemeColours.Card.Dark : ThemeColours.Card.Light;
        Assert.Equal(wantedCard, card);
        // The comparison above would still pass if the theme's own light colour were darkened, so
        // lightness is checked separately.
        if (!dark && !highContrast)
            Assert.True(HighContrastColours.Luminance(card) > 0.9, $"the light theme's score card is {card}, not light");

        var display = content.At(newRecord ? "BestScore" : "NormalScore");
        Assert.True(display.ActiveInHierarchy);
        var digits = display.At("ScoreTrans").Children.Select(d => d.GetComponent<Image>()!).ToList();
        // Without a digit the contrast loop would have nothing to check and would pass.
        Assert.NotEmpty(digits);
        var faint = new List<string>();
        foreach (var digit in digits)
            Check(faint, "score digit", Ink(digit), card);
        foreach (var text in VisibleTexts(content))
            Check(faint, $"\"{text.text}\" ({text.Node.Name})", text.color, SurfaceUnder(text.Node, content, card));
        Assert.True(faint.Count == 0, string.Join("\n", faint));
        Assert.NotNull(game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_final_score_is_the_cards_largest_text_and_drawn_heavy(bool newRecord)
    {
        var (_, content) = ScoreCardIn(dark: false, highContrast: false, newRecord);
        var row = content.At(newRecord ? "BestScore/ScoreTrans" : "NormalScore/ScoreTrans");
        var digit = row.GetChild(0);
        // Height as drawn: the node's own size times the scale of its ancestors. Text sizes below
        // are scaled the same way, which makes the two comparable.
        var height = digit.Size.Y * digit.LossyScale.Y;

        var largestText = VisibleTexts(content).Max(t => t.fontSize * t.Node.LossyScale.Y);
        Assert.True(height >= 2.5f * largestText, $"the score is {height} high, the largest text {largestText}");
        Assert.All(digits(row), image => Assert.Contains(image.sprite!.Shapes.OfType<TextShape>(), s => s.Bold));

        static IEnumerable<Image> digits(Node row) => row.Children.Select(d => d.GetComponent<Image>()!);
    }

    /// <summary>A game ended and its offer declined, in the look asked for, with or without a new record.</summary>
    private static (HeadlessGame Game, Node Content) ScoreCardIn(bool dark, bool highContrast, bool newRecord)
    {
        var store = new MemoryPreferenceStore();
        // The stored value runs against the key's name: 0 means dark and 1 means light. High
        // contrast is stored the usual way, with 1 for on.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        // An empty store lets any score be a record. For the other case all four records are set
        // far above what the game reaches.
        if (!newRecord)
            RecordsOutOfReach(store);
        var game = HeadlessGame.StartPlaying(store, now: Today);
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(1.0);
        // Confirms that the prepared store led to the wanted case before any look is judged.
        Assert.Equal(newRecord, over.isBreak);
        return (game, over.gameOverScoreContent!);
    }

    /// <summary>
    /// Day, week and month records each need the stamp of their current period's first day beside
    /// the score; the all-time record has none.
    /// </summary>
    private static void RecordsOutOfReach(MemoryPreferenceStore store)
    {
        static string Stamp(DateTime day) => ((long)(day.Date - new DateTime(1970, 1, 1)).TotalSeconds).ToString(CultureInfo.InvariantCulture);
        store.SetInt(PrefKeys.AllBestScore, 99999);
        store.SetInt(PrefKeys.DayBestScore, 99999);
        store.SetInt(PrefKeys.WeekBestScore, 99999);
        store.SetInt(PrefKeys.MonthBestScore, 99999);
        store.SetString(PrefKeys.DayBestTime, Stamp(Today));
        // DayOfWeek counts from Sunday = 0, so adding 6 modulo 7 gives the days since Monday.
        // Wednesday is 3, which gives 2 and leads back to 8 June.
        store.SetString(PrefKeys.WeekBestTime, Stamp(Today.AddDays(-(((int)Today.DayOfWeek + 6) % 7))));
        store.SetString(PrefKeys.MonthBestTime, Stamp(Today.AddDays(1 - Today.Day)));
    }

    private static void Check(List<string> faint, string what, Color4 ink, Color4 surface)
    {
        var ratio = HighContrastColours.ContrastRatio(ink, surface);
        if (ratio < WantedRatio)
            faint.Add($"{what}: {ink} on {surface} is {ratio:F2} : 1");
    }

    /// <summary>
    /// Leaves out texts a player does not see: inactive or destroyed nodes, empty strings, and inks
    /// less than half opaque.
    /// </summary>
    private static IEnumerable<Text> VisibleTexts(Node content) =>
        content.SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy && !n.IsDestroyed)
            .Select(n => n.GetComponent<Text>())
            .OfType<Text>()
            .Where(t => !string.IsNullOrEmpty(t.text) && t.color.A >= 0.5f);

    /// <summary>The face of the nearest ancestor drawn under the text (a button), else the card.</summary>
    private static Color4 SurfaceUnder(Node node, Node content, Color4 card)
    {
        // Starts at the parent and stops at the content node. A button's label is thus measured
        // against the button's face, and a text lying straight on the card falls through to the
        // card's colour.
        for (var parent = node.Parent; parent is not null && parent != content; parent = parent.Parent)
        {
            if (parent.GetComponent<Image>() is { sprite: not null } face)
                return Surface(face);
        }
        return card;
    }

    /// <summary>A plain panel's colour as drawn: its picture's colour tinted by the image.</summary>
    private static Color4 Surface(Image image)
    {
        // A picture may hold several rounded rectangles; the last one is taken as the visible
        // face.
        var shape = image.sprite!.Shapes.OfType<RoundedRectShape>().Last();
        return Multiply(shape.Color, image.color);
    }

    /// <summary>A digit's ink as drawn: the picture's front text tinted by the image.</summary>
    private static Color4 Ink(Image digit) => Multiply(digit.sprite!.Shapes.OfType<TextShape>().Last().Color, digit.color);

    /// <summary>
    /// Multiplies each channel, alpha included, so a white tint leaves the colour unchanged and two
    /// half-opaque values give a quarter.
    /// </summary>
    private static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
