using System.Globalization;
using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The tray in a real window: pieces that fill their slot's quiet well, in every look and window size,
/// and the shading of a piece that fits nowhere. Shots are kept in shots/ as tray-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TrayWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    // A piece's pixels stand this far from its well's colour; the well stays this close to the page.
    private const int PieceFromWell = 60;
    private const int QuietWell = 40;
    // The widest piece spans at least this share of its well, and stays inside it.
    private const float FilledShare = 0.8f;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public TrayWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static readonly string[] WidestPieces = { "Bar5H", "Single", "Bar5V" };

    // A game with nothing on its board is not one to resume: one cell keeps the stored tray.
    private static int? OneCornerCell(int row, int column) => row == 0 && column == 0 ? 2 : null;

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 405, 720)]
    [InlineData(true, true, 540, 960)]
    [InlineData(false, false, 1280, 720)]
    public void The_widest_pieces_fill_their_quiet_wells(bool dark, bool highContrast, int width, int height)
    {
        using var home = new TempFolder("tray-fill");
        var data = StoredBoard.Write(home.Sub("data"), dark, OneCornerCell, WidestPieces);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var mapping = Open(game, width, height);
        var tag = $"tray-fill-{(dark ? "dark" : "light")}{(highContrast ? "-high" : "")}-{(width == 0 ? "default" : $"{width}x{height}")}";

        var shot = x11.WaitForScreen(tag, s => FillProblem(s, mapping), ScreenTimeout, game);
        Assert.Null(FillProblem(shot, mapping));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_piece_that_fits_nowhere_shows_grey_beside_one_in_its_colour(bool dark, bool highContrast)
    {
        using var home = new TempFolder("tray-cannot-fit");
        var data = StoredBoard.Write(home.Sub("data"), dark, NoRunOfFive, WidestPieces);
        StoredSettings.SetInt(data, "isHighContrast", highContrast ? 1 : 0);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var mapping = Open(game, 0, 0);
        var tag = $"tray-cannot-fit-{(dark ? "dark" : "light")}{(highContrast ? "-high" : "")}";

        var shot = x11.WaitForScreen(tag, s => ShadingProblem(s, mapping), ScreenTimeout, game);
        Assert.Null(ShadingProblem(shot, mapping));
    }

    // Every fourth cell along each row and column: no run of five empty cells, so neither bar fits.
    private static int? NoRunOfFive(int row, int column) => (row + column) % 4 == 0 ? (row + column) % 7 : null;

    /// <summary>The bars, which fit nowhere, are grey; the single beside them is in its colour.</summary>
    private static string? ShadingProblem(RgbImage shot, CanvasMapping mapping)
    {
        // Left of a cell's middle, clear of its glyph.
        (int X, int Y) Face(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot) - new System.Numerics.Vector2(10f, 0f));
        var bar = shot.Mean(Face(0).X, Face(0).Y, 1);
        var upright = shot.Mean(Face(2).X, Face(2).Y, 1);
        var single = shot.Mean(Face(1).X, Face(1).Y, 1);
        if (single.Chroma < ColouredPiece)
            return $"the single that fits shows {single}, not its colour";
        if (bar.Chroma > GreyPiece || upright.Chroma > GreyPiece)
            return $"the bars that fit nowhere show {bar} and {upright}, not grey";
        return null;
    }

    private const int ColouredPiece = 80;
    private const int GreyPiece = 30;

    private CanvasMapping Open(GameProcess game, int width, int height)
    {
        var window = x11.WaitForWindow(Title, game);
        if (width == 0)
            return new CanvasMapping(x11.Geometry(window));
        // At the screen's corner, so that a landscape window is not cut off at the screen's right edge.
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

    // A landscape window stacks the slots in a column right of the board.
    private static Vector2 SlotCentre(CanvasMapping mapping, int slot) => mapping.Landscape
        ? mapping.Layout.TraySlot(slot)
        : BoardLayout.TraySlotOnCanvas(slot);

    // The landscape tray grows with the board, so that a held piece still matches the board's cells.
    private static float TrayScale(CanvasMapping mapping) => mapping.Landscape ? LandscapeLayout.BoardScale : 1f;

    /// <summary>The horizontal bar in slot 0 and the vertical one in slot 2 span most of their wells; the wells sit quietly on the page.</summary>
    private static string? FillProblem(RgbImage shot, CanvasMapping mapping)
    {
        var half = PlayScreenTemplate.TraySlotSize.X * TrayScale(mapping) / 2f;
        var (x0, y0) = (SlotCentre(mapping, 0).X, SlotCentre(mapping, 0).Y);
        var (x2, y2) = (SlotCentre(mapping, 2).X, SlotCentre(mapping, 2).Y);
        // Inside the well, clear of the piece: between the bar and the well's edge.
        var wellOf0 = shot.Mean(mapping.ToScreen(x0, y0 + half * 0.6f).X, mapping.ToScreen(x0, y0 + half * 0.6f).Y, 2);
        var wellOf2 = shot.Mean(mapping.ToScreen(x2 + half * 0.6f, y2).X, mapping.ToScreen(x2 + half * 0.6f, y2).Y, 2);
        // Beside the first well, away from the board: the page the wells sit on.
        var page = mapping.Landscape ? mapping.ToScreen(x0 + half + 30, y0) : mapping.ToScreen(0, BoardLayout.TrayCentre.Y - half - 40);
        var pageColour = shot.Mean(page.X, page.Y, 2);
        if (wellOf0.DistanceTo(pageColour) > QuietWell)
            return $"the well {wellOf0} stands out from the page {pageColour} like a card";
        var across = Span(shot, mapping.ToScreen(x0 - half, y0), mapping.ToScreen(x0 + half, y0), wellOf0);
        var down = Span(shot, mapping.ToScreen(x2, y2 + half), mapping.ToScreen(x2, y2 - half), wellOf2);
        var well = PlayScreenTemplate.TraySlotSize.X * TrayScale(mapping) * mapping.Scale;
        if (across < FilledShare * well || across > well)
            return $"the horizontal bar spans {across} px of its {well:F0} px well";
        if (down < FilledShare * well || down > well)
            return $"the vertical bar spans {down} px of its {well:F0} px well";
        return null;
    }

    /// <summary>From the first to the last pixel along the line that stands apart from the well.</summary>
    private static int Span(RgbImage shot, (int X, int Y) from, (int X, int Y) to, Rgb well)
    {
        var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        int first = -1, last = -1;
        for (var i = 0; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            if (shot.At(x, y).DistanceTo(well) <= PieceFromWell)
                continue;
            if (first < 0)
                first = i;
            last = i;
        }
        return first < 0 ? 0 : last - first + 1;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
