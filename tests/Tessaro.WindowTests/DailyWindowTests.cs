using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The main screen's Daily button with its records line, the settings panel's fair-deals switch, and a
/// daily game's score card with its date, in both themes and both languages, in a real window with the
/// real mouse. Each shot is kept in shots/ for people to look at.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DailyWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) DailyButton = (-150f, -500f);
    private static readonly (float X, float Y) BesideDailyButton = (-300f, -500f);
    private static readonly ((float X, float Y) From, (float X, float Y) To) RecordsLine = ((-250f, -572f), (250f, -596f));
    private static readonly (float X, float Y) PlayGear = (300f, 604f);
    // The menu's sixth switch row: the first at y 480, a row every 78; the open menu spans x -120 to 360.
    private static readonly ((float X, float Y) From, (float X, float Y) To) MenuFairDealsRow = ((-90f, 165f), (250f, 135f));
    private static readonly ((float X, float Y) From, (float X, float Y) To) FairDealsRow = ((-250f, 435f), (200f, 395f));
    private static readonly (float X, float Y) OfferClose = (250f, 380f);
    private static readonly ((float X, float Y) From, (float X, float Y) To) DateLine = ((-200f, 436f), (200f, 460f));
    private static readonly (float X, float Y) ShareButton = (60f, -310f);
    private const float FirstCellX = -280f;
    private const float FirstCellY = 380f;
    private const float CellPitch = 80f;
    private const float TrayY = -430f;
    private const float TraySlotSpacing = 230f;
    private const int StrongColour = 80;
    // A button stands out from the page by this much: the high-contrast look shades the Daily button's
    // pink to a deep rose on near black (#521C35 on #050506).
    private const int StandsOutBy = 50;
    private const int TextPixels = 40;

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public DailyWindowTests(VirtualDisplay display)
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
    public void The_daily_button_its_records_the_fair_deals_switch_and_the_dated_score_card_show(bool dark, string language, bool highContrast)
    {
        using var home = new TempFolder("daily");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.Write(data, dark, language);
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        StoredSettings.AddNearlyFinishedGame(data, daily: today);
        using (var connection = StoredSettings.Open(data))
        {
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES('dailyStreak', 'string', $value)", ("$value", today + " 3"));
            StoredSettings.Execute(connection, "INSERT OR REPLACE INTO prefs VALUES($key, 'int', 480)", ("$key", "dailyBest_" + today));
        }
        if (highContrast)
            StoredSettings.SetInt(data, "isHighContrast", 1);
        var tag = (dark ? "dark" : "light") + "-" + language + (highContrast ? "-contrast" : "");

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(FirstCellX + CellPitch * column, FirstCellY - CellPitch * row);
        (int X, int Y) Slot(int slot) => mapping.ToScreen((slot - 1) * TraySlotSpacing, TrayY);

        // The main screen would resume the stored game by itself after 1.5 s: its menu, opened before
        // then, keeps it up; the menu shows the fair-deals switch too.
        var mainMenu = new MainMenu(x11, mapping, game, highContrast);
        mainMenu.WaitForMainScreen($"daily-{tag}-0-start");
        var menu = mainMenu.Open($"daily-{tag}-1-main-menu");
        Assert.Null(Text(menu, At(MenuFairDealsRow.From), At(MenuFairDealsRow.To), "the menu's fair-deals row"));
        mainMenu.Close($"daily-{tag}-1-main");
        var main = x11.WaitForScreen($"daily-{tag}-1-main", shot =>
            StandsOut(shot, At(DailyButton), At(BesideDailyButton), "the Daily button") ?? Text(shot, At(RecordsLine.From), At(RecordsLine.To), "the records line"), ScreenTimeout, game);
        Assert.Equal(0, main.Width - VirtualDisplay.Width);
        x11.Click(At(DailyButton));

        // Beside the cell's glyph, which is black in the high-contrast look.
        var besideGlyph = mapping.ToScreen(FirstCellX + CellPitch + 22f, FirstCellY - 22f);
        x11.WaitForScreen($"daily-{tag}-2-play", shot => Colourful(shot, besideGlyph, "the stored board's cell (0, 1)"), ScreenTimeout, game);
        x11.WaitForStill($"daily-{tag}-2-play", game);
        x11.Click(At(PlayGear));
        var panel = x11.WaitForStill($"daily-{tag}-3-settings", game);
        Assert.Null(Text(panel, At(FairDealsRow.From), At(FairDealsRow.To), "the fair-deals row"));
        x11.HoldKey(window, "Escape", 0.1);
        x11.WaitForNextScreen($"daily-{tag}-4-play-again", game);

        x11.Drag(Slot(0), Cell(0, 0));
        var moved = x11.WaitForNextScreen($"daily-{tag}-5-first-move", game);
        x11.Drag(Slot(1), Cell(7, 7));
        WaitForOffer(x11, $"daily-{tag}-6-offer", p => At(p), game, moved);
        x11.Click(At(OfferClose));
        // A new record's rays keep turning, so the card never comes to rest: it is taken once its date shows.
        x11.WaitForScreen($"daily-{tag}-7-score", shot => ScoreCardProbe.Problem(shot, p => At(p), dark, highContrast), ScreenTimeout, game);
        // The card has eased in when its row of buttons rests, the light behind it turning on.
        x11.WaitForStill($"daily-{tag}-7-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
        x11.WaitForScreen($"daily-{tag}-7-score", shot => Text(shot, At(DateLine.From), At(DateLine.To), "the score card's date"), ScreenTimeout, game);

        SharePress.ClickUntilSaved(x11, $"daily-{tag}-8-share", At(ShareButton), game);
        var shared = WaitForFile(Path.Combine(data, "shares"), game);
        File.Copy(shared, Path.Combine(AppContext.BaseDirectory, "shots", $"daily-{tag}-8-shared.png"), overwrite: true);
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>A button's face, in any look: it differs plainly from the screen beside it.</summary>
    private static string? StandsOut(RgbImage shot, (int X, int Y) at, (int X, int Y) beside, string what)
    {
        var face = shot.Mean(at.X, at.Y, radius: 2);
        var ground = shot.Mean(beside.X, beside.Y, radius: 2);
        return face.DistanceTo(ground) < StandsOutBy ? $"{what} at {at} ({face}) does not stand out from the screen beside it ({ground})" : null;
    }

    private static string? Colourful(RgbImage shot, (int X, int Y) at, string what)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        return colour.Chroma < StrongColour ? $"{what} at {at} is {colour}, not a piece colour" : null;
    }

    /// <summary>Text in a band: enough pixels that stand out from the band's most common colour.</summary>
    private static string? Text(RgbImage shot, (int X, int Y) from, (int X, int Y) to, string what)
    {
        var corner = (Math.Min(from.X, to.X), Math.Min(from.Y, to.Y));
        var opposite = (Math.Max(from.X, to.X), Math.Max(from.Y, to.Y));
        var ground = shot.Mean(corner.Item1, corner.Item2, 1);
        var ink = shot.Count(corner, opposite, c => c.DistanceTo(ground) > 60);
        return ink < TextPixels ? $"{what} between {from} and {to} shows no text ({ink} pixels stand out from {ground})" : null;
    }

    private static string WaitForFile(string folder, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < ScreenTimeout)
        {
            var file = Directory.Exists(folder) ? Directory.GetFiles(folder, "score-*.png").FirstOrDefault() : null;
            if (file is not null && new FileInfo(file).Length > 1000)
                return file;
            Thread.Sleep(200);
        }
        throw new TimeoutException($"Share wrote no picture into {folder}.\n{game.Describe()}");
    }

    /// <summary>The revival offer's card stands where the board and the tray were, and has come to rest.</summary>
    private static void WaitForOffer(X11Tools x11, string name, Func<(float X, float Y), (int X, int Y)> at, GameProcess game, RgbImage before)
    {
        (float X, float Y)[] card = { (-250f, 0f), (250f, -200f) };
        x11.WaitForScreen(name, shot => card.All(p => shot.Mean(at(p).X, at(p).Y, 2).DistanceTo(before.Mean(at(p).X, at(p).Y, 2)) > 24) ? null : "no offer card yet",
            TimeSpan.FromSeconds(20), game);
        x11.WaitForStill(name, game);
    }
}
