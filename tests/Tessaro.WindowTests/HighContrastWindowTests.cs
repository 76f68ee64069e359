using Xunit.Abstractions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The normal and the high-contrast look in a real window: the play screen's score bar, its settings
/// panel, the keys card, the quit dialog, the main screen with its menu, an intro, the cards of a game
/// over and the sign-in, with the contrast of their texts and buttons measured on the screenshot.
/// Every text reaches 4.5 : 1 and large text 3 : 1 in the normal looks; high contrast gives every
/// measured text at least 4.5 : 1.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HighContrastWindowTests
{
    private const string Title = "Tessaro";
    private const double WantedRatio = 4.5;
    private const double LargeTextRatio = 3.0;
    /// <summary>
    /// A box with fewer ink pixels than this counts as holding no text, whatever ratio was measured
    /// in it.
    /// </summary>
    private const int InkPixelsOfAText = 12;

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) PlayGear = (300f, 604f);
    private static readonly (float X, float Y) PanelHome = (0f, -345f);
    private static readonly (float X, float Y) PanelKeys = (0f, -440f);
    private static readonly (float X, float Y) DialogOk = (135f, -110f);
    private static readonly (float X, float Y) TimerButton = (0f, -20f);
    private static readonly (float X, float Y) OfferClose = (250f, 380f);
    private static readonly (float X, float Y) LoginButton = (0f, -120f);
    // The sign-in button's face left of its label.
    private static readonly (float X, float Y) LoginButtonEdge = (-170f, -120f);
    private static readonly Rgb LoginBlue = Rgb.FromHex(0x2458D6);
    private const int LoginBlueTolerance = 30;
    // Left of the score on the score card, in the light and the dark theme.
    private static readonly (float X, float Y) ScoreCardSide = (-270f, 0f);
    // On the Home button's face, left of its label.
    private static readonly (float X, float Y) ScoreCardHome = (-190f, -290f);
    // The theme's own card: white in the light theme, the night card in the dark one.
    private static readonly Rgb[] ScoreCardColours = { ScoreCardProbe.LightCard, ScoreCardProbe.DarkCard };
    private const int ScoreCardTolerance = 12;
    private const int CardChange = 24;
    private const int StrongColour = 80;
    // Beside the middle of cell (0, 1), off its glyph.
    private static readonly (float X, float Y) FirstCell = (BoardLayout.SquareCellOnCanvas(0, 1).X - 24f, BoardLayout.SquareCellOnCanvas(0, 1).Y);
    private static readonly (float X, float Y) Background = (-320f, -620f);

    // Large text (at least 3 : 1): 48 canvas units and up, or bold from 38; at the smallest window
    // (0.5625) that is 27 and 21 px. Everything else must reach 4.5 : 1.
    private static readonly Box[] PlayBoxes =
    {
        new("score bar: record kind", (-272f, 580f), (-120f, 556f)),
        new("score bar: record", (-272f, 624f), (-240f, 586f)),
    };

    private static readonly Box[] PanelBoxes =
    {
        new("settings: title", (-120f, 538f), (120f, 482f), Large: true),
        new("settings: deals always fit label", (-218f, 436f), (-40f, 394f)),
        new("settings: music label", (-230f, 220f), (-130f, 190f)),
        new("settings: switch label", (-218f, 136f), (-40f, 94f)),
        new("settings: colour-blind label", (-218f, 51f), (-40f, 9f)),
        new("settings: high contrast label", (-218f, -34f), (-40f, -76f)),
        new("settings: language label", (-258f, -122f), (-120f, -158f)),
        new("settings: language button", (80f, -128f), (200f, -152f)),
        new("settings: restart button", (-110f, -227f), (110f, -263f)),
        new("settings: home button", (-110f, -327f), (110f, -363f)),
        new("settings: keys button", (-110f, -423f), (110f, -459f)),
        new("settings: reduce motion label", (-218f, -504f), (-40f, -546f)),
    };

    private static readonly Box[] KeysCardBoxes =
    {
        new("keys card: title", (-150f, 488f), (150f, 442f), Large: true),
        new("keys card: key", (-316f, 378f), (-240f, 342f)),
        new("keys card: what it does", (-96f, 374f), (200f, 346f)),
        new("keys card: second key", (-316f, 314f), (-240f, 278f)),
        new("keys card: what the second does", (-96f, 310f), (200f, 282f)),
        new("keys card: reset keys button", (-240f, -446f), (-80f, -474f), Large: true),
        new("keys card: ok button", (80f, -446f), (240f, -474f), Large: true),
    };

    private static readonly Box[] DialogBoxes =
    {
        new("quit dialog: title", (-200f, 232f), (200f, 188f), Large: true),
        new("quit dialog: text", (-230f, 100f), (230f, 60f)),
        new("quit dialog: leave button", (75f, -92f), (195f, -128f)),
        new("quit dialog: stay button", (-195f, -92f), (-75f, -128f)),
    };

    private static readonly Box[] MainBoxes =
    {
        new("main screen: title", (-200f, 350f), (200f, 270f), Large: true),
        new("main screen: subtitle", (-300f, 242f), (300f, 208f)),
        new("main screen: classic button", (-110f, 122f), (110f, 78f), Large: true),
        new("main screen: timer button", (-110f, 2f), (110f, -42f), Large: true),
        new("main screen: hexa button", (-110f, -118f), (110f, -162f), Large: true),
        new("main screen: plus button", (-110f, -238f), (110f, -282f), Large: true),
        new("main screen: bomb button", (-110f, -358f), (110f, -402f), Large: true),
        new("main screen: daily button", (-110f, -478f), (110f, -522f), Large: true),
        new("main screen: daily records", (-200f, -572f), (200f, -596f)),
    };

    // The main screen's menu stands at x 120; its rows run down from y 500.
    private static readonly Box[] MenuBoxes = MenuRows().ToArray();

    private static IEnumerable<Box> MenuRows()
    {
        yield return new("menu: title", (-30f, 592f), (170f, 548f), Large: true);
        var labels = new[] { "music", "sound", "dark theme", "colour-blind", "high contrast", "deals always fit", "reduce motion" };
        for (var i = 0; i < labels.Length; i++)
            yield return new($"menu: {labels[i]} label", (-95f, 520f - 70f * i), (90f, 480f - 70f * i));
        yield return new("menu: language choice", (170f, 24f), (284f, -4f));
        yield return new("menu: text size label", (-95f, -40f), (90f, -80f));
        yield return new("menu: text size button", (200f, -48f), (300f, -72f));
        // No review page is configured here, so the menu has no Rate button (and the game sells nothing).
        var buttons = new[] { "keys", "leaderboard", "achievements", "about", "reset", "quit" };
        for (var i = 0; i < buttons.Length; i++)
            yield return new($"menu: {buttons[i]} button", (20f, -117f - 62f * i), (220f, -143f - 62f * i));
    }

    private static readonly Box[] IntroBoxes =
    {
        new("timer intro: title", (-200f, 360f), (200f, 300f), Large: true),
        new("timer intro: line", (-280f, -122f), (280f, -178f)),
        new("timer intro: play button", (-100f, -272f), (100f, -308f), Large: true),
    };

    private static readonly Box[] OfferBoxes =
    {
        new("revival offer: title", (-220f, 380f), (220f, 320f), Large: true),
        new("revival offer: revive button", (-120f, -128f), (120f, -172f), Large: true),
    };

    private static readonly Box[] ScoreButtonBoxes =
    {
        new("score card: play again button", (-150f, -162f), (150f, -194f), Large: true),
        new("score card: home button", (-210f, -278f), (-86f, -302f), Large: true),
        new("score card: share button", (-10f, -278f), (98f, -302f), Large: true),
        new("score card: top button", (164f, -278f), (220f, -302f), Large: true),
    };

    private static readonly Box[] RecordCardBoxes =
    {
        new("score card (record): title", (-200f, 415f), (200f, 365f), Large: true),
        new("score card (record): all-time best badge", (-140f, 315f), (140f, 272f), Large: true),
    };

    private static readonly Box[] ScoreCardBoxes =
    {
        new("score card: title", (-200f, 415f), (200f, 365f), Large: true),
        new("score card: all-time best label", (-80f, 58f), (120f, 22f)),
        new("score card: best score", (-120f, 0f), (120f, -40f), Large: true),
    };

    private static readonly Box[] LoginBoxes =
    {
        new("login: title", (-200f, 260f), (200f, 180f), Large: true),
        new("login: line", (-200f, 140f), (200f, 100f)),
        new("login: sign-in button", (-110f, -98f), (110f, -142f), Large: true),
    };

    private static readonly Box[] SignInBoxes =
    {
        new("sign-in card: title", (-150f, 270f), (150f, 212f), Large: true),
        new("sign-in card: name label", (-240f, 150f), (-60f, 120f)),
        new("sign-in card: sign-in button", (-190f, -114f), (-64f, -146f), Large: true),
        new("sign-in card: cancel button", (64f, -114f), (190f, -146f), Large: true),
    };

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);
    // The game-over banner's 2 s, then the offer's countdown of 9 s should it pass by, on a loaded machine.
    private static readonly TimeSpan OfferTimeout = TimeSpan.FromSeconds(20);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;

    public HighContrastWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        x11 = new X11Tools(display);
    }

    private sealed record Box(string Name, (float X, float Y) Corner, (float X, float Y) Opposite, bool Large = false);

    private sealed record Measured(Box Box, TextContrast Contrast)
    {
        public double Floor => Box.Large ? LargeTextRatio : WantedRatio;

        public override string ToString() => $"{Contrast} (floor {Floor:F1})";
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_measured_text_reaches_its_floor_in_the_normal_and_the_high_contrast_look(bool highContrast, bool dark)
    {
        using var home = new TempFolder("contrast");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        var tag = (highContrast ? "high" : "normal") + (dark ? "-dark" : "-light");
        var measured = new List<Measured>();

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        x11.WaitForScreen($"contrast-{tag}-1-play", shot => LookProblem(shot, At, highContrast), ScreenTimeout, game);
        // Measured once the screen has eased in: its texts fade up as it opens.
        measured.AddRange(Measure(x11.WaitForStill($"contrast-{tag}-1-play", game), PlayBoxes, At));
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
        measured.AddRange(Measure(menu.Open($"contrast-{tag}-5-menu"), MenuBoxes, At));
        var main = menu.Close($"contrast-{tag}-6-main");
        measured.AddRange(Measure(main, MainBoxes, At));
        x11.Click(At(TimerButton));
        // The intro's card comes in over the lower mode buttons; its picture runs all the time, so it is
        // measured once the row of its button rests.
        var buttonRow = (At((-300f, IntroButtons.RowY + 45f)), At((300f, IntroButtons.RowY - 45f)));
        x11.WaitForChange($"contrast-{tag}-7-timer-intro", main, game, corner: buttonRow.Item1, opposite: buttonRow.Item2);
        measured.AddRange(Measure(IntroButtons.WaitForRest(x11, $"contrast-{tag}-7-timer-intro", mapping, game), IntroBoxes, At));

        AssertFloors(tag, measured, highContrast);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>The revival offer and the score card, with and without a new all-time best, in both normal looks.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_cards_of_a_game_over_reach_their_floors_in_the_normal_look(bool dark, bool newRecord)
    {
        using var home = new TempFolder("contrast-over");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        if (!newRecord)
            StoreRecordsOutOfReach(data);
        var tag = "normal" + (dark ? "-dark" : "-light") + (newRecord ? "-record" : "-score");
        var measured = new List<Measured>();

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));
        (int X, int Y) Slot(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot));

        x11.WaitForScreen($"contrast-{tag}-1-play", shot => LookProblem(shot, At, highContrast: false), ScreenTimeout, game);
        x11.WaitForStill($"contrast-{tag}-1-play", game);
        // Two singles on opposite corners end the stored game.
        var stored = StoredGame.Read(data);
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single's save");
        var moved = x11.WaitForStill($"contrast-{tag}-1-first-move", game);
        x11.Drag(Slot(1), Cell(7, 7));
        // The offer counts down and the score card's rays turn: shots once the row of each card's
        // buttons has come to rest with the card. Some runs go from the game-over banner straight to
        // the score card, with no offer to measure.
        string? Offer(RgbImage shot) => OfferProblem(shot, At, moved);
        string? Score(RgbImage shot) => ScoreCardProblem(shot, At);
        var end = x11.WaitForScreen($"contrast-{tag}-2-offer", shot => Offer(shot) is null || Score(shot) is null ? null : "neither the offer nor the score card", OfferTimeout, game);
        if (Offer(end) is null)
        {
            var offer = x11.WaitForStill($"contrast-{tag}-2-offer", game, corner: At((-200f, -100f)), opposite: At((200f, -200f)));
            measured.AddRange(Measure(offer, OfferBoxes, At));
            x11.ClickUntil($"contrast-{tag}-3-score", At(OfferClose), Score, Offer, game, ScreenTimeout);
        }
        else
        {
            output.WriteLine($"{tag}: the game went from the banner straight to the score card; no offer was measured");
        }
        var card = x11.WaitForStill($"contrast-{tag}-3-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
        measured.AddRange(Measure(card, newRecord ? RecordCardBoxes : ScoreCardBoxes, At));
        measured.AddRange(Measure(card, ScoreButtonBoxes, At));

        AssertFloors(tag, measured, highContrast: false);
        Assert.False(game.HasExited, game.Describe());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_login_panel_and_the_sign_in_card_reach_their_floors_in_the_normal_look(bool dark)
    {
        using var home = new TempFolder("contrast-login");
        var data = home.Sub("data");
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        var tag = "normal" + (dark ? "-dark" : "-light") + "-login";
        var measured = new List<Measured>();

        using var game = GameProcess.Start(new[] { "--data-dir", data }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        x11.WaitForScreen($"contrast-{tag}-1-panel", shot => LoginButtonProblem(shot, At), ScreenTimeout, game);
        measured.AddRange(Measure(x11.WaitForStill($"contrast-{tag}-1-panel", game), LoginBoxes, At));
        x11.Click(At(LoginButton));
        measured.AddRange(Measure(x11.WaitForNextScreen($"contrast-{tag}-2-sign-in", game), SignInBoxes, At));

        AssertFloors(tag, measured, highContrast: false);
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>
    /// The revival offer after the last move: its card stands where the board and tray were (both of its
    /// probes changed from the shot before the move) and its revive button shows, which neither the
    /// game-over banner before it nor the score card after it has.
    /// </summary>
    private static string? OfferProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, RgbImage before)
    {
        (float X, float Y)[] card = { (-250f, 0f), (250f, -200f) };
        if (!card.All(p => shot.Mean(at(p).X, at(p).Y, 2).DistanceTo(before.Mean(at(p).X, at(p).Y, 2)) > CardChange))
            return "no offer card";
        // The revive button reaches up to y -110; the score card's green button lies lower, under y -140.
        var (top, below) = (at((0f, -110f)), at((0f, -225f)));
        return shot.Mean(top.X, top.Y, 2).Chroma < StrongColour || shot.Mean(below.X, below.Y, 2).Chroma > StrongColour ? $"no revive button ({shot.Mean(top.X, top.Y, 2)} over {shot.Mean(below.X, below.Y, 2)})" : null;
    }

    /// <summary>
    /// The score card: the theme's own card colour beside its score, and its blue Home button, which
    /// the offer's card (of the same colour) does not have.
    /// </summary>
    private static string? ScoreCardProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        var (x, y) = at(ScoreCardSide);
        var colour = shot.Mean(x, y, radius: 2);
        if (!ScoreCardColours.Any(c => colour.DistanceTo(c) <= ScoreCardTolerance))
            return $"no score card at {ScoreCardSide} ({colour})";
        var (hx, hy) = at(ScoreCardHome);
        var home = shot.Mean(hx, hy, radius: 2);
        return home.Chroma > StrongColour ? null : $"no Home button on the score card at {ScoreCardHome} ({home})";
    }

    /// <summary>The login panel's blue sign-in button, which the game's first frames do not show yet.</summary>
    private static string? LoginButtonProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        var (x, y) = at(LoginButtonEdge);
        var colour = shot.Mean(x, y, radius: 3);
        return colour.DistanceTo(LoginBlue) <= LoginBlueTolerance ? null : $"no login button at {LoginButtonEdge} ({colour}, wanted {LoginBlue})";
    }

    /// <summary>Records of this day, week, month and all time that the stored game cannot beat.</summary>
    private static void StoreRecordsOutOfReach(string data)
    {
        static string Stamp(DateTime day) => ((day.Date.Ticks - 621355968000000000L) / 10000000L).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var today = DateTime.Now.Date;
        StoredSettings.SetInt(data, "AllBestScore", 99999);
        foreach (var (period, start) in new[] { ("Day", today), ("Week", today.AddDays(-(((int)today.DayOfWeek + 6) % 7))), ("Month", today.AddDays(1 - today.Day)) })
        {
            StoredSettings.SetInt(data, period + "BestScore", 99999);
            StoredSettings.SetString(data, period + "BestTime", Stamp(start));
        }
    }

    /// <summary>Every box holds a text, and each reaches its floor: 4.5 : 1, or 3 : 1 for large text (4.5 for all in high contrast).</summary>
    private void AssertFloors(string tag, List<Measured> measured, bool highContrast)
    {
        foreach (var text in measured)
            output.WriteLine($"{tag} {text}");
        Assert.All(measured, text => Assert.True(text.Contrast.InkPixels >= InkPixelsOfAText, $"no text in the box: {text}"));
        var faint = measured.Where(text => text.Contrast.Ratio < (highContrast ? WantedRatio : text.Floor)).ToList();
        Assert.True(faint.Count == 0, $"{tag}: too faint:\n" + string.Join("\n", faint));
    }

    private static List<Measured> Measure(RgbImage shot, IEnumerable<Box> boxes, Func<(float X, float Y), (int X, int Y)> at) =>
        boxes.Select(box => new Measured(box, TextContrast.Measure(shot, box.Name, at(box.Corner), at(box.Opposite)))).ToList();

    /// <summary>The stored game is up, on a near-black board and background in high contrast, a light one otherwise.</summary>
    private static string? LookProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, bool highContrast)
    {
        // Cell (0, 0) lies on a diagonal and is empty in the stored game, so (0, 1) is the first
        // one with a strong colour.
        var cell = shot.Mean(at(FirstCell).X, at(FirstCell).Y, radius: 2);
        if (cell.Chroma < 80)
            return $"the stored board is not up: the first filled cell is {cell}";
        var background = shot.Mean(at(Background).X, at(Background).Y, radius: 2);
        // Only high contrast has its background tested; the normal look passes on the cell alone.
        if (highContrast && background.Brightest > 24)
            return $"the background is {background}, not near black";
        return null;
    }
}
