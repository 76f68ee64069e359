using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The screens a player meets, in both themes, in a real window with the real mouse: the login, the
/// three special modes, an intro and the tutorial, the end of a game, and a nearly square window whose
/// backdrop runs on past the canvas. Each shot is kept in shots/ as look-THEME-NAME.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LookWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    // Below the tray, between the undo and menu buttons.
    private static readonly (float X, float Y) Background = (0f, -620f);
    private static readonly (float X, float Y) LoginButton = (0f, -120f);
    private static readonly (float X, float Y) LoginButtonEdge = (-180f, -120f);
    private static readonly (float X, float Y)[] SignInCard = { (-285f, 0f), (285f, 0f) };
    private static readonly (float X, float Y) NameField = (-200f, 20f);
    private static readonly (float X, float Y) IntroCard = (250f, 200f);
    private static readonly (float X, float Y) IntroCorner = (-330f, 600f);
    private static readonly (float X, float Y) UncoveredBackground = (-330f, 520f);
    private const float IntroLeftButtonX = -142f;
    private const float IntroButtonY = -290f;
    private static readonly (float X, float Y) OfferClose = (252f, 382f);
    private static readonly (float X, float Y)[] OfferCard = { (-250f, 0f), (250f, -200f) };
    private static readonly (float X, float Y)[] ScoreCard = { (-270f, 0f), (270f, 420f) };

    // Light screens are near white, dark ones deep night blue; cards are white or the night card.
    private const int Light = 200;
    private const int Dark = 90;
    private static readonly Rgb DarkCard = Rgb.FromHex(0x2E3548);
    // The dark card and the dark background differ by 14 in blue: a card is told by less than that.
    private const int CardTolerance = 8;
    private const int FieldLight = 150;
    private const int NearWhite = 235;
    private const int Dimmed = 130;
    // The dark background is about #323b56 bare and well under this under a dialog's cover.
    private const int UndimmedDark = 70;
    // An empty cell stands apart from the background behind the board.
    private const int CellContrast = 6;
    private const int NearlyGrey = 40;

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public LookWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static string Tag(bool dark) => dark ? "dark" : "light";

    /// <summary>A signed-in player's data folder holding only the theme, and the marks of every mode chosen before.</summary>
    private static string Data(TempFolder home, bool dark)
    {
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.WriteTheme(data, dark);
        StoredSettings.SetInt(data, "Timer_playedBefore", 1);
        StoredSettings.SetInt(data, "Bomb_playedbefore", 1);
        return data;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_login_panel_and_its_sign_in_card_show_the_stored_theme(bool dark)
    {
        using var home = new TempFolder("look-login");
        // Data is not used here, because its signed-in account would take the game past the login
        // panel.
        var data = home.Sub("data");
        StoredSettings.WriteTheme(data, dark);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        x11.WaitForScreen($"look-{Tag(dark)}-login", shot => ThemeProblem(shot, At(Background), dark, "the login panel") ?? ChromaProblem(shot, At(LoginButtonEdge), "the login button"), ScreenTimeout, game);
        x11.Click(At(LoginButton));
        // FirstOrDefault gives the first card point that fails, or null when both are right, and
        // only then is the name field looked at.
        x11.WaitForScreen($"look-{Tag(dark)}-sign-in", shot => SignInCard.Select(p => CardProblem(shot, At(p), dark, "the sign-in card")).FirstOrDefault(p => p is not null)
            ?? FieldProblem(shot, At(NameField)), ScreenTimeout, game);
    }

    [Theory]
    [InlineData("hexa", false)]
    [InlineData("hexa", true)]
    [InlineData("timer", false)]
    [InlineData("timer", true)]
    [InlineData("bomb", false)]
    [InlineData("bomb", true)]
    public void Each_special_mode_opens_on_its_board_in_the_stored_theme(string mode, bool dark)
    {
        using var home = new TempFolder("look-" + mode);
        // The mode is chosen on the command line, so the board is reached without a click.
        using var game = GameProcess.Start(new[] { "--data-dir", Data(home, dark), "--seed", "2", "--no-ads", "--mode", mode }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        x11.WaitForScreen($"look-{Tag(dark)}-{mode}", shot => ThemeProblem(shot, At(Background), dark, "the play screen") ?? EmptyBoardProblem(shot, mapping, mode), ScreenTimeout, game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_classic_intro_and_the_tutorial_show_the_stored_theme(bool dark)
    {
        using var home = new TempFolder("look-intro");
        // A player who signed in and has seen nothing of the game yet.
        var data = ReturningPlayer.SignIn(home.Sub("data"), sawTheClassicIntro: false);
        StoredSettings.WriteTheme(data, dark);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "5", "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        // The main screen's start by itself opens the classic intro for such a player.
        string? Intro(RgbImage shot) => IntroProblem(shot, At, dark) ?? IntroButtons.GreenRightProblem(shot, mapping);
        string? Offer(RgbImage shot) => IntroProblem(shot, At, dark) ?? IntroButtons.GreyRightProblem(shot, mapping);
        x11.WaitForScreen($"look-{Tag(dark)}-intro", Intro, ScreenTimeout, game);
        IntroButtons.WaitForRest(x11, $"look-{Tag(dark)}-intro", mapping, game);
        x11.WaitForScreen($"look-{Tag(dark)}-intro", Intro, ScreenTimeout, game);
        // The offer's left button lies where the intro's was: a press refused as a repeat is made again.
        x11.ClickUntil($"look-{Tag(dark)}-tutorial-offer", At((IntroLeftButtonX, IntroButtonY)), Offer, Intro, game, ScreenTimeout);
        IntroButtons.WaitForRest(x11, $"look-{Tag(dark)}-tutorial-offer", mapping, game);
        x11.WaitForScreen($"look-{Tag(dark)}-tutorial-offer", Offer, ScreenTimeout, game);
        string? Tutorial(RgbImage shot) => ThemeProblem(shot, At(Background), dark, "the tutorial") ?? UndimmedProblem(shot, At(UncoveredBackground), dark) ?? TutorialBoardProblem(shot, mapping, At(Background));
        x11.ClickUntil($"look-{Tag(dark)}-tutorial", At((IntroLeftButtonX, IntroButtonY)), Tutorial, Offer, game, ScreenTimeout);
        // The offer leaves to the right, where the tutorial's hand never goes.
        x11.WaitForStill($"look-{Tag(dark)}-tutorial", game, corner: At((290f, 420f)), opposite: At((355f, -560f)));
        x11.WaitForScreen($"look-{Tag(dark)}-tutorial", Tutorial, ScreenTimeout, game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_a_game_shows_the_offer_and_then_the_score_card_in_the_stored_theme(bool dark)
    {
        using var home = new TempFolder("look-over");
        var data = Data(home, dark);
        StoredSettings.WriteNearlyFinishedGame(data);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));
        (int X, int Y) Slot(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot));

        x11.WaitForScreen($"look-{Tag(dark)}-resumed", shot => ChromaProblem(shot, Cell(0, 1), "the stored board") ?? ChromaProblem(shot, Slot(0), "the tray"), ScreenTimeout, game);
        // The tray's pieces come in with the board: the first press waits until they rest.
        x11.WaitForStill($"look-{Tag(dark)}-resumed", game, corner: (Slot(0).X - 60, Slot(0).Y - 60), opposite: (Slot(2).X + 60, Slot(2).Y + 60));
        var stored = StoredGame.Read(data);
        // Two singles on opposite corners: no line fills, and the 3 x 3 square left fits nowhere.
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single");
        x11.Drag(Slot(1), Cell(7, 7));
        string? Offer(RgbImage shot) => OfferCard.Select(p => CardProblem(shot, At(p), dark, "the offer card")).FirstOrDefault(p => p is not null) ?? DimProblem(shot, At((330f, -600f)));
        x11.WaitForScreen($"look-{Tag(dark)}-game-over", Offer, ScreenTimeout, game);
        // The card slides in; its close button takes the press once it rests there.
        x11.WaitForStill($"look-{Tag(dark)}-game-over", game, corner: At((OfferClose.X - 40f, OfferClose.Y + 40f)), opposite: At((OfferClose.X + 40f, OfferClose.Y - 40f)));
        x11.ClickUntil($"look-{Tag(dark)}-score-card", At(OfferClose), shot => ScoreCard.Select(p => ScoreCardProblem(shot, At(p), dark)).FirstOrDefault(p => p is not null) ?? ScoreCardProbe.HomeProblem(shot, At), Offer, game, ScreenTimeout);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_window_wider_than_the_portrait_canvas_the_backdrop_joins_it_without_a_seam_and_carries_whole_squares_beside_it(bool dark)
    {
        // Nearly square, so the portrait canvas leaves margins (a landscape window's canvas takes its shape and leaves none).
        const int width = 1000;
        const int height = 1000;
        using var home = new TempFolder("look-wide");
        var data = Data(home, dark);
        WindowSize.Keep(data, width, height);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = WindowSize.Await(x11, window, width, height, game);
        var geometry = x11.Geometry(window);

        x11.WaitForScreen($"look-{Tag(dark)}-wide-{width}x{height}", shot => WideProblem(shot, mapping, geometry, dark), ScreenTimeout, game);
    }

    /// <summary>
    /// Either side of the canvas's left edge the colour is the same at every height (no bar, no seam);
    /// the margin keeps the theme; out in the margin some squares stand out from the gradient; and the
    /// window's edge cuts none of them.
    /// </summary>
    private static string? WideProblem(RgbImage shot, CanvasMapping mapping, WindowGeometry window, bool dark)
    {
        var edge = mapping.ToScreen(-mapping.Canvas.X / 2f, 0f).X;
        if (edge < 200)
            return $"the canvas starts at x {edge}: no margin to look at";
        for (var y = window.Y + 40; y < window.Y + window.Height - 40; y += 60)
        {
            var inside = shot.Mean(edge + 6, y, 2);
            var outside = shot.Mean(edge - 6, y, 2);
            if (inside.DistanceTo(outside) > 6)
                return $"a seam at the canvas's edge at y {y}: {inside} inside, {outside} outside";
            if (ThemeProblem(shot, (edge - 6, y), dark, "the margin") is { } wrong)
                return wrong;
        }
        var standingOut = 0;
        for (var y = window.Y + 10; y < window.Y + window.Height - 10; y += 4)
        {
            var gradient = shot.At(edge - 6, y);
            if (shot.At(window.X, y).DistanceTo(gradient) > 3)
                return $"a square is cut by the window's edge on row {y - window.Y}: {shot.At(window.X, y)} on the gradient {gradient}";
            for (var x = window.X + 4; x < window.X + 100; x += 4)
            {
                if (shot.At(x, y).DistanceTo(gradient) > 10)
                    standingOut++;
            }
        }
        return standingOut < 20 ? $"no pattern in the margin: {standingOut} points stand out from the gradient" : null;
    }

    private static string? ThemeProblem(RgbImage shot, (int X, int Y) at, bool dark, string what)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        // Dark also asks for more blue than red, so plain black or grey fails. The bare dark
        // background #323b56 passes: its brightest channel is 86, and blue 86 is above red 50.
        if (dark ? colour.Brightest > Dark || colour.B <= colour.R : colour.Darkest < Light)
            return $"{what} at {at} is {colour}, not {(dark ? "the dark theme's night blue" : "light")}";
        return null;
    }

    private static string? CardProblem(RgbImage shot, (int X, int Y) at, bool dark, string what)
    {
        var colour = shot.Mean(at.X, at.Y, radius: 2);
        // The light card has to be 235 or more in every channel, a stricter floor than the 200 for
        // a light screen.
        var right = dark ? colour.DistanceTo(DarkCard) <= CardTolerance : colour.Darkest >= NearWhite;
        return right ? null : $"{what} at {at} is {colour}, not the {(dark ? "dark" : "light")} card";
    }

    /// <summary>The name field: light in both themes, so the typed name reads dark on it.</summary>
    private static string? FieldProblem(RgbImage shot, (int X, int Y) at)
    {
        var colour = shot.Mean(at.X, at.Y, 2);
        return colour.Darkest < FieldLight ? $"no light name field at {at} ({colour})" : null;
    }

    private static string? ScoreCardProblem(RgbImage shot, (int X, int Y) at, bool dark)
    {
        // The theme's own card: white in the light theme, the night card in the dark one.
        return ScoreCardProbe.CardProblem(shot, at, ScoreCardProbe.CardOf(dark));
    }

    private static string? IntroProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, bool dark)
    {
        // The corner is checked first, because in the light theme a near-white background could
        // pass for the card.
        var corner = shot.Mean(at(IntroCorner).X, at(IntroCorner).Y, 3);
        if (corner.Brightest >= Dimmed)
            return $"the screen around the intro is not dimmed ({corner})";
        return CardProblem(shot, at(IntroCard), dark, "the intro card");
    }

    /// <summary>No dialog's cover left over the screen.</summary>
    private static string? UndimmedProblem(RgbImage shot, (int X, int Y) at, bool dark)
    {
        var colour = shot.Mean(at.X, at.Y, 2);
        // In the dark theme the bare background's 86 is above the limit of 70, and a cover brings
        // it below. In the light theme a cover pulls the darkest channel under 200.
        return (dark ? colour.Brightest < UndimmedDark : colour.Darkest < Light) ? $"the screen is still dimmed at {at} ({colour})" : null;
    }

    private static string? DimProblem(RgbImage shot, (int X, int Y) at)
    {
        var colour = shot.Mean(at.X, at.Y, 2);
        return colour.Brightest >= Dimmed ? $"the screen under the dialog is not dimmed at {at} ({colour})" : null;
    }

    private static string? ChromaProblem(RgbImage shot, (int X, int Y) at, string what)
    {
        var colour = shot.Mean(at.X, at.Y, 2);
        // Pieces and coloured buttons reach a chroma of 80, twice what an empty cell may have.
        return colour.Chroma < 80 ? $"{what} shows no strong colour at {at} ({colour})" : null;
    }

    /// <summary>Two neighbouring empty cells of a fresh board: both nearly grey, and told apart by the checkerboard.</summary>
    private static string? EmptyBoardProblem(RgbImage shot, CanvasMapping mapping, string mode)
    {
        // HexCell gives an offset, so the board's centre is added; SquareCellOnCanvas is already a
        // canvas position. Columns 3 and 4 of a row have opposite parity and so different colours.
        var (a, b) = mode == "hexa"
            ? (BoardLayout.BoardCentre + BoardLayout.HexCell(4, 4), BoardLayout.BoardCentre + BoardLayout.HexCell(4, 5))
            : (BoardLayout.SquareCellOnCanvas(0, 3), BoardLayout.SquareCellOnCanvas(0, 4));
        var first = shot.Mean(mapping.ToScreen(a).X, mapping.ToScreen(a).Y, 2);
        var second = shot.Mean(mapping.ToScreen(b).X, mapping.ToScreen(b).Y, 2);
        if (first.Chroma > NearlyGrey || second.Chroma > NearlyGrey)
            return $"no empty board: neighbouring cells are {first} and {second}";
        // This also rejects a screen with no board, where both points would show the same plain
        // grey.
        return first.DistanceTo(second) < CellContrast ? $"no checkerboard: neighbouring cells are {first} and {second}" : null;
    }

    /// <summary>Something on the tutorial's target row that is not the bare background.</summary>
    private static string? TutorialBoardProblem(RgbImage shot, CanvasMapping mapping, (int X, int Y) background)
    {
        // The background is sampled from the same shot, so the comparison works in either theme.
        var behind = shot.Mean(background.X, background.Y, 2);
        var cells = Enumerable.Range(0, 8).Select(c => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(2, c))).Select(p => shot.Mean(p.X, p.Y, 2)).ToList();
        // At least 6 of the row's 8 cells must differ from the background by 6 or more, so up to
        // two may look like it.
        return cells.Count(c => c.DistanceTo(behind) >= CellContrast) < 6 ? $"no tutorial board: its target row is {string.Join(", ", cells)} on {behind}" : null;
    }
}
