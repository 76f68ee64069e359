using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The main screen, the play screen, its settings panel and the score card in both themes and both
/// languages, in a real window with the real mouse. Each shot is kept in shots/ for people to look at.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ThemeLanguageWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) DialogCard = (-200f, 250f);
    private static readonly (float X, float Y) DialogOk = (135f, -110f);
    private static readonly (float X, float Y) PanelHome = (0f, -345f);
    private static readonly (float X, float Y) PlayGear = (300f, 604f);
    private static readonly (float X, float Y) OfferClose = (250f, 380f);
    private static readonly (float X, float Y) Background = (-320f, -620f);
    private static readonly (float X, float Y) MenuCard = (140f, -600f);
    private static readonly (float X, float Y) PanelCard = (-280f, 340f);
    private static readonly (float X, float Y) ShareButton = (60f, -310f);
    // Under the score card, below the tray slots: the first place there that covers no slot.
    private static readonly ((float X, float Y) From, (float X, float Y) To) ToastBand = ((-200f, -562f), (200f, -602f));
    private const int MessagePixels = 150;
    private const float FirstCellX = -280f;
    private const float FirstCellY = 380f;
    private const float CellPitch = 80f;
    private const float TrayY = -430f;
    private const float TraySlotSpacing = 230f;

    // Light screens are near white, dark ones deep night blue; the score card is the theme's card.
    private const int Light = 200;
    private const int Dark = 90;
    private const int StrongColour = 80;

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ToastTimeout = TimeSpan.FromSeconds(3);
    // The banner's 2 s, then the offer's countdown of 9 s, on a loaded machine.
    private static readonly TimeSpan EndTimeout = TimeSpan.FromSeconds(25);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public ThemeLanguageWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(false, "en")]
    [InlineData(true, "en")]
    [InlineData(false, "zh-Hans")]
    [InlineData(true, "zh-Hans")]
    public void Every_screen_shows_the_stored_theme_and_language(bool dark, string language)
    {
        using var home = new TempFolder("theme");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.Write(data, dark, language);
        var tag = (dark ? "dark" : "light") + "-" + language;

        // First start: the stored game, its settings panel, and home through the quit dialog; the menu
        // opened at once on the new main screen keeps it up.
        StoredSettings.AddNearlyFinishedGame(data);
        using (var first = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path))
        {
            var window = x11.WaitForWindow(Title, first);
            var mapping = new CanvasMapping(x11.Geometry(window));
            (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
            (int X, int Y) Cell(int row, int column) => mapping.ToScreen(FirstCellX + CellPitch * column, FirstCellY - CellPitch * row);

            x11.WaitForScreen($"theme-{tag}-1-play", shot => BoardProblem(shot, Cell) ?? ThemeProblem(shot, At(Background), dark, "the play screen's background"), ScreenTimeout, first);
            x11.WaitForStill($"theme-{tag}-1-play", first);
            x11.Click(At(PlayGear));
            x11.WaitForScreen($"theme-{tag}-2-settings", shot => ThemeProblem(shot, At(PanelCard), dark, "the settings panel") ?? Dimmed(shot, At(Background), dark), ScreenTimeout, first);
            x11.WaitForStill($"theme-{tag}-2-settings", first);
            x11.Click(At(PanelHome));
            x11.WaitForScreen($"theme-{tag}-3-quit-dialog", shot => ThemeProblem(shot, At(DialogCard), dark, "the quit dialog") ?? Dimmed(shot, At(Background), dark), ScreenTimeout, first);
            x11.WaitForStill($"theme-{tag}-3-quit-dialog", first);
            x11.Click(At(DialogOk));
            var menu = new MainMenu(x11, mapping, first);
            menu.WaitForMainScreen($"theme-{tag}-4-main");
            menu.Open($"theme-{tag}-4-main-menu");
            x11.WaitForScreen($"theme-{tag}-4-main-menu", shot => ThemeProblem(shot, At(MenuCard), dark, "the menu card") ?? Dimmed(shot, At(Background), dark), ScreenTimeout, first);
            menu.Close($"theme-{tag}-5-main");
            x11.WaitForScreen($"theme-{tag}-5-main", shot => ThemeProblem(shot, At(Background), dark, "the main screen's background") ?? NotDimmed(shot, At(Background), dark), ScreenTimeout, first);
        }

        // Second start: the stored game resumes; the last two moves end it.
        StoredSettings.AddNearlyFinishedGame(data);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        {
            var window = x11.WaitForWindow(Title, game);
            var mapping = new CanvasMapping(x11.Geometry(window));
            (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);
            (int X, int Y) Cell(int row, int column) => mapping.ToScreen(FirstCellX + CellPitch * column, FirstCellY - CellPitch * row);
            (int X, int Y) Slot(int slot) => mapping.ToScreen((slot - 1) * TraySlotSpacing, TrayY);

            x11.WaitForScreen($"theme-{tag}-6-resumed", shot => BoardProblem(shot, Cell), ScreenTimeout, game);

            x11.WaitForStill($"theme-{tag}-6-resumed", game);
            x11.Drag(Slot(0), Cell(0, 0));
            var moved = x11.WaitForNextScreen($"theme-{tag}-6-first-move", game);
            x11.Drag(Slot(1), Cell(7, 7));
            // The offer is declined by its close button; the score card follows either way, and some
            // runs go from the game-over banner straight to it.
            string? Offer(RgbImage shot) => OfferProblem(shot, At, moved);
            string? Score(RgbImage shot) => ScoreCardProbe.Problem(shot, p => At(p), dark);
            var end = x11.WaitForScreen($"theme-{tag}-6-offer", shot => Offer(shot) is null || Score(shot) is null ? null : "neither the offer nor the score card", EndTimeout, game);
            if (Offer(end) is null)
            {
                // Its countdown keeps moving; the row of its revive button rests once the card does.
                x11.WaitForStill($"theme-{tag}-6-offer", game, corner: At((-200f, -100f)), opposite: At((200f, -200f)));
                x11.ClickUntil($"theme-{tag}-7-score", At(OfferClose), Score, Offer, game, EndTimeout);
            }
            var score = x11.WaitForScreen($"theme-{tag}-7-score", Score, ScreenTimeout, game);

            // Share writes the score card as a picture into the data folder, and a toast says where
            // (ink on light, light on dark) for 3.5 s. The light behind the card keeps turning; its row
            // of buttons rests once the card has eased in.
            x11.WaitForStill($"theme-{tag}-7-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
            SharePress.ClickUntilSaved(x11, $"theme-{tag}-8-toast", At(ShareButton), game);
            x11.WaitForScreen($"theme-{tag}-8-toast", shot => ToastProblem(shot, score, At(ToastBand.From), At(ToastBand.To)), ToastTimeout, game);
            var picture = WaitForSharedPicture(Path.Combine(data, "shares"), game);
            File.Copy(picture, Path.Combine(AppContext.BaseDirectory, "shots", $"theme-{tag}-9-shared.png"), overwrite: true);
        }
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>The PNG that Share wrote, once it is complete; it must be about the size of the score card.</summary>
    private static string WaitForSharedPicture(string folder, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < ScreenTimeout)
        {
            var file = Directory.Exists(folder) ? Directory.GetFiles(folder, "score-*.png").FirstOrDefault() : null;
            if (file is not null && new FileInfo(file).Length > 1000)
            {
                var bytes = File.ReadAllBytes(file);
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
                var width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
                var height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
                Assert.InRange(width / (double)height, 620.0 / 860 - 0.03, 620.0 / 860 + 0.03);
                return file;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"Share wrote no picture into {folder}.\n{game.Describe()}");
    }

    /// <summary>
    /// The revival offer after the last move: its card stands where the board and tray were (both of its
    /// probes changed from the shot before the move) and its revive button shows, which neither the
    /// game-over banner before it nor the score card after it has.
    /// </summary>
    private static string? OfferProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, RgbImage before)
    {
        (float X, float Y)[] card = { (-250f, 0f), (250f, -200f) };
        if (!card.All(p => shot.Mean(at(p).X, at(p).Y, 2).DistanceTo(before.Mean(at(p).X, at(p).Y, 2)) > 24))
            return "no offer card";
        // The revive button reaches up to y -110; the score card's green button lies lower, under y -140.
        var (top, below) = (at((0f, -110f)), at((0f, -225f)));
        return shot.Mean(top.X, top.Y, 2).Chroma < StrongColour || shot.Mean(below.X, below.Y, 2).Chroma > StrongColour ? "no revive button" : null;
    }

    /// <summary>The toast's message: pixels in its band that differ strongly from the score screen before it.</summary>
    private static string? ToastProblem(RgbImage shot, RgbImage before, (int X, int Y) from, (int X, int Y) to)
    {
        var changed = 0;
        for (var y = Math.Min(from.Y, to.Y); y <= Math.Max(from.Y, to.Y); y++)
        {
            for (var x = Math.Min(from.X, to.X); x <= Math.Max(from.X, to.X); x++)
            {
                if (shot.At(x, y).DistanceTo(before.At(x, y)) > 100)
                    changed++;
            }
        }
        return changed < MessagePixels ? $"no toast message between {from} and {to}: {changed} pixels changed" : null;
    }

    private static string? ThemeProblem(RgbImage shot, (int X, int Y) at, bool dark, string what)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        if (dark ? colour.Brightest > Dark : colour.Darkest < Light)
            return $"{what} at {at} is {colour}, not {(dark ? "dark" : "light")}";
        // Dark must be a designed night blue, not grey or black.
        if (dark && (colour.B <= colour.R || colour.Brightest < 25))
            return $"{what} at {at} is {colour}, not the dark theme's blue";
        return null;
    }

    // The backdrop under an open menu darkens what lies beside it; without it the background shows plain.
    private static string? Dimmed(RgbImage shot, (int X, int Y) at, bool dark)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        return colour.Brightest > (dark ? 60 : 110) ? $"the screen beside the menu is not dimmed at {at} ({colour})" : null;
    }

    private static string? NotDimmed(RgbImage shot, (int X, int Y) at, bool dark)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        return colour.Brightest < (dark ? 70 : Light) ? $"the screen is still dimmed at {at} ({colour}): the menu did not close" : null;
    }

    private static string? BoardProblem(RgbImage shot, Func<int, int, (int X, int Y)> cell)
    {
        var (x, y) = cell(0, 1);
        var colour = shot.Mean(x, y, radius: 2);
        return colour.Chroma < StrongColour ? $"the stored board is not up: cell (0,1) is {colour}" : null;
    }

}
