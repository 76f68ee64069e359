using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// Motion and messages in a real window: a three-line clear's praise word shows large in its rim;
/// the settings panel comes in from the left past its place and rests there; a message during play stands
/// on the message line's place between the board and the tray, not at the bottom.
/// Shots: motion-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MotionWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan WatchTime = TimeSpan.FromSeconds(2.5);
    private static readonly Rgb Rim = Rgb.FromHex(0x1B2035);
    private static readonly Vector2 PlayGear = new(300f, 604f);

    // The message line's place on the portrait canvas, and the one place messages take away from play.
    private static readonly Vector2 LinePlace = new(0f, -275f);
    private static readonly Vector2 BottomPlace = new(0f, -590f);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public MotionWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static string Theme(bool dark) => dark ? "dark" : "light";

    private (GameProcess Game, CanvasMapping Map, string Window) Resume(TempFolder home, bool dark, Func<int, int, int?> colourOf, string[] tray)
    {
        var data = StoredBoard.Write(home.Sub("data"), dark, colourOf, tray);
        var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var map = new CanvasMapping(x11.Geometry(window));
        return (game, map, window);
    }

    [Fact]
    public async Task A_three_line_clears_praise_word_shows_large_in_its_rim()
    {
        using var home = new TempFolder("motion-praise");
        // Rows 0 to 2 full but for the last column, which a vertical bar of three fills.
        int? ThreeRows(int row, int column) => row <= 2 && column < 7 ? (row + column) % 7 : null;
        var run = Resume(home, dark: false, ThreeRows, new[] { "Bar3V", "Single", "Single" });
        using var game = run.Game;
        var map = run.Map;
        var filled = map.ToScreen(BoardLayout.SquareCellOnCanvas(1, 2));
        x11.WaitForScreen("motion-praise-1-resumed", shot => shot.Mean(filled.X, filled.Y, 2).Chroma > 60 ? null : "the stored rows are not up", ScreenTimeout, game);
        x11.WaitForStill("motion-praise-1-resumed", game);

        // The bar hangs from its middle cell: over row 1 of the last column it fills rows 0 to 2.
        var dropping = Task.Run(() => x11.Drag(map.ToScreen(BoardLayout.TraySlotOnCanvas(0)), map.ToScreen(BoardLayout.SquareCellOnCanvas(1, 7)), steps: 10));
        var spans = new List<(float Span, string Source)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < WatchTime || !dropping.IsCompleted)
        {
            var shot = x11.Screenshot($"motion-praise-2-clear-{spans.Count}");
            if (dropping.IsCompleted && WordSpan(shot, map) is { } span)
                spans.Add((span, shot.Source));
        }
        await dropping;

        Assert.NotEmpty(spans);
        var widest = spans.MaxBy(s => s.Span);
        var settled = spans[^1];
        var all = string.Join(", ", spans.Select(s => s.Span.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)));
        // The first shot after the drop comes while the word swells: wider than it ends by far.
        Assert.True(widest.Span >= 1.15f * settled.Span, $"the word never showed wider than at rest: {all} ({widest.Source})");
        // "Excellent!" at the top tier's size is about 320 units wide at rest; a smaller tier's word is narrower.
        Assert.True(settled.Span >= 300f, $"the word at rest spans only {settled.Span:F0} units ({settled.Source})");
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>How wide the praise word's dark rim reaches across the pop-up's band, in canvas units; none when too little rim shows.</summary>
    private static float? WordSpan(RgbImage shot, CanvasMapping map)
    {
        var columns = new List<float>();
        for (var x = -355f; x <= 355f; x += 2f)
        {
            var rim = 0;
            for (var y = 110f; y <= 260f; y += 4f)
            {
                var (sx, sy) = map.ToScreen(x, y);
                if (shot.At(sx, sy).DistanceTo(Rim) <= 24)
                    rim++;
            }
            if (rim >= 2)
                columns.Add(x);
        }
        return columns.Count >= 60 ? columns[^1] - columns[0] : null;
    }

    [Fact]
    public async Task The_settings_panel_comes_in_from_the_left_past_its_place_and_rests_there()
    {
        using var home = new TempFolder("motion-panel");
        var run = Resume(home, dark: false, (_, _) => null, new[] { "Single", "Single", "Single" });
        using var game = run.Game;
        var map = run.Map;
        x11.WaitForScreen("motion-panel-1-play", shot => EmptyBoard.Problem(shot, map), ScreenTimeout, game);
        x11.WaitForStill("motion-panel-1-play", game);

        var pressing = Task.Run(() => x11.Click(map.ToScreen(PlayGear)));
        var edges = new List<(float? Edge, string Source)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(1.5) || !pressing.IsCompleted)
        {
            var shot = x11.Screenshot($"motion-panel-2-opening-{edges.Count}");
            edges.Add((CardRightEdge(shot, map), shot.Source));
        }
        await pressing;
        var open = x11.WaitForScreen("motion-panel-3-open", shot => CardRightEdge(shot, map) is > 300f and < 320f ? null : "the panel is not at rest", ScreenTimeout, game);
        var rest = CardRightEdge(open, map)!.Value;

        // Its whole way in takes 0.35 s, about a shot and a half: a shot catches it short of its place or
        // swinging past it, if only by a few units in the swing's last part.
        var moving = edges.Where(e => e.Edge is { } edge && MathF.Abs(edge - rest) > 4f).ToList();
        Assert.True(moving.Count > 0, "no shot caught the panel on its way in; right edges: " + string.Join(", ", edges.Select(e => e.Edge?.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) ?? "-")) + $" ({edges[0].Source} and on)");
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>The card's right edge along a row between its restart and home buttons, where it shows its own white; none when no card shows.</summary>
    private static float? CardRightEdge(RgbImage shot, CanvasMapping map)
    {
        for (var x = 358f; x >= -358f; x -= 2f)
        {
            var (sx, sy) = map.ToScreen(x, -273f);
            var (lx, ly) = map.ToScreen(x - 6f, -273f);
            if (shot.At(sx, sy).Darkest >= 250 && shot.At(lx, ly).Darkest >= 250)
                return x;
        }
        return null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_message_during_play_stands_on_the_message_lines_place(bool dark)
    {
        using var home = new TempFolder("motion-toast");
        var tag = $"motion-toast-{Theme(dark)}";
        var run = Resume(home, dark, (_, _) => null, new[] { "Single", "Single", "Single" });
        using var game = run.Game;
        var map = run.Map;
        x11.WaitForScreen(tag + "-1-play", shot => EmptyBoard.Problem(shot, map), ScreenTimeout, game);
        var before = x11.WaitForStill(tag + "-1-play", game);

        // M turns the music off and says so.
        x11.Key(run.Window, "m");
        var shown = x11.WaitForScreen(tag + "-2-message", shot => PillProblem(shot, map, dark), ScreenTimeout, game);

        var bottom = shown.CountChanged(before, map.ToScreen(BottomPlace + new Vector2(-300f, 28f)), map.ToScreen(BottomPlace + new Vector2(300f, -28f)), 48);
        Assert.Equal(0, bottom);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>The toast's pill across the line's place: its colour either side of the text, the background just above and below it.</summary>
    private static string? PillProblem(RgbImage shot, CanvasMapping map, bool dark)
    {
        Rgb At(Vector2 offset) { var (x, y) = map.ToScreen(LinePlace + offset); return shot.Mean(x, y, 2); }
        bool Pill(Rgb c) => dark ? c.Darkest > 200 : c.Brightest < 110;
        var left = At(new Vector2(-255f, 0f));
        var right = At(new Vector2(255f, 0f));
        if (!Pill(left) || !Pill(right))
            return $"no pill across the line's place: {left} and {right}";
        var above = At(new Vector2(-255f, 40f));
        var below = At(new Vector2(-255f, -42f));
        return Pill(above) || Pill(below) ? $"the pill reaches past the line's height: {above} above, {below} below" : null;
    }
}
