/*
 * Drives the game with real key events and judges the result from screen pixels and from files the
 * game writes. The play tests start with a signed-in player and a fixed seed, then count the board
 * cells that depart from the empty checkerboard. The typing tests start without an account, open
 * the sign-in card by mouse and read the typed name back from the saved account. Each step waits
 * for its visible effect before the next key goes out, because the game runs as a separate
 * process.
 */
using Tessaro.Engine;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>Keyboard play in a real window: keys typed with xdotool place a piece that the screen then shows.</summary>
[Collection(DisplayCollection.Name)]
public sealed class KeyboardWindowTests
{
    private const string Title = "Tessaro";
    /// <summary>
    /// Used two ways: a cell further than 6 from its parity's median counts as changed, and the two
    /// medians must be at least 12 apart before a board is taken to be there.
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
        // The mapping is built from the window's geometry at this moment, so the window must keep
        // its place and size for the rest of the test.
        var mapping = new CanvasMapping(x11.Geometry(window));
        // Only 0 will do: the -1 returned while no board is on screen keeps the wait going, so no
        // key is sent to an earlier screen.
        x11.WaitForScreen("keyboard-empty-board", shot => OffCheckerboard(shot, mapping) == 0 ? null : "the board is not empty yet", ScreenTimeout, game);

        x11.Key(window, "1");
        x11.Screenshot("keyboard-picked");
        x11.Key(window, "Return");

