using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// A first-time player with the real mouse: the classic intro that opens by itself, the tutorial's
/// offer, the tutorial's row and column, the closing intro and the game; then the screenshot keys.
/// And the first press of another mode: its intro.
/// </summary>
[Collection(DisplayCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class TutorialWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private const float LeftButtonX = -145f;
    private const float ButtonY = -290f;
    private const float TrayY = -430f;
    private const float SlotSpacing = 230f;
    private const float BoardCentreY = 100f;
    private const float CellPitch = 80f;

    // Pieces are strongly coloured; empty cells and the lit row's frame inside a cell are nearly grey.
    private const int StrongColour = 80;
    private const int NearlyGrey = 40;
    private const int DealtPixels = 150;
    private const float GlyphClearance = 24f;
    private const int FramePixels = 200;
    private static readonly TimeSpan RuleTimeout = TimeSpan.FromSeconds(5);

    // A held piece is drawn 1.9 times its tray size around the pointer; its reference cell (its first
    // cell: the left end of a bar lying down, the top of one standing) is this far from the pointer.
    private const float Bar5Left = 133f;
    private const float Bar4Up = 99.75f;
    private const float Bar3Up = 66.5f;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public TutorialWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static (float X, float Y) Cell(int row, int column) => ((column - 3.5f) * CellPitch, (3.5f - row) * CellPitch + BoardCentreY);

    [Fact]
    public void A_first_time_player_walks_through_the_intros_and_the_tutorial_into_the_game_and_saves_screenshots()
    {
        using var home = new TempFolder("tutorial-window");
        var data = ReturningPlayer.SignIn(home.Sub("data"), sawTheClassicIntro: false);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "5", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        // Nothing is pressed: the main screen's start by itself opens the classic intro, not a game.
        x11.WaitForScreen("tutorial-1-intro", shot => ClassicIntroProblem(shot, mapping), ScreenTimeout, game);
        // The intro waits for the player: had it gone on by itself it would have done so by now. Nothing
        // on the screen can show that it will not, so this watches it for a bounded while.
        x11.WatchThroughout("tutorial-1-intro-stays", shot => ClassicIntroProblem(shot, mapping), TimeSpan.FromSeconds(2), game);

        // The offer's Tutorial button lies where the intro's OK was: a press that comes as a repeat of
        // that one is refused, and made again.
        IntroButtons.WaitForRest(x11, "tutorial-1-intro-stays", mapping, game);
        x11.ClickUntil("tutorial-2-offer", mapping.ToScreen(LeftButtonX, ButtonY), shot => OfferProblem(shot, mapping), shot => ClassicIntroProblem(shot, mapping), game, ScreenTimeout);
        IntroButtons.WaitForRest(x11, "tutorial-2-offer", mapping, game);
        x11.WaitForScreen("tutorial-2-offer", shot => OfferProblem(shot, mapping), ScreenTimeout, game);
        var row = x11.ClickUntil("tutorial-3-row", mapping.ToScreen(LeftButtonX, ButtonY), shot => BoardProblem(shot, mapping), shot => OfferProblem(shot, mapping), game, ScreenTimeout);
        // The hand comes a second after the step starts, over the first piece.
        var (handX, handY) = mapping.ToScreen(-SlotSpacing, TrayY);
        var reach = (int)(100 * mapping.Scale);
        x11.WaitForChange("tutorial-3-row-hand", row, game, corner: (handX - reach, handY - reach), opposite: (handX + reach, handY + reach));

        DropOnCell(mapping, slot: 0, Cell(2, 1), game, nextSlot: 0, filled: new[] { (2, 1) });
        DropOnCell(mapping, slot: 0, Cell(2, 2), game, nextSlot: 0, filled: new[] { (2, 2), (2, 6) }, dx: Bar5Left);
        DropOnCell(mapping, slot: 0, Cell(2, 0), game, nextSlot: 0, filled: new[] { (2, 0) });
        x11.Screenshot("tutorial-4-row-almost");
        // The full row clears, and the column's three pieces are dealt.
        x11.Drag(mapping.ToScreen(-SlotSpacing, TrayY), mapping.ToScreen(Cell(2, 7).X, Cell(2, 7).Y), steps: 12);
        x11.WaitForScreen("tutorial-5-column", shot => RowClearedProblem(shot, mapping) ?? ColumnLitProblem(shot, mapping) ?? DealtProblem(shot, mapping, 0, 1, 2), ScreenTimeout, game);
        WaitForTrayAtRest(mapping, game);

        DropOnCell(mapping, slot: 2, Cell(1, 2), game, nextSlot: 1, filled: new[] { (1, 2), (3, 2) }, dy: -Bar3Up);
        DropOnCell(mapping, slot: 1, Cell(4, 2), game, nextSlot: 0, filled: new[] { (4, 2), (7, 2) }, dy: -Bar4Up);
        x11.Drag(mapping.ToScreen(-SlotSpacing, TrayY), mapping.ToScreen(Cell(0, 2).X, Cell(0, 2).Y), steps: 12);
        x11.WaitForScreen("tutorial-6-done", shot => IntroProblem(shot, mapping), ScreenTimeout, game);

        IntroButtons.WaitForRest(x11, "tutorial-6-done", mapping, game);
        x11.ClickUntil("tutorial-7-game", mapping.ToScreen(0, ButtonY), shot => BoardProblem(shot, mapping), shot => IntroProblem(shot, mapping), game, ScreenTimeout);

        x11.Key(window, "c");
        x11.Key(window, "F12");
        var first = WaitForFile(Path.Combine(data, "IMG0.PNG"), game);
        var second = WaitForFile(Path.Combine(data, "IMG1.PNG"), game);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(first));
        x11.Screenshot("tutorial-8-toast");
        var size = x11.Geometry(window);
        Assert.Equal((size.Width * 2, size.Height * 2), PngSize(first));
        Assert.Equal((size.Width * 2, size.Height * 2), PngSize(second));
        File.Copy(first, Path.Combine(AppContext.BaseDirectory, "shots", "tutorial-9-IMG0.png"), overwrite: true);
    }

    [Theory]
    [InlineData("timer", -20f)]
    [InlineData("bomb", -380f)]
    public void A_first_press_of_a_mode_shows_its_intro_with_the_rule_moving_and_play_starts_the_game(string mode, float buttonY)
    {
        using var home = new TempFolder("intro-" + mode);
        var (game, _, mapping, _) = LaunchIntoIntro(home, buttonY, $"intro-{mode}-1");
        using var running = game;
        var first = x11.Screenshot($"intro-{mode}-1");
        var (x, y) = mapping.ToScreen(0, 90);
        x11.WaitForScreen($"intro-{mode}-2", later => PictureChanged(first, later, x, y, (int)(120 * mapping.Scale)) ? null : "the rule's picture does not move",
            RuleTimeout, game);

        x11.ClickUntil($"intro-{mode}-3-game", mapping.ToScreen(0, ButtonY), shot => BoardProblem(shot, mapping), shot => IntroProblem(shot, mapping), game, ScreenTimeout);
    }

    /// <summary>
    /// Starts a returning player who has played only classic and presses a mode's button until its
    /// intro shows. The main screen starts a classic game by itself after 1.5 s of game time; on a
    /// machine so loaded that the press comes later, the run starts again on a fresh data folder.
    /// </summary>
    private (GameProcess Game, string Window, CanvasMapping Mapping, string Data) LaunchIntoIntro(TempFolder home, float buttonY, string shotName)
    {
        for (var attempt = 1; ; attempt++)
        {
            var data = ReturningPlayer.SignIn(home.Sub("data" + attempt));
            var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "5", "--no-ads" }, display.Name, home.Path);
            var window = x11.WaitForWindow(Title, game);
            var mapping = new CanvasMapping(x11.Geometry(window));
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < ScreenTimeout)
            {
                // A press that lands on the intro's picture does nothing.
                x11.Click(mapping.ToScreen(0, buttonY));
                var shot = x11.Screenshot(shotName);
                if (IntroProblem(shot, mapping) is null)
                    return (game, window, mapping, data);
                if (BoardProblem(shot, mapping) is null)
                    break;
            }
            game.Dispose();
            if (attempt == 3)
                throw new TimeoutException($"the intro never opened before the game started by itself ({shotName})");
        }
    }

    private static bool PictureChanged(RgbImage a, RgbImage b, int x, int y, int half)
    {
        for (var dy = -half; dy <= half; dy += 4)
        {
            for (var dx = -half; dx <= half; dx += 4)
            {
                if (a.At(x + dx, y + dy).DistanceTo(b.At(x + dx, y + dy)) > 40)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Presses on a slot and carries the piece so that its reference cell ends over the cell; then waits
    /// until the piece lies on the board (the given cells are coloured) and the piece to carry next rests in its slot.
    /// </summary>
    private void DropOnCell(CanvasMapping mapping, int slot, (float X, float Y) cell, GameProcess game, int nextSlot, (int Row, int Column)[] filled, float dx = 0, float dy = 0)
    {
        x11.Drag(mapping.ToScreen((slot - 1) * SlotSpacing, TrayY), mapping.ToScreen(cell.X + dx, cell.Y + dy), steps: 12);
        x11.WaitForScreen($"tutorial-drop-{filled[0].Row}-{filled[0].Column}", shot => FilledProblem(shot, mapping, filled) ?? DealtProblem(shot, mapping, nextSlot), ScreenTimeout, game);
        WaitForTrayAtRest(mapping, game);
    }

    /// <summary>The tray settles once its pieces have moved up or come in; the hand may pass over it, and then it waits.</summary>
    private void WaitForTrayAtRest(CanvasMapping mapping, GameProcess game) =>
        x11.WaitForStill("tutorial-tray", game, corner: mapping.ToScreen(-340f, TrayY + 100f), opposite: mapping.ToScreen(340f, TrayY - 100f));

    private static string? FilledProblem(RgbImage shot, CanvasMapping mapping, IEnumerable<(int Row, int Column)> cells)
    {
        foreach (var (row, column) in cells)
        {
            // Beside the middle, off the dark glyph a block carries for the colour-blind.
            var (x, y) = mapping.ToScreen(Cell(row, column).X - GlyphClearance, Cell(row, column).Y);
            if (shot.Mean(x, y, 3).Chroma < StrongColour)
                return $"cell ({row},{column}) holds no piece ({shot.Mean(x, y, 3)})";
        }
        return null;
    }

    /// <summary>Every cell of the tutorial's row is empty again: the row was completed and cleared.</summary>
    private static string? RowClearedProblem(RgbImage shot, CanvasMapping mapping)
    {
        for (var column = 0; column < 8; column++)
        {
            var (x, y) = mapping.ToScreen(Cell(2, column).X, Cell(2, column).Y);
            if (shot.Mean(x, y, 3).Chroma > NearlyGrey)
                return $"cell (2,{column}) of the row is still coloured ({shot.Mean(x, y, 3)})";
        }
        return null;
    }

    /// <summary>The column step has begun: the orange frame runs down the tutorial's column, past the row.</summary>
    private static string? ColumnLitProblem(RgbImage shot, CanvasMapping mapping)
    {
        var corner = mapping.ToScreen(Cell(4, 2).X - 50f, Cell(4, 2).Y + 40f);
        var opposite = mapping.ToScreen(Cell(7, 2).X + 50f, Cell(7, 2).Y - 40f);
        var orange = shot.Count(corner, opposite, c => c.R > 190 && c.G is > 115 and < 200 && c.B < 90);
        return orange >= FramePixels ? null : $"the column is not lit ({orange} orange pixels beside it)";
    }

    /// <summary>Each of the slots shows a piece: enough strongly coloured pixels around its middle.</summary>
    private static string? DealtProblem(RgbImage shot, CanvasMapping mapping, params int[] slots)
    {
        var reach = 70f;
        foreach (var slot in slots)
        {
            var x = (slot - 1) * SlotSpacing;
            var coloured = shot.Count(mapping.ToScreen(x - reach, TrayY + reach), mapping.ToScreen(x + reach, TrayY - reach), c => c.Chroma >= StrongColour);
            if (coloured < DealtPixels)
                return $"slot {slot} shows no piece ({coloured} coloured pixels)";
        }
        return null;
    }

    /// <summary>The classic intro (not the offer that follows it, whose card looks alike).</summary>
    private static string? ClassicIntroProblem(RgbImage shot, CanvasMapping mapping) =>
        IntroProblem(shot, mapping) ?? IntroButtons.GreenRightProblem(shot, mapping);

    /// <summary>The tutorial's offer: its right button is the grey Skip.</summary>
    private static string? OfferProblem(RgbImage shot, CanvasMapping mapping) =>
        IntroProblem(shot, mapping) ?? IntroButtons.GreyRightProblem(shot, mapping);

    /// <summary>An intro: the screen around its card darkened, the card white.</summary>
    private static string? IntroProblem(RgbImage shot, CanvasMapping mapping)
    {
        var corner = shot.Mean(mapping.ToScreen(-330, 600).X, mapping.ToScreen(-330, 600).Y, 3);
        var card = shot.Mean(mapping.ToScreen(250, 200).X, mapping.ToScreen(250, 200).Y, 3);
        return corner.Brightest < 120 && card.Darkest > 225 ? null : $"the corner is {corner} and the card {card}";
    }

    /// <summary>A play screen: a light background (right of the undo button) around a board.</summary>
    private static string? BoardProblem(RgbImage shot, CanvasMapping mapping)
    {
        var corner = shot.Mean(mapping.ToScreen(330, -610).X, mapping.ToScreen(330, -610).Y, 3);
        var frame = shot.Mean(mapping.ToScreen(-325, BoardCentreY).X, mapping.ToScreen(-325, BoardCentreY).Y, 2);
        return corner.Darkest > 200 && frame.Darkest < 225 ? null : $"the corner is {corner} and the board's edge {frame}";
    }

    private static string WaitForFile(string path, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (game.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException($"no {Path.GetFileName(path)} in the data folder.\n{game.Describe()}");
            Thread.Sleep(100);
        }
        return path;
    }

    private static (int Width, int Height) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
