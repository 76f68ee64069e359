/*
 * Plays one move by keyboard in a running game and judges it from screenshots alone. The empty
 * board needs no stored picture: each cell is compared with the median colour of the cells of its
 * own checkerboard parity, so a placed piece shows up as cells off their median. The test waits
 * for none of these, sends the keys, then waits for some.
 */
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>Keyboard play in a real window: keys typed with xdotool place a piece that the screen then shows.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardWindowTests
{
    private const string Title = "Tessaro";
    /// <summary>
    /// Doubled, this is also the least gap between the two medians that counts as a checkerboard.
    /// </summary>
    private const int SameColourTolerance = 6;
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public KeyboardWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void Pressing_1_then_Enter_places_the_first_piece_and_the_board_shows_it()
    {
        using var home = new TempFolder("keyboard-play");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        // A screen with no board gives -1, which is not 0 either, so no key is sent before the
        // board is up.
        x11.WaitForScreen("keyboard-empty-board", shot => OffCheckerboard(shot, mapping) == 0 ? null : "the board is not empty yet", ScreenTimeout, game);

        x11.Key(window, "1");
        x11.Screenshot("keyboard-picked");
        x11.Key(window, "Return");

        x11.WaitForScreen("keyboard-placed", shot => OffCheckerboard(shot, mapping) is var filled && filled is >= 1 and <= 9
            ? null : $"{OffCheckerboard(shot, mapping)} cells differ from the empty board", ScreenTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>Cells whose colour is not the one their checkerboard parity gives the empty board; -1 with no board on screen.</summary>
    private static int OffCheckerboard(RgbImage shot, CanvasMapping mapping)
    {
        var cells = new List<(int Parity, Rgb Colour)>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var (x, y) = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));
                cells.Add(((row + column) % 2, shot.Mean(x, y, radius: 1)));
            }
        }
        // No board yet (the main screen): the two checkerboard colours are not there to compare with.
        if (Median(cells, 0).DistanceTo(Median(cells, 1)) < 2 * SameColourTolerance)
            return -1;
        // A median holds the empty colour as long as filled cells are less than half of the 32 in
        // a parity.
        return cells.Count(c => c.Colour.DistanceTo(Median(cells, c.Parity)) > SameColourTolerance);
    }

    private static Rgb Median(List<(int Parity, Rgb Colour)> cells, int parity)
    {
        var same = cells.Where(c => c.Parity == parity).Select(c => c.Colour).ToList();
        return new Rgb(Mid(same.Select(c => c.R)), Mid(same.Select(c => c.G)), Mid(same.Select(c => c.B)));
    }

    /// <summary>
    /// An even count takes the upper of the two middle values: index 16 of 32. An empty sequence
    /// would throw.
    /// </summary>
    private static byte Mid(IEnumerable<byte> values) => values.Order().ElementAt(values.Count() / 2);
}