        // The range also shuts out -1, so a screen that has lost its board does not pass for a
        // placed piece.
        x11.WaitForScreen("keyboard-placed", shot => OffCheckerboard(shot, mapping) is var filled && filled is >= 1 and <= 9
            ? null : $"{OffCheckerboard(shot, mapping)} cells differ from the empty board", ScreenTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    [Fact]
    public void Taps_of_a_number_Esc_and_c_each_inside_one_frame_all_reach_the_game()
    {
        using var home = new TempFolder("keyboard-taps");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        x11.WaitForScreen("taps-0-empty-board", shot => OffCheckerboard(shot, mapping) == 0 ? null : "the board is not empty yet", ScreenTimeout, game);

        x11.Tap(window, 0, "1");
        // Waiting here before Escape matters: were both taps sent at once, an empty board could
        // mean either that the piece was put back or that the 1 never arrived.
        x11.WaitForScreen("taps-1-picked", shot => OffCheckerboard(shot, mapping) > 0 ? null : "no piece on the board after a tap of 1", TapTimeout, game);
        x11.Tap(window, 0, "Escape");
        x11.WaitForScreen("taps-2-put-back", shot => OffCheckerboard(shot, mapping) == 0 ? null : "the piece stays on the board after a tap of Esc", TapTimeout, game);
        x11.Tap(window, 0, "c");

        // The tap of c leaves nothing to look for on the board, so its proof is the image file
        // that appears in the data folder.
        WaitFor(() => File.Exists(Path.Combine(data, "IMG0.PNG")), "a screenshot after a tap of c", game);
        Assert.False(game.HasExited, game.Describe());
    }

    [Fact]
    public void Letters_typed_and_BackSpaces_tapped_12_ms_apart_all_reach_the_sign_in_name_and_a_tap_of_Return_signs_in()
    {
        using var home = new TempFolder("keyboard-typing");
        var data = home.Sub("data");
        // No player is signed in beforehand, so the game opens on the login panel, which the next
        // steps need.
        using var game = GameProcess.Start(new[] { "--data-dir", data }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        x11.WaitForScreen("typing-0-panel", shot => IsBlue(shot, mapping.ToScreen(-170f, -120f)) ? null : "no login button yet", ScreenTimeout, game);
        x11.Click(mapping.ToScreen(0f, -120f));
        x11.WaitForScreen("typing-1-sign-in", shot => IsWhite(shot, mapping.ToScreen(-250f, 230f)) ? null : "no sign-in card yet", ScreenTimeout, game);

        x11.Type(window, "abcdefgh", 12);
        x11.Tap(window, 12, "BackSpace", "BackSpace", "BackSpace", "BackSpace");
        x11.Screenshot("typing-2-typed");
        x11.Tap(window, 0, "Return");

        var account = Path.Combine(data, "account.json");
        WaitFor(() => File.Exists(account), "the account after a tap of Return", game);
        // Eight letters less four BackSpaces leave "abcd". The user name in front is expected
        // because the field already holds it when typing starts, so a lost letter or BackSpace
        // changes the result.
        Assert.Equal(Environment.UserName + "abcd", AccountFile.Load(data, new RecordingLog(), new SystemCalendar())?.Name);
    }

    [Fact]
    public void BackSpace_held_repeats_in_the_sign_in_name()
    {
        using var home = new TempFolder("keyboard-repeat");
        var data = home.Sub("data");
        using var game = GameProcess.Start(new[] { "--data-dir", data }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        x11.WaitForScreen("repeat-0-panel", shot => IsBlue(shot, mapping.ToScreen(-170f, -120f)) ? null : "no login button yet", ScreenTimeout, game);
        x11.Click(mapping.ToScreen(0f, -120f));
        x11.WaitForScreen("repeat-1-sign-in", shot => IsWhite(shot, mapping.ToScreen(-250f, 230f)) ? null : "no sign-in card yet", ScreenTimeout, game);
        const string typed = "abcdefghijklmnopqrst";
        x11.Type(window, typed, 12);

        // The system's repeat starts after about two thirds of a second, then comes 25 times a second.
        x11.HoldKey(window, "BackSpace", 1.0);
        x11.Tap(window, 0, "Return");

        var account = Path.Combine(data, "account.json");
        WaitFor(() => File.Exists(account), "the account after a tap of Return", game);
        var name = AccountFile.Load(data, new RecordingLog(), new SystemCalendar())?.Name ?? "";
        // Counts what is missing from the prefilled user name plus the 20 typed letters: with a
        // 3-letter user name and a saved name of 14, 3 + 20 - 14 = 9 were deleted.
        var deleted = Environment.UserName.Length + typed.Length - name.Length;
        // One press without repeat deletes 1, so at least 3 proves repeating. By the timing above,
        // one second gives roughly 9. Staying under 20 keeps the deletion within the typed
        // letters, and an account that fails to load counts as an empty name and breaks that
        // limit.
        Assert.True(deleted >= 3 && deleted < typed.Length && name.StartsWith(Environment.UserName, StringComparison.Ordinal),
            $"a BackSpace held 1 s took {deleted} characters: the name is \"{name}\"");
    }

    private static readonly TimeSpan TapTimeout = TimeSpan.FromSeconds(5);

    private static bool IsBlue(RgbImage shot, (int X, int Y) at) => shot.Mean(at.X, at.Y, radius: 2).DistanceTo(Rgb.FromHex(0x2458D6)) < 28;

    private static bool IsWhite(RgbImage shot, (int X, int Y) at) => shot.Mean(at.X, at.Y, radius: 2).DistanceTo(Rgb.FromHex(0xFFFFFF)) < 28;

    /// <summary>
    /// Polls every 100 ms and tests the condition first, so a result that is already there passes
    /// even if the game has since ended. Otherwise it fails after TapTimeout, or at once when the
    /// game exits, with the game's own description in the message.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TapTimeout && !game.HasExited, $"no {what} within {TapTimeout.TotalSeconds:F0} s.\n{game.Describe()}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Cells whose colour is not the one their checkerboard parity gives the empty board; -1 with no board on screen.</summary>
    private static int OffCheckerboard(RgbImage shot, CanvasMapping mapping)
    {
        // Holds all 64 cells before any is judged, since the reference colours are medians taken
        // from the same shot. That way the test needs no fixed board colours.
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
        return cells.Count(c => c.Colour.DistanceTo(Median(cells, c.Parity)) > SameColourTolerance);
    }

    /// <summary>
    /// Each parity has 32 cells, so a piece covering up to 9 of them cannot move the median off the
    /// empty colour. Channels are taken separately, so the result may be a colour that no single
    /// cell has.
    /// </summary>
    private static Rgb Median(List<(int Parity, Rgb Colour)> cells, int parity)
    {
        var same = cells.Where(c => c.Parity == parity).Select(c => c.Colour).ToList();
        return new Rgb(Mid(same.Select(c => c.R)), Mid(same.Select(c => c.G)), Mid(same.Select(c => c.B)));
    }

    /// <summary>
    /// For an even count this is the upper of the two middle values: index 16 of 32. An empty
    /// sequence would throw, so both parities must be present in the list.
    /// </summary>
    private static byte Mid(IEnumerable<byte> values) => values.Order().ElementAt(values.Count() / 2);
}
