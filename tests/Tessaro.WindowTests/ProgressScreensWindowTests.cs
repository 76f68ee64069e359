using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The statistics, the achievements and About in a real window, in both themes and both languages,
/// opened from the play screen's ≡ menu with the real mouse: every row written inside its card, the
/// licences scrolled by the wheel and the keys, Esc closing each. Each shot is kept in shots/.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ProgressScreensWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);

    // World points on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) PlayMenuButton = (290f, -592f);
    // The menu's buttons start under its seven switches, the language row and the text size row.
    private const float FirstButtonY = -130f;
    private const float ButtonPitch = 62f;
    private static readonly (float X, float Y) Leaderboard = (0f, FirstButtonY - 3 * ButtonPitch);
    private static readonly (float X, float Y) Achievements = (0f, FirstButtonY - 4 * ButtonPitch);
    private static readonly (float X, float Y) About = (0f, FirstButtonY - 5 * ButtonPitch);
    // A blank spot of every card, left of its OK button.
    private static readonly (float X, float Y) CardBlank = (-280f, -460f);

    // Text is this far from the card's own colour.
    private const int InkDistance = 90;
    private const int InkPerLabel = 40;

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public ProgressScreensWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(false, "en", false)]
    [InlineData(true, "en", false)]
    [InlineData(false, "zh-Hans", false)]
    [InlineData(true, "zh-Hans", false)]
    [InlineData(false, "en", true)]
    public void Statistics_achievements_and_About_show_every_row_in_the_stored_theme_and_language(bool dark, string language, bool highContrast)
    {
        using var home = new TempFolder("progress");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.Write(data, dark, language);
        StoredSettings.SetInt(data, "stats_classic_GamesPlayed", 12);
        StoredSettings.SetInt(data, "stats_classic_TotalPoints", 30480);
        StoredSettings.SetInt(data, "stats_classic_BestScore", 6120);
        StoredSettings.SetInt(data, "stats_classic_LinesCleared", 431);
        StoredSettings.SetInt(data, "stats_classic_SecondsPlayed", 4020);
        StoredSettings.SetInt(data, "AllBestScore", 6120);
        StoredSettings.SetInt(data, "achievement_firstline", 20261201);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        var tag = (dark ? "dark" : "light") + "-" + language + (highContrast ? "-contrast" : "");
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
        // The main screen opens the play screen 1.5 s after it shows: the still picture to wait for is the board's.
        x11.WaitForScreen($"progress-{tag}-0-play", shot => EmptyBoard.Problem(shot, mapping), ScreenTimeout, game);
        x11.WaitForStill($"progress-{tag}-0-play", game);

        Open(At, Leaderboard, game, $"progress-{tag}-1-statistics");
        x11.WaitForScreen($"progress-{tag}-1-statistics", shot => Unwritten(shot, At, StatisticsRows()), ScreenTimeout, game);
        Close(window, game, $"progress-{tag}-1-closed", x11.WaitForStill($"progress-{tag}-1-statistics", game));

        Open(At, Achievements, game, $"progress-{tag}-2-achievements");
        x11.WaitForScreen($"progress-{tag}-2-achievements", shot => Unwritten(shot, At, AchievementRows()), ScreenTimeout, game);
        Close(window, game, $"progress-{tag}-2-closed", x11.WaitForStill($"progress-{tag}-2-achievements", game));

        Open(At, About, game, $"progress-{tag}-3-about");
        var top = x11.WaitForScreen($"progress-{tag}-3-about", shot => Unwritten(shot, At, AboutRows()), ScreenTimeout, game);
        top = x11.WaitForStill($"progress-{tag}-3-about", game);
        x11.Wheel(At((0f, -75f)), 4, down: true);
        var wheeled = x11.WaitForChange($"progress-{tag}-4-about-wheeled", top, game, corner: At((-300f, 250f)), opposite: At((300f, -420f)));
        Assert.Null(Unwritten(wheeled, At, AboutRows()));
        x11.Key(window, "End");
        var end = x11.WaitForChange($"progress-{tag}-5-about-end", wheeled, game, corner: At((-300f, 250f)), opposite: At((300f, -420f)));
        Assert.True(Ink(end, At, (-300f, 250f), (300f, -420f)) > InkPerLabel * 10, "the end of the licences shows text");
        Close(window, game, $"progress-{tag}-5-closed", x11.WaitForStill($"progress-{tag}-5-about-end", game));
        Assert.False(game.HasExited, game.Describe());
    }

    [Fact]
    public void The_achievements_and_About_keep_every_row_written_in_a_landscape_window_and_at_the_smallest_one()
    {
        using var home = new TempFolder("progress-sizes");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.Write(data, dark: false, "en");
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var portrait = new CanvasMapping(x11.Geometry(window));
        x11.WaitForScreen("progress-sizes-0-play", shot => EmptyBoard.Problem(shot, portrait), ScreenTimeout, game);
        x11.WaitForStill("progress-sizes-0-play", game);

        foreach (var (entry, rows, name) in new[] { (Achievements, AchievementRows().ToList(), "achievements"), (About, AboutRows().ToList(), "about") })
        {
            Open(p => portrait.ToScreen(p.X, p.Y), entry, game, $"progress-sizes-{name}");
            foreach (var (width, height) in new[] { (1200, 700), (405, 720), (540, 960) })
            {
                ToolRunner.RunOrFail("xdotool", new[] { "windowmove", window, "0", "0", "windowsize", window, width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                    TimeSpan.FromSeconds(10), display.Environment);
                var geometry = WaitForSize(window, width, height);
                var mapping = new CanvasMapping(geometry);
                (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);
                // The light card's corners are white at the new size before its rows are looked at: a frame of the old size does not pass.
                x11.WaitForScreen($"progress-sizes-{name}-{width}x{height}", shot => CardProblem(shot, At) ?? Unwritten(shot, At, rows, mapping.Scale), ScreenTimeout, game);
                x11.WaitForStill($"progress-sizes-{name}-{width}x{height}", game);
                Assert.Null(CardProblem(x11.Screenshot($"progress-sizes-{name}-{width}x{height}"), At));
                portrait = mapping;
            }
            Close(window, game, $"progress-sizes-{name}-closed", x11.WaitForStill($"progress-sizes-{name}-540x960", game));
        }
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>The light card at its four inner corners and below its list, where nothing is drawn on it.</summary>
    private static string? CardProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        foreach (var point in new[] { (-300f, 500f), (300f, -500f), (-300f, -500f), (-280f, 440f), CardBlank })
        {
            var spot = at(point);
            if (spot.X < 0 || spot.Y < 0 || spot.X >= VirtualDisplay.Width || spot.Y >= VirtualDisplay.Height)
                return $"the card's point {point} is off the screen at {spot}";
            if (shot.Mean(spot.X, spot.Y, 1).Darkest < 235)
                return $"the card's point {point} shows {shot.Mean(spot.X, spot.Y, 1)}, not the light card";
        }
        return null;
    }

    private WindowGeometry WaitForSize(string window, int width, int height)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < ScreenTimeout)
        {
            var geometry = x11.Geometry(window);
            if (geometry.Width == width && geometry.Height == height)
                return geometry;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the window did not become {width} x {height}");
    }

    /// <summary>The ≡ menu slides in and rests before its entry is pressed; the entry's card then comes in and rests.</summary>
    private void Open(Func<(float X, float Y), (int X, int Y)> at, (float X, float Y) entry, GameProcess game, string name)
    {
        x11.Click(at(PlayMenuButton));
        x11.WaitForNextScreen(name + "-menu", game);
        x11.Click(at(entry));
        x11.WaitForNextScreen(name, game);
    }

    /// <summary>Esc closes the card: the picture changes from the card's and comes to rest on the play screen.</summary>
    private void Close(string window, GameProcess game, string name, RgbImage card)
    {
        x11.Key(window, "Escape");
        x11.WaitForChange(name, card, game);
        x11.WaitForStill(name, game);
    }

    /// <summary>The statistics card: the four records and the seven figures, each label and value.</summary>
    private static IEnumerable<(string What, (float X, float Y) Corner, (float X, float Y) Opposite)> StatisticsRows()
    {
        for (var i = 0; i < 4; i++)
        {
            var y = 380f - 48f * (i + 1);
            yield return ($"record {i + 1}'s label", (-270f, y + 16), (60f, y - 16));
            yield return ($"record {i + 1}'s value", (160f, y + 16), (280f, y - 16));
        }
        for (var i = 0; i < 7; i++)
        {
            var y = 30f - 60f * i;
            yield return ($"figure {i + 1}'s label", (-270f, y + 16), (60f, y - 16));
            yield return ($"figure {i + 1}'s value", (160f, y + 16), (280f, y - 16));
        }
        yield return ("the mode tabs", (-300f, 140f), (300f, 100f));
    }

    /// <summary>The rows of the achievements that fill the list's window: each name and what earns it, and its status.</summary>
    private static IEnumerable<(string What, (float X, float Y) Corner, (float X, float Y) Opposite)> AchievementRows()
    {
        yield return ("the count", (-250f, 415f), (250f, 385f));
        for (var i = 0; i < 7; i++)
        {
            var y = 322f - 96f * i;
            yield return ($"achievement {i + 1}'s name", (-300f, y + 34), (100f, y + 6));
            yield return ($"achievement {i + 1}'s line", (-300f, y - 8), (100f, y - 36));
            yield return ($"achievement {i + 1}'s status", (150f, y + 14), (300f, y - 14));
        }
    }

    private static IEnumerable<(string What, (float X, float Y) Corner, (float X, float Y) Opposite)> AboutRows()
    {
        yield return ("the game's name", (-150f, 415f), (150f, 365f));
        yield return ("the version", (-150f, 350f), (150f, 320f));
        yield return ("the top of the list", (-300f, 260f), (300f, 60f));
        yield return ("the bottom of the list", (-300f, -200f), (300f, -400f));
    }

    /// <summary>The first row with too little text; a smaller window (<paramref name="scale"/> against the usual 0.75) draws each row smaller.</summary>
    private static string? Unwritten(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at,
        IEnumerable<(string What, (float X, float Y) Corner, (float X, float Y) Opposite)> rows, float scale = 0.75f)
    {
        var least = InkPerLabel * scale * scale / (0.75f * 0.75f) / 2f;
        foreach (var (what, corner, opposite) in rows)
        {
            var ink = Ink(shot, at, corner, opposite, scale < 0.7f ? InkDistance / 2 : InkDistance);
            if (ink < (scale < 0.7f ? least : InkPerLabel))
                return $"{what} shows {ink} pixels of text";
        }
        return null;
    }

    private static int Ink(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, (float X, float Y) corner, (float X, float Y) opposite, int distance = InkDistance)
    {
        var blank = at(CardBlank);
        var card = shot.Mean(blank.X, blank.Y, 3);
        return shot.Count(at(corner), at(opposite), pixel => pixel.DistanceTo(card) > distance);
    }
}
