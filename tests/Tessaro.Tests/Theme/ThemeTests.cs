/*
 * Checks that the theme colours reach the nodes that carry a ThemeTint, both those on screen at
 * the switch and those on screens opened later. AssertAllShow collects the tints now shown and
 * compares each one's image or text colour with its own colour list. The tests reach the dark
 * theme through the settings switch, a stored preference or a direct call to ThemeManager. The
 * last two cover board cells, which change pictures instead of tints, and tints with too few
 * colours.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Theme;

/// <summary>The dark theme: the switch recolours every tinted node now and every screen opened later.</summary>
public class ThemeTests
{
    /// <summary>
    /// A node can carry more than one tint, so GetComponents is used. Hidden nodes are left out, so
    /// a screen must be open when this is called.
    /// </summary>
    private static List<ThemeTint> ShownTints(HeadlessGame game) =>
        game.Shown().SelectMany(n => n.GetComponents<ThemeTint>()).ToList();

    /// <summary>
    /// Gives null for a tint of another kind, or one whose image or text is missing. Null equals no
    /// colour, so such a tint fails the comparison in AssertAllShow.
    /// </summary>
    private static Color4? ColourOf(ThemeTint tint) => tint switch
    {
        ThemeSpriteHandler sprite => sprite.image?.color,
        ThemeTextHandler text => text.text?.color,
        _ => null,
    };

    private static void AssertAllShow(HeadlessGame game, bool dark)
    {
        // The camera's tint has no image or text to read, so it is left out here; the switch test
        // compares the camera's background itself.
        var tints = ShownTints(game).Where(t => t is not ThemeCameraHandler).ToList();
        Assert.NotEmpty(tints);
        // In a tint's list, index 0 is the dark colour and index 1 the light one.
        foreach (var tint in tints)
            Assert.True(ColourOf(tint) == tint.ThemeColors[dark ? 0 : 1], $"\"{tint.Node.Name}\" under \"{tint.Node.Parent?.Name}\" is not in the {(dark ? "dark" : "light")} colour");
    }

    [Fact]
    public void The_theme_switch_recolours_every_tinted_node_on_screen_and_a_screen_opened_afterwards()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        var panel = game.OpenPanel();
        AssertAllShow(game, dark: false);

        game.Tap(panel.At("Panel/ThemeSwitch"));
        game.Frame();

        Assert.True(ThemeManager.IsDark);
        Assert.Equal(0, store.GetInt(PrefKeys.IsDarkTheme, -1));
        AssertAllShow(game, dark: true);
        Assert.Equal(ThemeColours.Camera.Dark, game.Scene.Camera.BackgroundColor);

        game.Press(panel, "Panel/btn-Close");
        // The records panel opens after the switch, so it has to pick up the dark colours on
        // opening instead of being recoloured by the change.
        game.Press(game.Canvas, "GamePlay/Stage/TopBar/btn-Records");
        Assert.NotNull(game.Screen("BestRecordPanel"));
        AssertAllShow(game, dark: true);
    }

    [Fact]
    public void A_stored_dark_theme_opens_every_screen_dark_at_the_next_start()
    {
        // With an earlier choice of mode in the store, the game goes on to the play screen without
        // a tap, which the wait below relies on.
        var store = HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic);
        store.SetInt(PrefKeys.IsDarkTheme, 0);

        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Frame();
        AssertAllShow(game, dark: true);

        game.RunUntil(() => GamePlay.instance is { IsAlive: true }, 2, "the play screen opens");
        game.Frame();
        AssertAllShow(game, dark: true);
        // Ending the game and declining the offer leads through further screens, so the last check
        // covers one opened late in the session.
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        game.Advance(0.5);
        AssertAllShow(game, dark: true);
    }

    [Fact]
    public void Board_cells_take_the_dark_boards_pictures_and_keep_their_tint_with_no_theme_tint_of_their_own()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var colours = game.Board.BlockList.Select(b => b.block.color).ToList();
        var night = CellLook.All.Where(l => l.Dark).SelectMany(l => l.FirstSet).Select(c => c.blockSprite).ToHashSet();

        // No frame runs between the switch and the checks, so the pictures must change within this
        // call.
        ThemeManager.instance!.ToggleThemeStatus(true);

        Assert.Equal(colours, game.Board.BlockList.Select(b => b.block.color).ToList());
        Assert.All(game.Board.BlockList, b => Assert.Contains(b.block.sprite!, night));
        // The board's own node is excluded: it may have a tint, but the nodes below it must not. A
        // tint on a cell would recolour its picture at each switch.
        Assert.Empty(game.Board.Node.SelfAndDescendants().Where(n => n != game.Board.Node).SelectMany(n => n.GetComponents<ThemeTint>()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tint_with_fewer_than_two_colours_uses_what_it_has_and_says_so_once(int count)
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        var node = game.Scene.CreateNode("Short", game.Canvas);
        var image = node.AddComponent<Image>();
        image.color = Color4.White;
        // With count 0 the image must keep its white; with count 1 it must show the single colour
        // even after the switch back to light, where index 1 does not exist.
        var colours = Enumerable.Repeat(Color4.FromHex(0x123456), count).ToList();
        node.AddComponent(new ThemeSpriteHandler { ThemeColors = colours });
        node.AddComponent<Text>();
        node.AddComponent(new ThemeTextHandler { ThemeColors = colours.ToList() });

        ThemeManager.instance!.ToggleThemeStatus(true);
        ThemeManager.instance.ToggleThemeStatus(false);

        Assert.Equal(count == 1 ? Color4.FromHex(0x123456) : Color4.White, image.color);
        // Two short tints go through two switches, yet two errors are expected: one for each tint,
        // not one for each switch.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("\"Short\"")));
    }
}
