/*
 * Opens a menu or screen at a chosen language and text size, works out where its small texts are
 * drawn, and checks their size, bounds and overlaps. OpenMenu stores both preferences before the
 * game starts and lets the slide-in finish, since positions are read from the live nodes.
 * SmallTexts picks the texts, Drawn measures each with the game's font and Rect gives the boxes of
 * nodes, all in world coordinates so that Inside and Overlap can compare them.
 * AssertDrawnLargerInside gathers all the offenders first, so that a failure names every one of
 * them.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Look;

/// <summary>
/// A larger text size really makes the small texts larger: every caption, body and label text of the
/// slide-in menus and the main screen is drawn at least the chosen factor larger (measured from the
/// game's fonts as the window lays them out, shrunk to its box where it has no room), stays inside the
/// menu and touches no other text; the language choices' ticks never stand on their labels.
/// </summary>
public class TextSizeGrowthTests
{
    /// <summary>
    /// Allows for rounding both in the drawn size and at the edges of a container; overlaps are
    /// judged without it.
    /// </summary>
    private const float Tolerance = 0.5f;

    [Theory]
    [InlineData("main", "en", 100)]
    [InlineData("main", "zh-Hans", 100)]
    [InlineData("main", "en", 125)]
    [InlineData("main", "en", 150)]
    [InlineData("main", "zh-Hans", 125)]
    [InlineData("main", "zh-Hans", 150)]
    [InlineData("play", "en", 150)]
    [InlineData("play", "zh-Hans", 150)]
    [InlineData("home", "en", 150)]
    [InlineData("home", "zh-Hans", 150)]
    [InlineData("panel", "en", 150)]
    [InlineData("panel", "zh-Hans", 150)]
    [InlineData("stats", "en", 150)]
    [InlineData("stats", "zh-Hans", 150)]
    [InlineData("keys", "en", 150)]
    [InlineData("keys", "zh-Hans", 150)]
    public void Small_texts_grow_by_the_whole_factor_inside_the_menu_without_touching(string screen, string language, int percent)
    {
        var (game, menu) = OpenMenu(screen, language, percent);
        var factor = TypeScale.Factor(percent);
        // The texts searched and the area that must hold them differ: a menu is searched from its
        // root but bounded by its card, and the main screen is bounded by the whole canvas.
        var (shown, bounds) = screen switch
        {
            "home" => (game.Canvas.FindChild("MainScreen")!, game.Canvas),
            "panel" => (menu, menu.At("Panel")),
            "stats" or "keys" => (menu, menu.At(NodePaths.Card)),
            _ => (menu, menu.At("Menu")),
        };
        AssertDrawnLargerInside(SmallTexts(shown).ToList(), Rect(bounds), factor, minimum: screen == "home" ? 1 : 10);
    }

    [Fact]
    public void Choosing_150_in_the_open_menu_rearranges_it_at_once()
    {
        var (game, menu) = OpenMenu("main", "en", 100);
        // Each press moves one size on, so two take it from 100 through 125 to 150. The menu stays
        // open throughout, which is what tests the new arrangement in place.
        game.Press(menu.At("Menu/btn-TextSize"));
        game.Press(menu.At("Menu/btn-TextSize"));
        game.Frame();

        Assert.Equal(150, TextSize.Current);
        AssertDrawnLargerInside(SmallTexts(menu).ToList(), Rect(menu.At("Menu")), 1.5f, minimum: 10);
    }

    private static void AssertDrawnLargerInside(List<Text> texts, (Vector2 Min, Vector2 Max) card, float factor, int minimum)
    {
        var laid = texts.Select(t => (Text: t, Drawn: Drawn(t))).ToList();
        // The font size is the one at 100 %, so a text of 20 at factor 1.5 must be drawn at 29.5
        // or more. A text shrunk to fit its box ends up in this list.
        var small = laid.Where(l => l.Drawn.Pixels < l.Text.fontSize * factor - Tolerance)
            .Select(l => $"\"{l.Text.text}\" {l.Drawn.Pixels:F1} px of {l.Text.fontSize * factor:F1}").ToList();
        var outside = laid.Where(l => !Inside(l.Drawn.Rect, card)).Select(l => $"\"{l.Text.text}\"").ToList();
        // Ordering the pair by node name and text keeps one of (a, b) and (b, a) and stops a text
        // from being compared with itself.
        var touching = (from a in laid
                        from b in laid
                        where string.CompareOrdinal(a.Text.Node.Name + a.Text.text, b.Text.Node.Name + b.Text.text) < 0 && Overlap(a.Drawn.Rect, b.Drawn.Rect)
                        select $"\"{a.Text.text}\" and \"{b.Text.text}\"").ToList();

        // The count must exceed the minimum, so a search that finds nothing cannot pass with three
        // empty lists.
        Assert.True(texts.Count > minimum, "too few texts found: " + texts.Count);
        Assert.True(small.Count == 0, "drawn smaller than the text size asks:\n" + string.Join("\n", small));
        Assert.True(outside.Count == 0, "drawn outside the menu: " + string.Join(", ", outside));
        Assert.True(touching.Count == 0, "texts that overlap: " + string.Join(", ", touching));
    }

    [Theory]
    [InlineData("main", "zh-Hans", 150)]
    [InlineData("main", "en", 150)]
    [InlineData("play", "zh-Hans", 150)]
    [InlineData("play", "en", 150)]
    [InlineData("main", "zh-Hans", 100)]
    [InlineData("panel", "zh-Hans", 150)]
    [InlineData("panel", "en", 150)]
    public void A_language_choice_s_tick_never_stands_on_its_label(string screen, string language, int percent)
    {
        var (_, root) = OpenMenu(screen, language, percent);
        var choices = root.SelfAndDescendants().Where(n => n.GetComponent<LanguageButton>() is not null).ToList();

        Assert.Equal(2, choices.Count);
        foreach (var choice in choices)
        {
            // The tick is judged by its whole node box but the label by the extent of its letters,
            // so empty space in the label's box may lie under the tick.
            var tick = Rect(choice.At("Tick"));
            var label = Drawn(choice.At("Label").GetComponent<Text>()!).Rect;
            Assert.False(Overlap(tick, label), $"{choice.Name}: the tick {tick} stands on the label {label}");
            Assert.True(Inside(label, Rect(choice)), $"{choice.Name}: the label {label} leaves its button {Rect(choice)}");
        }
    }

    /// <summary>
    /// Returns the menu at rest, with the game it belongs to. Size and language are stored first
    /// because the game is started with them.
    /// </summary>
    private static (HeadlessGame Game, Node Menu) OpenMenu(string screen, string language, int percent)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.TextSize, percent);
        store.SetString(Language.Key, language);
        // The main menu, the main screen and the statistics are reached from the start screen,
        // while the other choices need a game in play.
        var game = screen is "main" or "home" or "stats" ? HeadlessGame.Start(EndOfGameHelpers.NoAds, store) : HeadlessGame.StartPlaying(store);
        game.Frame();
        var menu = screen switch
        {
            "home" => game.Canvas,
            "main" => game.OpenMainMenu(),
            "stats" => OpenStatistics(game),
            "keys" => OpenKeysCard(game),
            "play" => game.OpenPlayMenu(),
            _ => game.OpenPanel(),
        };
        // The menu slides in; its texts are measured where they rest.
        game.Advance(2);
        return (game, menu);
    }

    private static Node OpenStatistics(HeadlessGame game)
    {
        // The statistics are reached the way a player gets there, through the main menu's button,
        // and a missing screen fails here with a clear message.
        game.Press(game.OpenMainMenu().At("Menu/btn-Leaderboard"));
        game.Advance(2);
        return game.Screen(ScreenNames.Statistics) ?? throw new InvalidOperationException("the statistics did not open");
    }

    private static Node OpenKeysCard(HeadlessGame game)
    {
        // The keys card is opened through the controller directly and is then the top window on
        // its stack.
        game.Controller.SpawnUIScreen(ScreenNames.KeysCard, true);
        game.Advance(1);
        return game.Controller.PeekWindow()!;
    }

    /// <summary>
    /// Takes active, enabled texts up to the label size. The comparison uses the font size before
    /// scaling, so the same texts are picked at 100 % and at 150 %.
    /// </summary>
    private static IEnumerable<Text> SmallTexts(Node root) =>
        root.SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy)
            .Select(n => n.GetComponent<Text>())
            .OfType<Text>()
            // A one-letter mark (the steppers' − and +) is an icon sized with its round button, not text to read.
            .Where(t => t.enabled && t.fontSize <= TypeScale.Label && t.text.Trim().Length > 1);

    /// <summary>Where the window draws the text: its font size after fitting its box, and the rectangle its letters take.</summary>
    private static (float Pixels, (Vector2 Min, Vector2 Max) Rect) Drawn(Text text)
    {
        var node = text.Node;
        var box = Rect(node);
        // The node's scale is applied before fitting and divided out of the result, which makes it
        // comparable with the font size. At size 20, 150 % and scale 0.5, the text asks for 15
        // pixels and is returned as 30 if it fits.
        var scale = MathF.Abs(node.LossyScale.Y);
        var measure = FontMeasure.For(text.bold);
        var pixels = measure.DrawnPixels(text.text, text.fontSize * TextSize.Current / 100f * scale, box.Max - box.Min);
        var size = measure.Measure(text.text, pixels);
        var centre = (box.Min + box.Max) / 2f;
        // The letters sit at the side of the box that the alignment names, and vertically they are
        // taken as centred.
        var left = text.alignment switch
        {
            TextAlign.Left => box.Min.X,
            TextAlign.Right => box.Max.X - size.X,
            _ => centre.X - size.X / 2f,
        };
        return (pixels / scale, (new Vector2(left, centre.Y - size.Y / 2f), new Vector2(left + size.X, centre.Y + size.Y / 2f)));
    }

    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        // Treats the node's world position as its centre. The absolute scale keeps Min below Max
        // for a mirrored node.
        var size = node.Size * new Vector2(MathF.Abs(node.LossyScale.X), MathF.Abs(node.LossyScale.Y));
        return (node.WorldPosition - size / 2f, node.WorldPosition + size / 2f);
    }

    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - Tolerance && inner.Min.Y >= outer.Min.Y - Tolerance
        && inner.Max.X <= outer.Max.X + Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    /// <summary>
    /// The comparisons are strict, so two boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
