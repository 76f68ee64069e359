using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The dark theme's play screen in a real window: a night board whose empty cells stand a step above
/// the page, and hardly a near-white pixel anywhere, at every window shape and on the hexagonal
/// board. Shots are kept in shots/ as dark-board-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DarkBoardWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    // Pale in every channel; the light board's cells are about #e8ecf4, the glaring thing this keeps out.
    private const int NearWhite = 215;
    // Score digits, icons and a block's gloss stay under this share of the window.
    private const double MostNearWhite = 0.03;
    // An empty cell stands this much brighter than the page, and no more than a step.
    private const int StepAtLeast = 6;
    private const int StepAtMost = 60;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public DarkBoardWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    // A few blocks along the top row, the rest empty; a tray of small pieces.
    private static int? TopRow(int row, int column) => row == 0 && column >= 4 ? column % 7 : null;

    [Theory]
    [InlineData("classic", 405, 720)]
    [InlineData("classic", 540, 960)]
    [InlineData("classic", 1280, 720)]
    [InlineData("hexa", 540, 960)]
    [InlineData("hexa", 1280, 720)]
    public void The_dark_play_screen_shows_a_night_board_and_hardly_any_near_white(string mode, int width, int height)
    {
        using var home = new TempFolder("dark-board");
        var data = StoredBoard.Write(home.Sub("data"), dark: true, TopRow, new[] { "Single", "SmallL2", "Square2" });
        WindowSize.Keep(data, width, height);
        var arguments = new List<string> { "--data-dir", data, "--seed", "1", "--no-ads" };
        if (mode != "classic")
            arguments.AddRange(new[] { "--mode", mode });
        using var game = GameProcess.Start(arguments, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = WindowSize.Await(x11, window, width, height, game);
        var area = x11.Geometry(window);

        var tag = $"dark-board-{mode}-{width}x{height}";
        x11.WaitForScreen(tag, s => BoardProblem(s, mapping, mode), ScreenTimeout, game);
        // Once the tray's deal has sparkled and settled.
        x11.WaitForStill(tag, game);
        var shot = x11.WaitForScreen(tag, s => BoardProblem(s, mapping, mode) ?? GlareProblem(s, area), ScreenTimeout, game);
        Assert.Null(GlareProblem(shot, area));
    }

    /// <summary>Two neighbouring empty cells, both a step brighter than the page beside the board, and told apart.</summary>
    private static string? BoardProblem(RgbImage shot, CanvasMapping mapping, string mode)
    {
        var (a, b, beside) = Points(mapping, mode);
        var first = shot.Mean(a.X, a.Y, 2);
        var second = shot.Mean(b.X, b.Y, 2);
        var page = shot.Mean(beside.X, beside.Y, 2);
        if (page.Brightest > 100 || page.B <= page.R)
            return $"the page beside the board is {page}, not night blue";
        foreach (var cell in new[] { first, second })
        {
            var step = Brightness(cell) - Brightness(page);
            if (cell.Chroma > 60 || step < StepAtLeast || step > StepAtMost)
                return $"an empty cell is {cell} on the page {page}: not a step lighter";
        }
        return first.DistanceTo(second) < 4 ? $"no checkerboard: neighbouring cells are {first} and {second}" : null;
    }

    private static ((int X, int Y) A, (int X, int Y) B, (int X, int Y) Beside) Points(CanvasMapping mapping, string mode)
    {
        var landscape = mapping.Landscape;
        var scale = landscape ? LandscapeLayout.BoardScale : 1f;
        var centre = landscape ? mapping.Layout.Board : BoardLayout.BoardCentre;
        Vector2 Cell(Vector2 offset) => centre + offset * scale;
        var (a, b) = mode == "hexa"
            ? (Cell(BoardLayout.HexCell(6, 4)), Cell(BoardLayout.HexCell(6, 5)))
            : (Cell(BoardLayout.SquareCell(6, 3)), Cell(BoardLayout.SquareCell(6, 4)));
        // Clear of everything: left of the landscape board, between the portrait board and the tray.
        var beside = landscape ? centre + new Vector2(-470f * scale, -250f) : new Vector2(-300f, -280f);
        return (mapping.ToScreen(a), mapping.ToScreen(b), mapping.ToScreen(beside));
    }

    private static int Brightness(Rgb c) => (c.R + c.G + c.B) / 3;

    private static string? GlareProblem(RgbImage shot, WindowGeometry area)
    {
        var pale = shot.Count((area.X, area.Y), (area.X + area.Width - 1, area.Y + area.Height - 1), c => c.Darkest > NearWhite);
        var share = pale / (double)(area.Width * area.Height);
        return share > MostNearWhite ? $"{share:P1} of the dark play screen is near white" : null;
    }
}
