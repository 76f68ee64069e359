using Xunit.Abstractions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The normal and the high-contrast look in a real window: the play screen's score bar, its settings
/// panel, the keys card, the quit dialog and the main screen, each with the contrast of a few of its texts measured
/// on the screenshot. High contrast must give every measured text at least 4.5 : 1.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HighContrastWindowTests
{
    private const string Title = "Tessaro";
    private const double WantedRatio = 4.5;
    private const int InkPixelsOfAText = 12;

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) PlayGear = (300f, 604f);
    private static readonly (float X, float Y) PanelHome = (0f, -395f);
    private static readonly (float X, float Y) PanelKeys = (0f, -490f);
    private static readonly (float X, float Y) DialogOk = (135f, -110f);
    // Beside the middle of cell (0, 1), off its glyph.
    private static readonly (float X, float Y) FirstCell = (BoardLayout.SquareCellOnCanvas(0, 1).X - 24f, BoardLayout.SquareCellOnCanvas(0, 1).Y);
    private static readonly (float X, float Y) Background = (-320f, -620f);

    private static readonly Box[] PlayBoxes =
    {
        new("score bar: record kind", (-272f, 580f), (-120f, 556f)),
        new("score bar: record", (-272f, 624f), (-240f, 586f)),
    };

    private static readonly Box[] PanelBoxes =
    {
        new("settings: title", (-120f, 448f), (120f, 392f)),
        new("settings: switch label", (-218f, 86f), (-40f, 44f)),
        new("settings: restart button", (-110f, -277f), (110f, -313f)),
    };

    private static readonly Box[] KeysCardBoxes =
    {
        new("keys card: key", (-316f, 378f), (-240f, 342f)),
        new("keys card: what it does", (-96f, 374f), (200f, 346f)),
    };

    private static readonly Box[] DialogBoxes =
    {
        new("quit dialog: title", (-200f, 232f), (200f, 188f)),
        new("quit dialog: text", (-230f, 100f), (230f, 60f)),
        new("quit dialog: leave button", (75f, -92f), (195f, -128f)),
    };

    private static readonly Box[] MainBoxes =
    {
        new("main screen: subtitle", (-300f, 242f), (300f, 208f)),
        new("main screen: classic button", (-110f, 122f), (110f, 78f)),
    };

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public HighContrastWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        x11 = new X11Tools(display);
    }

    private sealed record Box(string Name, (float X, float Y) Corner, (float X, float Y) Opposite);

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_measured_text_stands_out_from_its_background_in_the_high_contrast_look(bool highContrast, bool dark)
    {
        using var home = new TempFolder("contrast");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        var tag = (highContrast ? "high" : "normal") + (dark ? "-dark" : "-light");
        var measured = new List<TextContrast>();

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        var play = x11.WaitForScreen($"contrast-{tag}-1-play", shot => LookProblem(shot, At, highContrast), ScreenTimeout, game);
        measured.AddRange(Measure(play, PlayBoxes, At));
        x11.WaitForStill($"contrast-{tag}-1-play", game);
        x11.Click(At(PlayGear));
        measured.AddRange(Measure(x11.WaitForNextScreen($"contrast-{tag}-2-settings", game), PanelBoxes, At));
        x11.Click(At(PanelKeys));
        measured.AddRange(Measure(x11.WaitForNextScreen($"contrast-{tag}-3-keys", game), KeysCardBoxes, At));
        x11.Key(window, "Escape");
        x11.WaitForNextScreen($"contrast-{tag}-3-keys-closed", game);
        x11.Click(At(PanelHome));
        measured.AddRange(Measure(x11.WaitForNextScreen($"contrast-{tag}-4-dialog", game), DialogBoxes, At));
        x11.Click(At(DialogOk));
        // The menu opened and closed again keeps the main screen from starting a game by itself.
        var menu = new MainMenu(x11, mapping, game, highContrast);
        menu.WaitForMainScreen($"contrast-{tag}-5-main");
        menu.Open($"contrast-{tag}-5-main-menu");
        measured.AddRange(Measure(menu.Close($"contrast-{tag}-5-main"), MainBoxes, At));

        foreach (var text in measured)
            output.WriteLine($"{tag} {text}");
        Assert.All(measured, text => Assert.True(text.InkPixels >= InkPixelsOfAText, $"no text in the box: {text}"));
        if (highContrast)
            Assert.All(measured, text => Assert.True(text.Ratio >= WantedRatio, $"too faint: {text}"));
        Assert.False(game.HasExited, game.Describe());
    }

    private static List<TextContrast> Measure(RgbImage shot, IEnumerable<Box> boxes, Func<(float X, float Y), (int X, int Y)> at) =>
        boxes.Select(box => TextContrast.Measure(shot, box.Name, at(box.Corner), at(box.Opposite))).ToList();

    /// <summary>The stored game is up, on a near-black board and background in high contrast, a light one otherwise.</summary>
    private static string? LookProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, bool highContrast)
    {
        var cell = shot.Mean(at(FirstCell).X, at(FirstCell).Y, radius: 2);
        if (cell.Chroma < 80)
            return $"the stored board is not up: the first filled cell is {cell}";
        var background = shot.Mean(at(Background).X, at(Background).Y, radius: 2);
        if (highContrast && background.Brightest > 24)
            return $"the background is {background}, not near black";
        return null;
    }
}
