using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The window behaves as a desktop window: F11 fullscreen and back, and it reopens at the size it was closed at.</summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WindowHabitsTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public WindowHabitsTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void F11_makes_the_window_cover_the_screen_and_F11_again_gives_it_its_size_back()
    {
        using var home = new TempFolder("fullscreen");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var before = x11.Geometry(window);
        // The login scene goes by first: keys are read once the game's frames run.
        x11.WaitForScreen("fullscreen-before", shot => shot.Mean(VirtualDisplay.Width / 2, VirtualDisplay.Height / 2, 2).Brightest > 100 ? null : "nothing drawn yet",
            TimeSpan.FromSeconds(15), game);
        x11.WaitForStill("fullscreen-before", game);

        x11.Key(window, "F11");
        WaitForGeometry(window, g => g.Width == VirtualDisplay.Width && g.Height == VirtualDisplay.Height, "cover the screen");
        x11.Screenshot("fullscreen-on");
        x11.Key(window, "F11");
        WaitForGeometry(window, g => g.Width == before.Width && g.Height == before.Height, $"be {before.Width} x {before.Height} again");
        Assert.False(game.HasExited, game.Describe());
    }

    [Fact]
    public void A_window_resized_and_closed_by_the_close_request_reopens_at_that_size()
    {
        using var home = new TempFolder("window-place");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        using (var first = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, display.Name, home.Path))
        {
            var window = x11.WaitForWindow(Title, first);
            ToolRunner.RunOrFail("xdotool", new[] { "windowsize", window, "700", "900" }, TimeSpan.FromSeconds(10), display.Environment);
            WaitForGeometry(window, g => g.Width == 700 && g.Height == 900, "be 700 x 900");
            // The game reads its new size at its next frames; a loaded machine may take a while. It has
            // once it draws the strip the window grew by, which shows the bare black until then.
            var grown = x11.Geometry(window);
            x11.WaitForScreen("window-place-700x900", shot => shot.Mean(grown.X + grown.Width - 20, grown.Y + grown.Height / 2, 3).Brightest > 40 ? null : "the strip the window grew by is not drawn yet",
                Settle, first);
            CloseRequest.Send(display.Name, window);
            Assert.Equal(0, first.WaitForExit());
        }
        var kept = File.ReadAllText(Path.Combine(data, "window-place.txt"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, "window-place.txt")));
        Assert.True(kept.Split(' ') is [_, _, "700", "900", "0", _], $"the kept place is \"{kept}\"");

        using var second = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, display.Name, home.Path);
        var reopened = x11.WaitForWindow(Title, second);
        WaitForGeometry(reopened, g => g.Width == 700 && g.Height == 900, $"reopen at 700 x 900 (kept: {kept})");
    }

    public static TheoryData<string> PlacesThatDoNotFit => new()
    {
        // Its right edge wraps round past the largest int: it used to crash every start.
        "1 1 2147483647 2147483647 0 0",
        // It used to open 2000 x 2000 at -648, -648, the place cut to the window system's 16 bits.
        "2147483000 2147483000 2000 2000 0 0",
        "0 0 5000 5000 0 0",
        // A place, but in a file far larger than one: damage.
        "10 10 700 900 0 0" + new string(' ', 6000),
    };

    [Theory]
    [MemberData(nameof(PlacesThatDoNotFit))]
    public void A_kept_place_that_does_not_fit_a_monitor_opens_the_usual_window_and_is_kept_anew_at_close(string kept)
    {
        using var home = new TempFolder("window-misfit");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        var file = Path.Combine(data, "window-place.txt");
        File.WriteAllText(file, kept);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        // The kept place is applied before the scene's first frame; past the gate it has been.
        WaitForLogLine(game, "play is allowed");

        var geometry = x11.Geometry(window);
        Assert.True(geometry is { Width: 540, Height: 960 } && geometry.X >= 0 && geometry.Y >= 0
            && geometry.X + geometry.Width <= VirtualDisplay.Width && geometry.Y + geometry.Height <= VirtualDisplay.Height,
            $"the window is {geometry}, not the usual window on the screen.\n{game.Describe()}");
        CloseRequest.Send(display.Name, window);
        Assert.Equal(0, game.WaitForExit());
        var rewritten = File.ReadAllText(file);
        Assert.True(rewritten.Split(' ') is [_, _, "540", "960", "0", _], $"the place kept at close is \"{rewritten}\"");
    }

    private static void WaitForLogLine(GameProcess game, string part)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!game.ErrorLines.Any(l => l.Contains(part, StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited, $"no log line with \"{part}\".\n{game.Describe()}");
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void A_window_resized_to_1200_by_700_shows_the_board_in_the_middle_and_the_tray_to_its_right()
    {
        using var home = new TempFolder("landscape");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--no-ads", "--seed", "1" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        // The window is mapped while the game is still opening it, which then puts it back in the
        // middle at its own size: it is moved only once the game runs its scene (the gate's answer is
        // logged from it). A picture on the screen would not do: the last test's window may still show.
        WaitForLogLine(game, "play is allowed");
        ToolRunner.RunOrFail("xdotool", new[] { "windowmove", window, "0", "0", "windowsize", window, "1200", "700" }, TimeSpan.FromSeconds(10), display.Environment);
        WaitForGeometry(window, g => g.Width == 1200 && g.Height == 700 && g.X == 0, "be 1200 x 700 at the screen's corner");
        var mapping = new CanvasMapping(x11.Geometry(window));

        x11.WaitForScreen("landscape-1200x700", shot => LandscapeProblem(shot, mapping), TimeSpan.FromSeconds(20), game);
    }

    /// <summary>The checkerboard where the landscape layout puts the board, and a tray slot lighter than the background right of it.</summary>
    private static string? LandscapeProblem(RgbImage shot, CanvasMapping mapping)
    {
        var even = new List<Rgb>();
        var odd = new List<Rgb>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var cell = mapping.Layout.SquareCell(row, column);
                var (x, y) = mapping.ToScreen(cell);
                ((row + column) % 2 == 0 ? even : odd).Add(shot.Mean(x, y, radius: 1));
            }
        }
        if (even.Any(c => c.DistanceTo(even[0]) > 6) || odd.Any(c => c.DistanceTo(odd[0]) > 6) || even[0].DistanceTo(odd[0]) < 8)
            return $"no empty checkerboard where the landscape board goes (even {even[0]}, odd {odd[0]})";
        var slotPoint = mapping.ToScreen(mapping.Layout.TraySlot(0) - new System.Numerics.Vector2(0, 80 * LandscapeLayout.BoardScale));
        var slot = shot.Mean(slotPoint.X, slotPoint.Y, radius: 2);
        // Halfway between the first two slots: a point inside the second slot passed only when a
        // dealt piece happened to cover it.
        var gapPoint = mapping.ToScreen((mapping.Layout.TraySlot(0) + mapping.Layout.TraySlot(1)) / 2f);
        var beside = shot.Mean(gapPoint.X, gapPoint.Y, radius: 2);
        return slot.DistanceTo(beside) < 4 ? $"no tray slot right of the board (slot {slot}, beside {beside})" : null;
    }

    private void WaitForGeometry(string window, Func<WindowGeometry, bool> wanted, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var geometry = x11.Geometry(window);
            if (wanted(geometry))
                return;
            if (clock.Elapsed > Settle)
                throw new TimeoutException($"the window did not {what}: it is {geometry}");
            Thread.Sleep(200);
        }
    }
}
