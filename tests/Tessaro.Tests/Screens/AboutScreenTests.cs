/*
 * Opens the About card from the main menu and checks its text and its scrolling. OpenAbout drives
 * a headless game to the card and returns the game, the screen and its ScrollList, and Lines reads
 * the Text of each row in the list. One test compares the rows with the licence files on disk; the
 * other sends wheel, key and drag input and follows the list's offset.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>About: the game's name and version and every licence it ships, in a list that the wheel, the keys and a drag scroll.</summary>
public class AboutScreenTests
{
    private static (HeadlessGame Game, Node Screen, ScrollList List) OpenAbout()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Advance(0.3);
        game.Press(game.OpenMainMenu(), "Menu/btn-About");
        var screen = game.Screen("About")!;
        // The card slides in, so the tests wait until it rests before they read positions or drag
        // on it.
        game.WaitForTheSlideIn(screen);
        return (game, screen, screen.At("Card/Scroll").GetComponent<ScrollList>()!);
    }

    private static IEnumerable<Text> Lines(Node screen) =>
        screen.At("Card/Scroll/Content").Children.Select(line => line.GetComponent<Text>()!);

    [Fact]
    public void It_names_the_game_and_its_version_and_carries_every_licence_file_whole()
    {
        var (_, screen, _) = OpenAbout();

        Assert.Equal("Tessaro", screen.At("Card/txt-Name").GetComponent<Text>()!.text);
        Assert.Equal("Version " + GameVersion.Text, screen.At("Card/txt-Version").GetComponent<Text>()!.text);
        var shown = string.Join(" ", Lines(screen).Select(line => line.text).Where(text => text.Length > 0));
        // Cut into lines, the text keeps every character in its order; only the spacing changes.
        static string Bare(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        foreach (var file in Licences.Files)
            Assert.Contains(Bare(File.ReadAllText(Licences.PathOf(file))), Bare(shown), StringComparison.Ordinal);
        // Rows are joined by one space, so a phrase is found even when it was cut across two rows.
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", shown, StringComparison.Ordinal);
        Assert.Contains("Apache License", shown, StringComparison.Ordinal);
        // Rule lines are exempt from the width limit.
        Assert.All(Lines(screen).Where(line => !LicenceLines.IsRule(line.text)), line => Assert.True(line.text.Length <= LicenceLines.Width, line.text));
        Assert.Contains(Lines(screen), line => line.text == "May you do good and not evil.");
    }

    [Fact]
    public void The_wheel_the_keys_and_a_drag_scroll_it_within_its_ends_and_only_lines_inside_the_window_show()
    {
        var (game, screen, list) = OpenAbout();
        // Makes sure the list is long enough that two wheel steps or one page cannot run into an
        // end and be cut short.
        Assert.True(list.MaxOffset > list.ViewHeight * 5, "the licences are many windows long");
        var first = screen.At("Card/Scroll/Content/Line-0");
        Assert.True(first.ActiveSelf);

        game.Scene.Events.PostWheel(-2);
        game.Frame();
        Assert.Equal(2 * ScrollList.Step, list.Offset, 3);
        Assert.False(first.ActiveSelf);

        game.Press(KeyCode.End);
        Assert.Equal(list.MaxOffset, list.Offset, 3);
        game.Press(KeyCode.PageUp);
        // A page is 0.9 of the window, so a tenth of the rows stays in view.
        Assert.Equal(list.MaxOffset - list.ViewHeight * 0.9f, list.Offset, 3);
        game.Press(KeyCode.Home);
        Assert.Equal(0, list.Offset, 3);
        // Already at the top, so the offset must stay at 0 and not turn negative.
        game.Press(KeyCode.Up);
        Assert.Equal(0, list.Offset, 3);

        var window = screen.At("Card/Scroll");
        game.Host.Drag(game.ScreenOf(window) + new System.Numerics.Vector2(0, 100), game.ScreenOf(window) - new System.Numerics.Vector2(0, 100));
        Assert.True(list.Offset > 100, $"a drag up of the rows moved them by {list.Offset}");
        Assert.All(Lines(screen).Where(line => line.Node.ActiveSelf), line =>
        {
            // Measured from the window's centre, hence half its height either way.
            var y = line.Node.WorldPosition.Y - window.WorldPosition.Y;
            Assert.InRange(y, -list.ViewHeight / 2f, list.ViewHeight / 2f);
        });
    }
}
