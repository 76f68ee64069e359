using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The real game in a real window, played with the mouse until it ends on the score screen.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GameOverWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up), as the play screen and
    // the game-over screen lay them out.
    private static readonly float TrayY = BoardLayout.TrayCentre.Y;
    private static readonly (float X, float Y) OfferClose = (250f, 380f);
    private static readonly (float X, float Y)[] OfferCard = { (-250f, 0f), (250f, 0f), (-250f, -200f), (250f, -200f) };
    private static readonly (float X, float Y)[] ScoreCard = { (-270f, 0f), (270f, 0f), (-270f, 420f), (270f, 420f), (-270f, -200f), (270f, -200f) };
    private static readonly (float X, float Y) RetryButton = (-180f, -190f);
    private static readonly (float X, float Y) TopButton = (192f, -290f);
    private static readonly (float X, float Y) ShareButton = (0f, -290f);
    // Just inside the score card's edges (620 x 860 about (0, 60)), off the records card's rounded corners and close button.
    private static readonly (float X, float Y)[] ScoreCardEdges = { (0f, 480f), (0f, -360f), (-300f, 60f), (300f, 60f), (-300f, -300f), (300f, 300f) };
    // From above the cards up to the header's score, between the header's buttons.
    private static readonly ((float X, float Y) From, (float X, float Y) To) AboveTheCards = ((-180f, 600f), (180f, 500f));
    // The middle slot is sampled beside its single, not on it: the single's glyph is dark enough that
    // the backdrop darkens it by less than the margin, and how much less depends on the moment the
    // board was photographed (the deal's glow), so the centre made this test pass or fail by timing.
    // It is sampled clear of the score card's bottom edge (y -370), which a sample there would half cover.
    private static readonly (float X, float Y)[] OutsideTheCards = { (330f, -600f), (-330f, 600f), (70f, TrayY + 40f) };
    // The row of score digits under a new record's badge (centred at y 120), clear of the badge above.
    private static readonly ((float X, float Y) From, (float X, float Y) To) ScoreDigits = ((-280f, 235f), (280f, 20f));

    // The light theme's score card is the theme's white card, not a dark slate.
    private static readonly Rgb ScoreCardColour = Rgb.FromHex(0xffffff);
    private const int SameColourTolerance = 8;

    // Piece colours are all strong; empty cells, the tray slots and the panels are nearly grey.
    private const int StrongColour = 80;
    private const int NearlyGrey = 40;
    private const int NearWhite = 235;
    // The game-over backdrop darkens what lies under it to well below this.
    private const int Darkened = 130;
    private const int DarkenedBy = 100;
    // The score's digits are in the card's dark ink (a new record's in its deep orange): a channel near
    // none, where their grey drop shadow and the pale light behind them keep every channel high.
    private const int DarkInk = 120;
    private const int InkPixels = 200;
    private const int FinalScoreDigits = 3;
    // The digits' inked height, in canvas units: the card's one big thing (a 56-unit title's capitals are about 40).
    private const float ScoreInkHeight = 75f;
    // The board's corner is darkened by this much more than the cells beside its centre, and no two
    // neighbouring pixels differ in darkening by more than this many levels of 255.
    private const double CornerDarkening = 0.08;
    private const double LargestStep = 4.0;

    private static readonly TimeSpan BoardTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan MoveTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(12);
    private const int OfferCountdownSeconds = 9;
    private static readonly TimeSpan ScoreTimeout = TimeSpan.FromSeconds(OfferCountdownSeconds + 6);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public GameOverWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void Playing_the_last_moves_with_the_mouse_leads_to_the_revival_offer_and_then_the_score()
    {
        using var home = new TempFolder("game-over");
        var (game, _, _) = PlayToTheScoreCard(home, "game-over");
        using (game)
            Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>
    /// A stored game two singles from its end, played out with the mouse through the revival offer
    /// (declined by its close button) to the score card; the board as it came up, and the canvas mapping.
    /// </summary>
    private (GameProcess Game, RgbImage Board, Func<(float X, float Y), (int X, int Y)> At) PlayToTheScoreCard(TempFolder home, string tag)
    {
        var data = home.Sub("data");
        StoredSettings.WriteNearlyFinishedGame(data);
        ReturningPlayer.SignIn(data);

        var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        try
        {
            var window = x11.WaitForWindow(Title, game);
            var mapping = new CanvasMapping(x11.Geometry(window));
            // Beside the middle, where the colour-blind glyph is drawn darker than the block's face.
            (int X, int Y) Cell(int row, int column) => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column) + new System.Numerics.Vector2(-24f, 0f));
            (int X, int Y) Slot(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot));
            (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

            var board = x11.WaitForScreen($"{tag}-1-resumed", shot => ResumedBoardProblem(shot, Cell, Slot), BoardTimeout, game);

            // Two singles on opposite corners: no line fills, and the 3 x 3 square left fits nowhere.
            x11.Drag(Slot(0), Cell(0, 0));
            x11.WaitForScreen($"{tag}-2-first-move", shot => PlacedProblem(shot, Cell(0, 0), Slot(0)), MoveTimeout, game);
            x11.Drag(Slot(1), Cell(7, 7));

            x11.WaitForScreen($"{tag}-3-offer", shot => OfferProblem(shot, board, At), ScreenTimeout, game);
            // Declining the offer saves waiting out its countdown; the score must follow either way.
            x11.Click(At(OfferClose));
            x11.WaitForScreen($"{tag}-4-score", shot => ScoreProblem(shot, board, At), ScoreTimeout, game);
            return (game, board, At);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// During the reason banner the blocks are grey and the board darkens toward its corners: measured
    /// along the empty diagonal from near the centre to the top-right corner, against the same pixels
    /// before the last move, the darkening grows and never steps by more than a few levels.
    /// </summary>
    [Fact]
    public void At_the_end_the_blocks_grey_and_the_board_darkens_smoothly_toward_its_corner()
    {
        using var home = new TempFolder("game-over-grey");
        var data = home.Sub("data");
        StoredSettings.WriteNearlyFinishedGame(data);
        ReturningPlayer.SignIn(data);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) Canvas(System.Numerics.Vector2 point) => mapping.ToScreen(point);
        (int X, int Y) Slot(int slot) => Canvas(BoardLayout.TraySlotOnCanvas(slot));
        (int X, int Y) Cell(int row, int column) => Canvas(BoardLayout.SquareCellOnCanvas(row, column) + new System.Numerics.Vector2(-24f, 0f));

        x11.WaitForScreen("grey-1-resumed", shot => shot.Mean(Cell(0, 1).X, Cell(0, 1).Y, 2).Chroma < StrongColour ? "the stored board is not up" : null, BoardTimeout, game);
        x11.WaitForStill("grey-1-resumed", game, corner: (Slot(0).X - 60, Slot(0).Y - 60), opposite: (Slot(2).X + 60, Slot(2).Y + 60));
        var stored = StoredGame.Read(data);
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single");
        var before = x11.WaitForStill("grey-2-first-move", game);
        x11.Drag(Slot(1), Cell(7, 7));

        // The banner's pill stands dark on the board's centre, left of its words; the blocks have lost their colour.
        var bannerSide = Canvas(BoardLayout.BoardCentre + new System.Numerics.Vector2(-250f, 0f));
        string? Greyed(RgbImage shot)
        {
            var pill = shot.Mean(bannerSide.X, bannerSide.Y, 2);
            if (pill.Brightest > Darkened)
                return $"no reason banner at the board's centre ({pill})";
            var coloured = new[] { (0, 1), (1, 0), (5, 2), (6, 3) }.Select(c => shot.Mean(Cell(c.Item1, c.Item2).X, Cell(c.Item1, c.Item2).Y, 2)).FirstOrDefault(c => c.Chroma > NearlyGrey);
            return coloured != default ? $"a block keeps its colour ({coloured})" : null;
        }
        x11.WaitForScreen("grey-3-banner", Greyed, ScreenTimeout, game);
        var (from, to) = (Canvas(BoardLayout.SquareCellOnCanvas(2, 5)), Canvas(BoardLayout.SquareCellOnCanvas(-0.45f, 7.45f)));
        var shot = x11.WaitForStill("grey-3-banner", game, corner: (from.X - 4, to.Y - 4), opposite: (to.X + 4, from.Y + 4));
        Assert.Null(Greyed(shot));

        var darkening = DarkeningAlong(before, shot, from, to, mapping);
        Assert.True(darkening.Count > 40, $"only {darkening.Count} samples on the empty diagonal");
        var (first, last) = (darkening.Take(5).Average(d => d.Darkening), darkening.TakeLast(5).Average(d => d.Darkening));
        Assert.True(last > first + CornerDarkening, $"the board's corner is darkened by {last:P0}, near its centre by {first:P0}");
        // Between neighbouring pixels only: the samples skip the cells' edges, and across such a gap the darkening has grown.
        var steepest = darkening.Zip(darkening.Skip(1)).Where(p => p.Second.Pixel - p.First.Pixel == 1).Max(p => Math.Abs(p.Second.Darkening - p.First.Darkening) * 255);
        Assert.True(steepest <= LargestStep, $"the darkening steps by {steepest:F1} levels between neighbouring pixels");
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>
    /// How much darker each pixel is than before (1 − after / before, brightest channel), every pixel
    /// along the line, kept only inside the empty cells and the board's frame, away from cell edges.
    /// </summary>
    private static List<(int Pixel, double Darkening)> DarkeningAlong(RgbImage before, RgbImage after, (int X, int Y) from, (int X, int Y) to, CanvasMapping mapping)
    {
        var samples = new List<(int Pixel, double Darkening)>();
        var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        for (var i = 0; i <= steps; i++)
        {
            var (x, y) = ((int)Math.Round(from.X + (to.X - from.X) * i / (double)steps), (int)Math.Round(from.Y + (to.Y - from.Y) * i / (double)steps));
            var canvas = mapping.ToCanvas(x, y);
            var column = (canvas.X - BoardLayout.SquareCellOnCanvas(0, 0).X) / BoardLayout.CellPitch;
            var row = (BoardLayout.SquareCellOnCanvas(0, 0).Y - canvas.Y) / BoardLayout.CellPitch;
            var inCell = Math.Abs(column - Math.Round(column)) < 0.3 && Math.Abs(row - Math.Round(row)) < 0.3;
            var onFrame = row < -0.55 || column > 7.55;
            if (!inCell && !onFrame)
                continue;
            var (was, now) = (before.Mean(x, y, 1).Brightest, after.Mean(x, y, 1).Brightest);
            if (was > 0)
                samples.Add((i, 1.0 - now / (double)was));
        }
        return samples;
    }

    /// <summary>
    /// Share saves a card drawn for the picture: twice the size the score card is shown at, and in its
    /// lower part, where the score card has its buttons, none of their green or blue.
    /// </summary>
    [Fact]
    public void Share_saves_a_card_at_twice_the_score_cards_size_without_its_buttons()
    {
        using var home = new TempFolder("game-over-share");
        var (started, _, At) = PlayToTheScoreCard(home, "share");
        using var game = started;
        x11.WaitForStill("share-4-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
        SharePress.ClickUntilSaved(x11, "share-5-saved", At(ShareButton), game);

        var folder = Path.Combine(home.Sub("data"), "shares");
        var file = Assert.Single(Directory.GetFiles(folder, "score-*.png"));
        File.Copy(file, Path.Combine(AppContext.BaseDirectory, "shots", "share-6-picture.png"), overwrite: true);
        var picture = PngFile.Read(file);
        // The card is 620 x 860 canvas units; on the screen that is scaled with the window.
        var shown = (Width: At((310f, 0f)).X - At((-310f, 0f)).X, Height: At((0f, -430f)).Y - At((0f, 430f)).Y);
        Assert.InRange(picture.Width, 2 * shown.Width - 3, 2 * shown.Width + 3);
        Assert.InRange(picture.Height, 2 * shown.Height - 3, 2 * shown.Height + 3);
        var buttonColoured = picture.Count((0, picture.Height * 3 / 4), (picture.Width - 1, picture.Height - 1), IsButtonColour);
        Assert.True(buttonColoured == 0, $"{buttonColoured} pixels of a button's green or blue in the picture's lower quarter");
        var ink = picture.Count((0, picture.Height / 3), (picture.Width - 1, picture.Height * 2 / 3), IsInk);
        Assert.True(ink > InkPixels * 4, $"only {ink} ink pixels in the picture's middle, where the score is");
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>Play again's green or Home's blue: strong colours the card's page and words never take.</summary>
    private static bool IsButtonColour(Rgb c) =>
        (c.G > c.R + StrongColour / 2 && c.G > c.B + 10) || (c.B > c.R + StrongColour && c.B > c.G + StrongColour / 2);

    /// <summary>
    /// The end of a game in the other looks and languages: the blocks grey, then the score card in the
    /// look's own card colour with its Home button, at the smallest, the middle and a landscape window.
    /// </summary>
    [Theory]
    [InlineData(true, false, "zh-Hans")]
    [InlineData(false, true, "en")]
    [InlineData(false, false, "zh-Hans")]
    public void The_greyed_board_and_the_score_card_show_in_the_look_at_every_window_shape(bool dark, bool highContrast, string language)
    {
        using var home = new TempFolder("game-over-looks");
        var data = home.Sub("data");
        StoredSettings.WriteNearlyFinishedGame(data);
        ReturningPlayer.SignIn(data);
        StoredSettings.SetInt(data, "isDarkTheme", dark ? 0 : 1);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        StoredSettings.SetString(data, "language", language);
        var tag = $"looks-{(highContrast ? "high" : dark ? "dark" : "light")}-{language}";
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column) + new System.Numerics.Vector2(-24f, 0f));
        (int X, int Y) Slot(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot));

        x11.WaitForScreen($"{tag}-1-resumed", shot => shot.Mean(Cell(0, 1).X, Cell(0, 1).Y, 2).Chroma < StrongColour ? "the stored board is not up" : null, BoardTimeout, game);
        x11.WaitForStill($"{tag}-1-resumed", game, corner: (Slot(0).X - 60, Slot(0).Y - 60), opposite: (Slot(2).X + 60, Slot(2).Y + 60));
        var stored = StoredGame.Read(data);
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single");
        x11.WaitForStill($"{tag}-2-first-move", game);
        x11.Drag(Slot(1), Cell(7, 7));
        x11.WaitForScreen($"{tag}-3-greyed", shot => shot.Mean(Cell(6, 3).X, Cell(6, 3).Y, 2) is var c && c.Chroma > NearlyGrey ? $"the blocks keep their colour ({c})" : null, ScreenTimeout, game);

        string? Score(RgbImage shot) => ScoreCardProbe.Problem(shot, p => mapping.ToScreen(p.X, p.Y), dark, highContrast);
        string? Offer(RgbImage shot) => shot.Mean(mapping.ToScreen(0f, -150f).X, mapping.ToScreen(0f, -150f).Y, 2).Chroma > StrongColour && Score(shot) is not null ? null : "no revival offer";
        var end = x11.WaitForScreen($"{tag}-4-offer", shot => Offer(shot) is null || Score(shot) is null ? null : "neither the offer nor the score card", ScoreTimeout, game);
        if (Offer(end) is null)
        {
            x11.WaitForStill($"{tag}-4-offer", game, corner: mapping.ToScreen(-200f, -100f), opposite: mapping.ToScreen(200f, -200f));
            x11.ClickUntil($"{tag}-5-score", mapping.ToScreen(OfferClose.X, OfferClose.Y), Score, Offer, game, ScoreTimeout);
        }
        foreach (var (width, height) in new[] { (405, 720), (540, 960), (1280, 720) })
        {
            var sized = Resize(window, width, height, game);
            string? SizedScore(RgbImage shot) => ScoreCardProbe.Problem(shot, p => sized.ToScreen(p.X, p.Y), dark, highContrast);
            x11.WaitForScreen($"{tag}-6-score-{width}x{height}", SizedScore, ScreenTimeout, game);
            x11.WaitForStill($"{tag}-6-score-{width}x{height}", game, corner: sized.ToScreen(-300f, -250f), opposite: sized.ToScreen(300f, -330f));
        }
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>Moves the window to the screen's corner at the given size, and maps the canvas in it.</summary>
    private CanvasMapping Resize(string window, int width, int height, GameProcess game)
    {
        static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ToolRunner.RunOrFail("xdotool", new[] { "windowmove", window, "0", "0", "windowsize", window, Text(width), Text(height) }, ScreenTimeout, display.Environment);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var geometry = x11.Geometry(window);
            if (geometry.Width == width && geometry.Height == height && geometry.X == 0)
                return new CanvasMapping(geometry);
            if (clock.Elapsed > ScreenTimeout || game.HasExited)
                throw new TimeoutException($"the window stayed {geometry.Width} x {geometry.Height}.\n{game.Describe()}");
            Thread.Sleep(100);
        }
    }

    [Fact]
    public void Top_on_the_score_card_opens_the_records_over_all_of_it_and_nothing_shows_over_the_dimming()
    {
        using var home = new TempFolder("game-over-top");
        var (started, board, At) = PlayToTheScoreCard(home, "records-over-score");
        using var game = started;
        // The light behind the card keeps turning, but the row of buttons comes to rest once the card
        // has eased in; a press the card's touch lock refuses is made again.
        x11.WaitForStill("records-over-score-4-score", game, corner: At((-300f, -250f)), opposite: At((300f, -330f)));
        x11.ClickUntil("records-over-score-5-records", At(TopButton), shot => RecordsProblem(shot, At), shot => ScoreProblem(shot, board, At), game, ScreenTimeout);

        // The light turns: shots over more than a quarter turn, so none of its angles hides a ray. Under
        // the records nothing shows how far it has turned, so this watches for that long.
        x11.WatchThroughout("records-over-score-6-records", shot => RecordsProblem(shot, At), TimeSpan.FromSeconds(1.8), game);
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>
    /// The records card (light theme: white) covers the score card to its edges, and between its top
    /// and the header's score nothing but the dimmed play screen shows: no ray of a light.
    /// </summary>
    private static string? RecordsProblem(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at)
    {
        foreach (var point in ScoreCardEdges)
        {
            var colour = shot.Mean(at(point).X, at(point).Y, radius: 2);
            if (colour.Darkest < NearWhite)
                return $"the score card shows at {point} beside the records card ({colour})";
        }
        var coloured = shot.Count(at(AboveTheCards.From), at(AboveTheCards.To), c => c.Chroma > NearlyGrey);
        return coloured > 0 ? $"{coloured} coloured pixels (a light's rays) over the dimming above the records card" : null;
    }

    private static bool IsOnADiagonal(int row, int column) => StoredSettings.IsOnADiagonal(row, column);

    private static string? ResumedBoardProblem(RgbImage shot, Func<int, int, (int X, int Y)> cell, Func<int, (int X, int Y)> slot)
    {
        var wrong = new List<string>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var (x, y) = cell(row, column);
                var colour = shot.Mean(x, y, radius: 2);
                var filled = !IsOnADiagonal(row, column);
                if (filled ? colour.Chroma < StrongColour : colour.Chroma > NearlyGrey)
                    wrong.Add($"({row},{column})={colour} should be {(filled ? "filled" : "empty")}");
            }
        }
        for (var s = 0; s < 2; s++)
        {
            var colour = shot.Mean(slot(s).X, slot(s).Y, radius: 2);
            if (colour.Chroma < StrongColour)
                wrong.Add($"tray slot {s} shows no piece ({colour})");
        }
        return wrong.Count == 0 ? null : $"the stored board is not up: {string.Join(", ", wrong.Take(8))}";
    }

    private static string? PlacedProblem(RgbImage shot, (int X, int Y) cell, (int X, int Y) slot)
    {
        var onBoard = shot.Mean(cell.X, cell.Y, radius: 2);
        var inTray = shot.Mean(slot.X, slot.Y, radius: 2);
        if (onBoard.Chroma < StrongColour)
            return $"the dropped single does not show on its cell ({onBoard})";
        return inTray.Chroma > NearlyGrey ? $"the dropped single is still in its tray slot ({inTray})" : null;
    }

    private static string? OfferProblem(RgbImage shot, RgbImage board, Func<(float X, float Y), (int X, int Y)> at)
    {
        foreach (var point in OfferCard)
        {
            var colour = shot.Mean(at(point).X, at(point).Y, radius: 2);
            if (colour.Darkest < NearWhite)
                return $"no white offer card at {point} ({colour})";
        }
        return BackdropProblem(shot, board, at);
    }

    private static string? ScoreProblem(RgbImage shot, RgbImage board, Func<(float X, float Y), (int X, int Y)> at)
    {
        foreach (var point in ScoreCard)
        {
            var colour = shot.Mean(at(point).X, at(point).Y, radius: 2);
            if (colour.DistanceTo(ScoreCardColour) > SameColourTolerance)
                return $"no score card at {point} ({colour}, wanted {ScoreCardColour})";
        }
        var retry = shot.Mean(at(RetryButton).X, at(RetryButton).Y, radius: 2);
        if (retry.G < retry.R + StrongColour / 2 || retry.G < retry.B + StrongColour / 2)
            return $"no green retry button at {RetryButton} ({retry})";
        var ink = shot.Count(at(ScoreDigits.From), at(ScoreDigits.To), IsInk);
        if (ink < InkPixels)
            return $"only {ink} dark ink pixels where the score's digits go";
        // The stored 120 plus two placed cells: the count-up must end on three digits, not stay at 0.
        var digits = Glyphs(shot, at(ScoreDigits.From), at(ScoreDigits.To));
        if (digits != FinalScoreDigits)
            return $"the score shows {digits} digit(s), not {FinalScoreDigits}";
        var height = InkHeight(shot, at(ScoreDigits.From), at(ScoreDigits.To)) / PixelsPerUnit(at);
        if (height < ScoreInkHeight)
            return $"the score's digits are {height:F0} canvas units tall, not at least {ScoreInkHeight}";
        return BackdropProblem(shot, board, at);
    }

    /// <summary>Outside its cards the game-over screen darkens the play screen under it.</summary>
    private static string? BackdropProblem(RgbImage shot, RgbImage board, Func<(float X, float Y), (int X, int Y)> at)
    {
        foreach (var point in OutsideTheCards)
        {
            var (x, y) = at(point);
            var now = shot.Mean(x, y, radius: 2);
            var before = board.Mean(x, y, radius: 2);
            if (now.Brightest > Darkened || before.Brightest - now.Brightest < DarkenedBy)
                return $"the play screen at {point} is not darkened ({now}, on the board {before})";
        }
        return null;
    }

    private static bool IsInk(Rgb colour) => colour.Darkest < DarkInk;

    /// <summary>The dark shapes side by side in a band: runs of pixel columns that hold ink, split by columns that hold none.</summary>
    private static int Glyphs(RgbImage shot, (int X, int Y) corner, (int X, int Y) opposite)
    {
        var (top, bottom) = (Math.Min(corner.Y, opposite.Y), Math.Max(corner.Y, opposite.Y));
        var glyphs = 0;
        var inGlyph = false;
        for (var x = Math.Min(corner.X, opposite.X); x <= Math.Max(corner.X, opposite.X); x++)
        {
            var inked = shot.Count((x, top), (x, bottom), IsInk) >= 2;
            if (inked && !inGlyph)
                glyphs++;
            inGlyph = inked;
        }
        return glyphs;
    }

    /// <summary>From the first to the last pixel row of a band that holds ink, in pixels.</summary>
    private static int InkHeight(RgbImage shot, (int X, int Y) corner, (int X, int Y) opposite)
    {
        var (left, right) = (Math.Min(corner.X, opposite.X), Math.Max(corner.X, opposite.X));
        var rows = Enumerable.Range(Math.Min(corner.Y, opposite.Y), Math.Abs(opposite.Y - corner.Y) + 1)
            .Where(y => shot.Count((left, y), (right, y), IsInk) >= 2)
            .ToList();
        return rows.Count == 0 ? 0 : rows[^1] - rows[0] + 1;
    }

    private static float PixelsPerUnit(Func<(float X, float Y), (int X, int Y)> at) => (at((0f, 100f)).Y - at((0f, 0f)).Y) / -100f;
}
