using System.Globalization;
using Xunit.Abstractions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The text size in a real window, at the smallest window and at a handheld's 1280 × 800, in both
/// languages: the game walks through its play screen, settings panel, keys card, quit dialog, main
/// screen, menu and an intro while the window reports where each text was drawn; no text leaves its
/// box, its container or the window, and no two texts of one screen overlap. At 100 % the smallest
/// text at 1280 × 800 is at least 12 px.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TextSizeWindowTests
{
    private const string Title = "Tessaro";
    private const float Slack = 1.5f;
    private const float SmallestReadablePixels = 12f;

    // World positions on the canvas (origin at its centre, y up).
    private static readonly (float X, float Y) PortraitPlayGear = (300f, 604f);
    private static readonly (float X, float Y) PanelHome = (0f, -345f);
    private static readonly (float X, float Y) PanelKeys = (0f, -440f);
    private static readonly (float X, float Y) DialogOk = (135f, -110f);
    private static readonly (float X, float Y) TimerButton = (0f, -20f);

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ReportPollInterval = TimeSpan.FromMilliseconds(100);

    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;
    private readonly X11Tools x11;

    public TextSizeWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(405, 720, "en", 150)]
    [InlineData(405, 720, "zh-Hans", 150)]
    [InlineData(1280, 800, "en", 150)]
    [InlineData(1280, 800, "zh-Hans", 150)]
    [InlineData(1280, 800, "en", 100)]
    [InlineData(1280, 800, "zh-Hans", 100)]
    public void No_text_is_cut_or_overlaps_another_on_any_screen(int width, int height, string language, int percent)
    {
        var tag = $"text-{percent}-{width}x{height}-{language}";
        var layouts = WalkTheScreens(tag, width, height, language, percent);

        var problems = layouts.SelectMany(Problems).Distinct().ToList();
        var screens = layouts.SelectMany(l => l.Texts.Select(t => t.Screen)).Distinct().ToList();
        var smallest = layouts.SelectMany(l => l.Texts).OrderBy(t => t.DrawnPixels).First();
        var shrunk = layouts.SelectMany(l => l.Texts).Where(t => t.DrawnPixels < t.AskedPixels - 0.5f).Select(t => $"{t.Screen}: \"{t.Words}\" {t.DrawnPixels:F1} of {t.AskedPixels:F1} px").Distinct().ToList();
        output.WriteLine($"{tag}: {layouts.Count} layouts over {string.Join(", ", screens)}; smallest text {smallest.DrawnPixels:F1} px (\"{smallest.Words}\" on {smallest.Screen})");
        output.WriteLine($"{tag}: {shrunk.Count} texts drawn smaller than asked to fit their boxes:\n  " + string.Join("\n  ", shrunk));

        Assert.True(new[] { "GamePlay", "SettingsContent", ScreenNamesKeysCard, "MainScreen" }.All(screens.Contains), "the walk missed a screen: " + string.Join(", ", screens));
        Assert.True(problems.Count == 0, $"{tag}:\n" + string.Join("\n", problems));
        if (percent == 100 && width == 1280)
            Assert.True(smallest.DrawnPixels >= SmallestReadablePixels, $"the smallest text is {smallest.DrawnPixels:F1} px: \"{smallest.Words}\" on {smallest.Screen}");
    }

    private const string ScreenNamesKeysCard = "KeysCard";

    [Fact]
    public void The_menu_at_150_in_Chinese_shows_each_language_s_tick_beside_its_label()
    {
        const int width = 405, height = 720;
        using var home = new TempFolder("text-size-menu");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.SetString(data, "language", "zh-Hans");
        StoredSettings.SetInt(data, "textSize", 150);
        var report = Path.Combine(home.Path, "texts.txt");
        var environment = new Dictionary<string, string?> { ["TESSARO_TEXT_REPORT"] = report };

        RgbImage shot;
        using (var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path, environment: environment))
        {
            var window = x11.WaitForWindow(Title, game);
            ToolRunner.RunOrFail("xdotool", new[] { "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) }, ScreenTimeout, display.Environment);
            var mapping = WaitForSize(window, width, height, game);
            var menu = new MainMenu(x11, mapping, game);
            menu.WaitForMainScreen("text-150-menu-zh-main");
            shot = menu.Open("text-150-menu-zh");
            WaitForLayout(report, 0, l => l.Screens.SetEquals(new[] { "MainScreen", "SettingsContent" }), "the main screen's menu", game);
            var origin = x11.Geometry(window);
            var layout = Layout.Read(report, width, height).Last(l => l.Texts.Any(t => t.Screen == "SettingsContent"));

            Assert.Empty(Problems(layout));
            var chinese = layout.Texts.Single(t => t.Screen == "SettingsContent" && t.Words == "简体中文");
            var english = layout.Texts.Single(t => t.Screen == "SettingsContent" && t.Words == "English");
            Assert.True(chinese.DrawnPixels >= chinese.AskedPixels - 0.5f, $"\"简体中文\" is drawn at {chinese.DrawnPixels:F1} of {chinese.AskedPixels:F1} px");
            // The chosen language's button carries the tick: its orange stands right of the label's letters.
            var tick = TickPixels(shot, chinese.Container!, origin);
            Assert.True(tick.Count >= 20, $"no tick shows on the chosen language's button {chinese.Container} ({tick.Count} tick pixels) in {shot.Source}");
            var tickLeft = tick.Min(p => p.X) - origin.X;
            Assert.True(tickLeft > chinese.Drawn.Right, $"the tick starts at x {tickLeft}, inside \"简体中文\" drawn at {chinese.Drawn} ({shot.Source})");
            Assert.True(TickPixels(shot, english.Container!, origin).Count < 5, "the language not chosen shows a tick too: " + shot.Source);
            Assert.False(game.HasExited, game.Describe());
        }
        output.WriteLine("menu at 150 % in Chinese: " + shot.Source);
    }

    private static readonly Rgb TickOrange = Rgb.FromHex(0xFF9F1C);
    private const int TickTolerance = 60;

    /// <summary>The screen points inside the button (a window-pixel box) that show the tick's orange.</summary>
    private static List<(int X, int Y)> TickPixels(RgbImage shot, Rect button, WindowGeometry window)
    {
        var points = new List<(int X, int Y)>();
        for (var y = (int)button.Top; y < (int)button.Bottom; y++)
        {
            for (var x = (int)button.Left; x < (int)button.Right; x++)
            {
                if (shot.At(window.X + x, window.Y + y).DistanceTo(TickOrange) <= TickTolerance)
                    points.Add((window.X + x, window.Y + y));
            }
        }
        return points;
    }

    private List<Layout> WalkTheScreens(string tag, int width, int height, string language, int percent)
    {
        using var home = new TempFolder("text-size");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetString(data, "language", language);
        StoredSettings.SetInt(data, "textSize", percent);
        var report = Path.Combine(home.Path, "texts.txt");
        var environment = new Dictionary<string, string?> { ["TESSARO_TEXT_REPORT"] = report };

        using (var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path, environment: environment))
        {
            var window = x11.WaitForWindow(Title, game);
            // Moved to the screen's corner first: grown where it opened, a wide window would reach past the
            // virtual screen's right edge, and with it the main screen's gear in its corner.
            ToolRunner.RunOrFail("xdotool", new[] { "windowmove", window, "0", "0" }, ScreenTimeout, display.Environment);
            ToolRunner.RunOrFail("xdotool", new[] { "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) }, ScreenTimeout, display.Environment);
            var mapping = WaitForSize(window, width, height, game);
            (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

            // The stored game opens from the main screen a moment after it shows; the walk goes on once
            // the window has reported the play screen's texts at rest.
            var layouts = WaitForLayout(report, 0, l => l.Screens.Contains("GamePlay") && !l.Screens.Contains("MainScreen"), "the play screen", game);
            x11.WaitForStill($"{tag}-1-play", game);
            // The score bar stands in a column left of the board on a landscape canvas.
            var gear = mapping.Layout.OnHud(LandscapeLayout.HudSettings);
            x11.Click(At(width > height ? (gear.X, gear.Y) : PortraitPlayGear));
            x11.WaitForNextScreen($"{tag}-2-settings", game);
            x11.Click(At(PanelKeys));
            x11.WaitForNextScreen($"{tag}-3-keys", game);
            x11.Key(window, "Escape");
            x11.WaitForNextScreen($"{tag}-3-keys-closed", game);
            x11.Click(At(PanelHome));
            x11.WaitForNextScreen($"{tag}-4-dialog", game);
            x11.Click(At(DialogOk));
            // The menu, opened at once, keeps the main screen from starting a game by itself.
            var menu = new MainMenu(x11, mapping, game);
            menu.WaitForMainScreen($"{tag}-5-main");
            menu.Open($"{tag}-5-menu");
            layouts = WaitForLayout(report, layouts, l => l.Screens.SetEquals(new[] { "MainScreen", "SettingsContent" }), "the main screen's menu", game);
            menu.Close($"{tag}-6-main");
            layouts = WaitForLayout(report, layouts, l => l.Screens.SetEquals(new[] { "MainScreen" }), "the bare main screen", game);
            x11.Click(At(TimerButton));
            // The intro's picture runs all the time; its texts rest once its card has come in.
            WaitForLayout(report, layouts, l => l.Screens.Contains("timerModeIntroScreen"), "the timer intro", game);
            IntroButtons.WaitForRest(x11, $"{tag}-7-timer-intro", mapping, game);
            Assert.False(game.HasExited, game.Describe());
        }
        return Layout.Read(report, width, height);
    }

    /// <summary>
    /// Waits until the report holds a layout after its first <paramref name="seen"/> whose screens are
    /// the wanted ones (the window writes one once its texts have held still), and returns how many it
    /// holds up to that one.
    /// </summary>
    private static int WaitForLayout(string report, int seen, Func<ReportedLayout, bool> wanted, string what, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var screens = ReportedScreens(report);
            for (var i = seen; i < screens.Count; i++)
            {
                if (wanted(screens[i]))
                    return i + 1;
            }
            if (game.HasExited || clock.Elapsed > ScreenTimeout)
                throw new TimeoutException($"the window reported no layout of {what} within {ScreenTimeout.TotalSeconds:F0} s; since the walk's last step: "
                    + string.Join("; ", screens.Skip(seen).Select(l => string.Join(", ", l.Screens))) + $"\n{game.Describe()}");
            Thread.Sleep(ReportPollInterval);
        }
    }

    /// <summary>The screens a reported layout holds texts of.</summary>
    private sealed record ReportedLayout(HashSet<string> Screens);

    /// <summary>The reported layouts, read beside the game that writes them.</summary>
    private static List<ReportedLayout> ReportedScreens(string report)
    {
        using var stream = new FileStream(report, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var layouts = new List<ReportedLayout>();
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith("layout ", StringComparison.Ordinal))
                layouts.Add(new ReportedLayout(new HashSet<string>()));
            else if (layouts.Count > 0 && line.Split('\t') is { Length: >= 7 } fields)
                layouts[^1].Screens.Add(fields[0]);
        }
        return layouts;
    }

    private CanvasMapping WaitForSize(string window, int width, int height, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var geometry = x11.Geometry(window);
            if (geometry.Width == width && geometry.Height == height)
                return new CanvasMapping(geometry);
            if (clock.Elapsed > ScreenTimeout || game.HasExited)
                throw new TimeoutException($"the window stayed {geometry.Width} x {geometry.Height}.\n{game.Describe()}");
            Thread.Sleep(100);
        }
    }

    /// <summary>What is wrong with one resting layout: texts outside their box, their container or the window, and texts of one screen over each other.</summary>
    private static IEnumerable<string> Problems(Layout layout)
    {
        var window = new Rect(0, 0, layout.Width, layout.Height);
        foreach (var text in layout.Texts)
        {
            if (!text.Box.Holds(text.Drawn, Slack))
                yield return $"{text} spills out of its own box {text.Box}";
            if (text.Container is { } container && !container.Holds(text.Drawn, Slack))
                yield return $"{text} spills out of what it stands on {container}";
            if (!window.Holds(text.Drawn, Slack))
                yield return $"{text} is cut by the window's edge";
        }
        foreach (var screen in layout.Texts.GroupBy(t => t.Screen))
        {
            var texts = screen.ToList();
            for (var i = 0; i < texts.Count; i++)
            {
                for (var j = i + 1; j < texts.Count; j++)
                {
                    if (texts[i].Drawn.Overlaps(texts[j].Drawn, Slack))
                        yield return $"{texts[i]} overlaps {texts[j]}";
                }
            }
        }
    }

    private sealed record Rect(float Left, float Top, float Right, float Bottom)
    {
        public static Rect Parse(string text)
        {
            var v = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return new Rect(v[0], v[1], v[2], v[3]);
        }

        public bool Holds(Rect inner, float slack) =>
            inner.Left >= Left - slack && inner.Top >= Top - slack && inner.Right <= Right + slack && inner.Bottom <= Bottom + slack;

        public bool Overlaps(Rect other, float slack) =>
            Math.Min(Right, other.Right) - Math.Max(Left, other.Left) > slack && Math.Min(Bottom, other.Bottom) - Math.Max(Top, other.Top) > slack;

        public override string ToString() => FormattableString.Invariant($"({Left:F0},{Top:F0})-({Right:F0},{Bottom:F0})");
    }

    private sealed record DrawnText(string Screen, string Words, Rect Box, Rect Drawn, Rect? Container, float DrawnPixels, float AskedPixels)
    {
        public override string ToString() => $"{Screen}: \"{Words}\" drawn at {Drawn}";
    }

    /// <summary>One layout the window rested on, read from its text report.</summary>
    private sealed record Layout(int Width, int Height, List<DrawnText> Texts)
    {
        public static List<Layout> Read(string path, int width, int height)
        {
            var layouts = new List<Layout>();
            foreach (var line in File.ReadAllLines(path))
            {
                if (line.StartsWith("layout ", StringComparison.Ordinal))
                {
                    layouts.Add(new Layout(width, height, new List<DrawnText>()));
                    continue;
                }
                var f = line.Split('\t');
                if (f.Length < 7 || layouts.Count == 0)
                    continue;
                layouts[^1].Texts.Add(new DrawnText(f[0], f[1], Rect.Parse(f[2]), Rect.Parse(f[3]), f[4] == "-" ? null : Rect.Parse(f[4]),
                    float.Parse(f[5], CultureInfo.InvariantCulture), float.Parse(f[6], CultureInfo.InvariantCulture)));
            }
            // The layouts before the window took its size are of another window.
            return layouts.Where(l => l.Texts.All(t => t.Drawn.Right <= width + 50 && t.Drawn.Bottom <= height + 50)).ToList();
        }
    }
}
