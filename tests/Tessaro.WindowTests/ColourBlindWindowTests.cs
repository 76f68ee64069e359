/*
 * Judges the game's glyphs by the pixels of its real window: they must show on placed cells,
 * vanish with the switch, and stay readable at the smallest size. Both tests prepare a data
 * folder, start the game on the virtual display and turn canvas positions into screen positions
 * through a CanvasMapping, which holds only for the window size it was made from. The game runs in
 * its own process, so screens are polled until a check returns null. FilledCells tells placed
 * cells from empty ones by their face colour, and GlyphStrength measures how far a cell's middle
 * departs from that face.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The colour-blind look in a real window: a placed piece shows its glyph, and the settings switch takes it away.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ColourBlindWindowTests
{
    private const string Title = "Tessaro";
    private const int SameColourTolerance = 6;
    /// <summary>
    /// A glyph counts as shown above 40 and as gone below 12, twice the tolerance; a strength in
    /// between satisfies neither wait.
    /// </summary>
    private const double GlyphContrast = 40;
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// These three positions are in canvas units and must go through the mapping before a click.
    /// </summary>
    private static readonly Vector2 PlayGear = new(300f, 604f);
    private static readonly Vector2 GlyphSwitch = new(90f, 30f);
    private static readonly Vector2 PanelClose = new(250f, 520f);

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public ColourBlindWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_placed_piece_shows_its_glyph_until_the_switch_in_the_settings_turns_the_glyphs_off()
    {
        using var home = new TempFolder("colour-blind");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        // HasBoard is needed because on a screen of one plain colour every cell matches the
        // reference colours, and FilledCells would find it empty too.
        x11.WaitForScreen("glyphs-empty-board", shot => FilledCells(shot, mapping).Count == 0 && HasBoard(shot, mapping) ? null : "no empty board yet", ScreenTimeout, game);
        x11.Key(window, "1");
        x11.Key(window, "Return");
        var placed = x11.WaitForScreen("glyphs-on", shot => FilledCells(shot, mapping) is { Count: > 0 } cells && cells.All(c => GlyphStrength(shot, mapping, c) > GlyphContrast)
            ? null : "no placed cell with a glyph", ScreenTimeout, game);
        // Taken from the accepted shot, so the test need not know where the piece landed; the last
        // check looks at these same cells.
        var cells = FilledCells(placed, mapping);

        x11.Click(mapping.ToScreen(PlayGear));
        // Each click waits for the screen to change, so that the next one does not arrive before
        // its target is drawn.
        x11.WaitForNextScreen("glyphs-settings", game);
        x11.Click(mapping.ToScreen(GlyphSwitch));
        x11.WaitForNextScreen("glyphs-switched", game);
        x11.Click(mapping.ToScreen(PanelClose));

        // The equal count shows that the panel no longer covers the board, as its pixels would
        // pass for filled cells. The strength check alone could not tell that.
        x11.WaitForScreen("glyphs-off", shot => FilledCells(shot, mapping).Count == cells.Count && cells.All(c => GlyphStrength(shot, mapping, c) < SameColourTolerance * 2)
            ? null : "a placed cell still shows a glyph, or the panel is still open", ScreenTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_smallest_window_every_glyph_still_stands_out_from_its_blocks_face(bool highContrast)
    {
        using var home = new TempFolder("glyphs-small");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        // The game and the contrast setting must be in the store before the process starts and
        // reads them.
        StoredSettings.WriteNearlyFinishedGame(data);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        ToolRunner.RunOrFail("xdotool", new[] { "windowsize", window, SmallestWidth.ToString(CultureInfo.InvariantCulture), SmallestHeight.ToString(CultureInfo.InvariantCulture) }, ScreenTimeout, display.Environment);
        // The resize takes effect some time after the request, and a mapping made from the old
        // size would sample the wrong pixels.
        var mapping = WaitForSize(window, game);

        var shot = x11.WaitForScreen($"glyphs-small-{(highContrast ? "high" : "normal")}", s => FaintGlyph(s, mapping), ScreenTimeout, game);
        Assert.Null(FaintGlyph(shot, mapping));
        Assert.False(game.HasExited, game.Describe());
    }

    private const int SmallestWidth = 405;
    private const int SmallestHeight = 720;
    /// <summary>
    /// Stricter than GlyphContrast: at this size each glyph must stand at least 60 from its face.
    /// </summary>
    private const double ReadableGlyph = 60;

    /// <summary>
    /// Asks for the geometry every 100 ms until width and height both match exactly. The size is
    /// tested before the clock, so a match is taken even on the last round; a timeout or a game
    /// that has ended throws with the size last seen.
    /// </summary>
    private CanvasMapping WaitForSize(string window, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var geometry = x11.Geometry(window);
            if (geometry.Width == SmallestWidth && geometry.Height == SmallestHeight)
                return new CanvasMapping(geometry);
            if (clock.Elapsed > ScreenTimeout || game.HasExited)
                throw new TimeoutException($"the window stayed {geometry.Width} x {geometry.Height}.\n{game.Describe()}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The first filled cell of the stored board whose glyph does not stand out from its face; null when all do.</summary>
    private static string? FaintGlyph(RgbImage shot, CanvasMapping mapping)
    {
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                // The stored board has no blocks on the diagonals, and an empty cell would be
                // reported as a faint glyph.
                if (StoredSettings.IsOnADiagonal(row, column))
                    continue;
                var strength = GlyphStrength(shot, mapping, (row, column));
                if (strength < ReadableGlyph)
                    return $"the glyph of cell ({row},{column}) stands only {strength} from its face";
            }
        }
        return null;
    }

    /// <summary>How far the cell's middle (where the glyph sits, filled or hollow) strays from its face beside it at most.</summary>
    private static double GlyphStrength(RgbImage shot, CanvasMapping mapping, (int Row, int Column) cell)
    {
        var centre = BoardLayout.SquareCellOnCanvas(cell.Row, cell.Column);
        // The face is sampled 25 units left of the centre, outside the grid below, which reaches
        // only 12 units either way.
        var (fx, fy) = mapping.ToScreen(centre + new Vector2(-25, -1));
        var face = shot.Mean(fx, fy, radius: 1);
        var strongest = 0.0;
        // Nine steps each way give 81 points. The strongest one counts, so a hollow glyph passes
        // on its outline even if its very centre has the face's colour.
        for (var dx = -12; dx <= 12; dx += 3)
        {
            for (var dy = -12; dy <= 12; dy += 3)
            {
                var (x, y) = mapping.ToScreen(centre + new Vector2(dx, dy - 1));
                strongest = Math.Max(strongest, shot.Mean(x, y, radius: 0).DistanceTo(face));
            }
        }
        return strongest;
    }

    /// <summary>
    /// Cells (0, 0) and (0, 1) have opposite colours on an empty board, so they must lie more than
    /// 12 apart.
    /// </summary>
    private static bool HasBoard(RgbImage shot, CanvasMapping mapping) =>
        Colour(shot, mapping, 0, 0).DistanceTo(Colour(shot, mapping, 0, 1)) > 2 * SameColourTolerance;

    private static Rgb Colour(RgbImage shot, CanvasMapping mapping, int row, int column)
    {
        var (x, y) = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column) + new Vector2(-25, -1));
        return shot.Mean(x, y, radius: 1);
    }

    /// <summary>Cells whose face is neither of the empty board's two checkerboard colours.</summary>
    private static List<(int Row, int Column)> FilledCells(RgbImage shot, CanvasMapping mapping)
    {
        // Cells (7, 7) and (7, 6) supply the two empty colours and must themselves be free; row 7
        // is therefore left out of the search.
        var light = Colour(shot, mapping, 7, 7);
        var dark = Colour(shot, mapping, 7, 6);
        var filled = new List<(int, int)>();
        for (var row = 0; row < 7; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var colour = Colour(shot, mapping, row, column);
                if (colour.DistanceTo(light) > SameColourTolerance && colour.DistanceTo(dark) > SameColourTolerance)
                    filled.Add((row, column));
            }
        }
        return filled;
    }
}
