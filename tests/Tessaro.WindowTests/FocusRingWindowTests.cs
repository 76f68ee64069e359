using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The focus ring in a real window: Tab on the play screen draws it around a control, in the look's
/// two bands, and one of them stands at least 3 : 1 from what lies around it, all the way round.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FocusRingWindowTests
{
    private const string Title = "Tessaro";
    private const double WantedRatio = 3.0;
    private const int ChangedDistance = 40;
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public FocusRingWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData("light", 0x1B2233u, 0xFFFFFFu)]
    [InlineData("dark", 0xF4F6FBu, 0x0B0E14u)]
    [InlineData("contrast", 0xFFD60Au, 0x000000u)]
    public void Tab_draws_the_ring_round_a_control_and_it_stands_out_from_its_surroundings(string look, uint ring, uint halo)
    {
        using var home = new TempFolder("focus-ring-" + look);
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteTheme(data, dark: look == "dark");
        StoredSettings.SetInt(data, "isHighContrast", look == "contrast" ? 1 : 0);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var area = x11.Geometry(window);
        var mapping = new CanvasMapping(area);
        // The main screen starts the game by itself: the board's checkerboard shows when it has.
        x11.WaitForScreen("focus-ring-" + look + "-play", shot => ShowsBoard(shot, mapping) ? null : "the play screen is not up", ScreenTimeout, game);
        var before = x11.WaitForStill("focus-ring-" + look + "-before", game);

        x11.Key(window, "Tab");
        var after = x11.WaitForScreen("focus-ring-" + look, shot => ChangedBox(before, shot, area) is null ? "no ring drawn" : null, ScreenTimeout, game);
        after = x11.WaitForStill("focus-ring-" + look, game);

        var box = ChangedBox(before, after, area) ?? throw new InvalidOperationException("the ring went again");
        var ringColour = Rgb.FromHex(ring);
        var haloColour = Rgb.FromHex(halo);
        Assert.True(after.Count((box.Left, box.Top), (box.Right, box.Bottom), p => p.DistanceTo(ringColour) < 24) > 40, $"no band in {ringColour} inside {box}");
        Assert.True(after.Count((box.Left, box.Top), (box.Right, box.Bottom), p => p.DistanceTo(haloColour) < 24) > 40, $"no band in {haloColour} inside {box}");
        var weakest = Surroundings(before, box).Select(s => Math.Max(TextContrast.RatioOf(ringColour, s), TextContrast.RatioOf(haloColour, s))).Min();
        Assert.True(weakest >= WantedRatio, $"the ring stands only {weakest:F2} : 1 from what lies around it at {box}");
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>Four cells of a row alternate in lightness, as only the empty board's do.</summary>
    private static bool ShowsBoard(RgbImage shot, CanvasMapping mapping)
    {
        var light = Enumerable.Range(0, 4).Select(column =>
        {
            var (x, y) = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(3, column));
            return TextContrast.Luminance(shot.Mean(x, y, 3));
        }).ToArray();
        var step = Math.Min(Math.Abs(light[0] - light[1]), Math.Abs(light[1] - light[2]));
        var same = Math.Max(Math.Abs(light[0] - light[2]), Math.Abs(light[1] - light[3]));
        return step > 0.002 && step > 4 * same;
    }

    private readonly record struct Box(int Left, int Top, int Right, int Bottom);

    /// <summary>The smallest box round every pixel that changed between the shots, inside the window; none when nothing did.</summary>
    private static Box? ChangedBox(RgbImage before, RgbImage after, WindowGeometry area)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                if (before.At(x, y).DistanceTo(after.At(x, y)) <= ChangedDistance)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return right < 0 || right - left < 8 || bottom - top < 8 ? null : new Box(left, top, right, bottom);
    }

    /// <summary>What lay around the ring before it came: a line of pixels two outside its box, and the control's own edge two inside.</summary>
    private static IEnumerable<Rgb> Surroundings(RgbImage before, Box box)
    {
        foreach (var inset in new[] { -2, 10 })
        {
            var (l, t, r, b) = (box.Left - inset, box.Top - inset, box.Right + inset, box.Bottom + inset);
            for (var x = l; x <= r; x += 3)
            {
                yield return before.At(x, t);
                yield return before.At(x, b);
            }
            for (var y = t; y <= b; y += 3)
            {
                yield return before.At(l, y);
                yield return before.At(r, y);
            }
        }
    }
}
