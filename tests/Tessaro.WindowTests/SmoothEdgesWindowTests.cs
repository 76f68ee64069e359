using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// Edges and gradients as a player sees them, measured from the window's pixels on the hexagonal
/// board in the light theme: the board's slanted outline runs as a straight line through partly
/// covered pixels rather than in stair-steps, and the background's gentle gradient changes from row
/// to row instead of in bands. Shots are kept as smooth-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SmoothEdgesWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    // An anti-aliased straight edge crosses each row at a point found to a part of a pixel (about 0.4
    // here, the frame's picture being shown larger than drawn); drawn with hard edges and magnified,
    // it wandered 1.35 px around the true line in stair-steps.
    private const double MostWander = 0.6;
    // Partly covered pixels along the edge: at least one in most rows.
    private const double LeastBlendedShare = 0.8;

    // The gradient changes by one level every few dozen rows. Rounded plainly, whole bands of rows
    // came out alike (25 here); dithered, rows match only within one pixel of the magnified
    // background picture (5 here).
    private const int LongestRunOfEqualRows = 12;

    // Corner to corner, as the play screen lays out the hexagonal board's frame.
    private static float FrameSide => BoardLayout.HexRadius * 16.8f;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public SmoothEdgesWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void The_hex_board_outline_and_the_background_gradient_are_smooth()
    {
        using var home = new TempFolder("smooth");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteTheme(data, false);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "2", "--no-ads", "--mode", "hexa" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));

        x11.WaitForScreen("smooth-hexa", shot => FrameMissing(shot, mapping), ScreenTimeout, game);
        var still = x11.WaitForStill("smooth-hexa", game);

        Assert.Empty(new[] { EdgeProblem(still, mapping), GradientProblem(still, mapping) }.OfType<string>());
    }

    private static string? FrameMissing(RgbImage shot, CanvasMapping mapping)
    {
        var extent = FrameSide;
        var outside = shot.Mean(mapping.ToScreen(BoardLayout.BoardCentre.X - extent * 0.5f - 8f, BoardLayout.BoardCentre.Y).X, mapping.ToScreen(BoardLayout.BoardCentre).Y, 1);
        var frame = shot.Mean(mapping.ToScreen(BoardLayout.BoardCentre.X - extent * 0.5f + 8f, BoardLayout.BoardCentre.Y).X, mapping.ToScreen(BoardLayout.BoardCentre).Y, 1);
        return outside.DistanceTo(frame) < 12 ? $"no board frame yet ({outside} beside {frame})" : null;
    }

    /// <summary>
    /// Along the board's upper left side (from its left corner towards the top), row by row: where the
    /// background gives way to the frame's rim, to a fraction of a pixel, against the best straight line.
    /// </summary>
    private static string? EdgeProblem(RgbImage shot, CanvasMapping mapping)
    {
        var extent = FrameSide;
        var centre = BoardLayout.BoardCentre;
        var top = mapping.ToScreen(centre.X - extent * 0.5f + extent * 0.35f / MathF.Sqrt(3f), centre.Y + extent * 0.35f).Y;
        var bottom = mapping.ToScreen(centre.X - extent * 0.5f + extent * 0.08f / MathF.Sqrt(3f), centre.Y + extent * 0.08f).Y;
        var centreRow = mapping.ToScreen(centre).Y;
        var reach = (int)MathF.Ceiling(8f * mapping.Scale) + 4;
        var rows = new List<(double Y, double X)>();
        var blended = 0;
        for (var y = top; y <= bottom; y++)
        {
            // The true edge at this row, from the canvas position of the side.
            var height = (centreRow - y) / mapping.Scale;
            var guess = mapping.ToScreen(centre.X - extent * 0.5f + height / MathF.Sqrt(3f), 0).X;
            var levels = Enumerable.Range(guess - reach, 2 * reach + 1).Select(x => Level(shot.At(x, y))).ToArray();
            var outside = levels[0];
            var rim = levels.Min();
            if (outside - rim < 12)
                return $"no frame edge near x {guess} on row {y}: {string.Join(" ", levels.Select(l => l.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}";
            var half = (outside + rim) / 2;
            var at = Array.FindIndex(levels, l => l < half);
            rows.Add((y, guess - reach + at - 1 + (levels[at - 1] - half) / (levels[at - 1] - levels[at])));
            if (levels.Any(l => l < outside - 2 && l > rim + 2))
                blended++;
        }
        var wander = Wander(rows);
        if (wander > MostWander)
            return $"the outline wanders {wander:0.00} px off a straight line over {rows.Count} rows (stair-steps)";
        return blended < LeastBlendedShare * rows.Count ? $"only {blended} of {rows.Count} rows cross the outline through a partly covered pixel" : null;
    }

    /// <summary>
    /// The bare background either side of the board, between the score and the help line: a mean per
    /// row (over as much of the row as is bare), which must move on smoothly down the screen.
    /// </summary>
    private static string? GradientProblem(RgbImage shot, CanvasMapping mapping)
    {
        var extent = FrameSide;
        var centre = BoardLayout.BoardCentre;
        var top = mapping.ToScreen(0f, 480f).Y;
        var bottom = mapping.ToScreen(0f, -220f).Y;
        var centreRow = mapping.ToScreen(centre).Y;
        var means = new double[bottom - top + 1];
        for (var y = top; y <= bottom; y++)
        {
            // The board's side at this row, kept clear of by a few units.
            var height = MathF.Abs((centreRow - y) / mapping.Scale);
            var side = MathF.Min(extent * 0.5f - height / MathF.Sqrt(3f), extent * 0.25f) + 12f;
            var left = Enumerable.Range(mapping.ToScreen(-358f, 0f).X, mapping.ToScreen(-side, 0f).X - mapping.ToScreen(-358f, 0f).X);
            var right = Enumerable.Range(mapping.ToScreen(side, 0f).X, mapping.ToScreen(358f, 0f).X - mapping.ToScreen(side, 0f).X);
            means[y - top] = left.Concat(right).Average(x => Level(shot.At(x, y)));
        }
        var run = 1;
        var longest = 1;
        for (var i = 1; i < means.Length; i++)
        {
            run = Math.Abs(means[i] - means[i - 1]) < 1e-9 ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }
        return longest > LongestRunOfEqualRows ? $"the background gradient shows bands: {longest} rows in a row alike (of {means.Length})" : null;
    }

    private static double Level(Rgb colour) => (colour.R + colour.G + colour.B) / 3.0;

    /// <summary>The largest distance, along x, of any crossing from the least-squares line through them.</summary>
    private static double Wander(IReadOnlyList<(double Y, double X)> points)
    {
        var meanY = points.Average(p => p.Y);
        var meanX = points.Average(p => p.X);
        var slope = points.Sum(p => (p.Y - meanY) * (p.X - meanX)) / points.Sum(p => (p.Y - meanY) * (p.Y - meanY));
        return points.Max(p => Math.Abs(p.X - (meanX + slope * (p.Y - meanY))));
    }
}
