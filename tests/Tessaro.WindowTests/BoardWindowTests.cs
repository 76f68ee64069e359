using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The real game in a real window: what a player sees right after starting it.</summary>
[Collection(DisplayCollection.Name)]
public sealed class BoardWindowTests
{
    private const string Title = "Tessaro";
    private static readonly Rgb Letterbox = Rgb.FromHex(0x1b1d22);

    // Board cells are placed from the game's own layout: r counts rows downwards, c columns rightwards.

    // Channel steps (0..255). Different colours must lie more than two tolerances apart, so that no
    // cell could count as either; a step of 12 is plainly visible on a light board.
    private const int SameColourTolerance = 6;
    private const int VisiblyDifferent = 2 * SameColourTolerance;
    private const int NearBlack = 24;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public BoardWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void The_board_shows_as_a_two_colour_checkerboard_after_start()
    {
        using var home = new TempFolder("board");
        using var game = GameProcess.Start(new[] { "--data-dir", ReturningPlayer.SignIn(home.Sub("data")), "--seed", "1" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var geometry = x11.Geometry(window);
        // The main screen opens the board 1.5 s after start; a loaded machine may take longer to show it.
        x11.WaitForScreen("board-after-start", shot => CheckerboardProblem(shot, new CanvasMapping(geometry), geometry), TimeSpan.FromSeconds(15), game);
        Assert.False(game.HasExited, $"the game ended on its own.\n{game.Describe()}");
    }

    /// <summary>What keeps the shot from showing the empty two-colour board, or null when it does.</summary>
    internal static string? CheckerboardProblem(RgbImage shot, CanvasMapping mapping, WindowGeometry geometry)
    {
        var cells = SampleCells(shot, mapping);
        var even = Reference(cells, parity: 0);
        var odd = Reference(cells, parity: 1);
        var mismatched = cells.Where(c => c.Colour.DistanceTo((c.Row + c.Column) % 2 == 0 ? even : odd) > SameColourTolerance).ToList();

        var context = $"window {geometry}, even cells {even}, odd cells {odd}";
        if (mismatched.Count > 0)
            return $"{mismatched.Count} cell(s) off their checkerboard colour: {string.Join(", ", mismatched.Select(c => $"({c.Row},{c.Column})={c.Colour}"))}; {context}";
        if (even.DistanceTo(odd) < VisiblyDifferent)
            return $"the two cell colours are too alike; {context}";
        foreach (var colour in new[] { even, odd })
        {
            if (colour.Brightest <= NearBlack)
                return $"cell colour {colour} is near black; {context}";
            if (colour.DistanceTo(Letterbox) <= SameColourTolerance)
                return $"cell colour {colour} is the letterbox colour; {context}";
        }
        return null;
    }

    private sealed record Cell(int Row, int Column, Rgb Colour);

    private static List<Cell> SampleCells(RgbImage shot, CanvasMapping mapping)
    {
        var cells = new List<Cell>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var (x, y) = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));
                cells.Add(new Cell(row, column, shot.Mean(x, y, radius: 1)));
            }
        }
        return cells;
    }

    // The median of a parity's cells: a few wrong cells cannot drag the reference towards themselves.
    private static Rgb Reference(List<Cell> cells, int parity)
    {
        var group = cells.Where(c => (c.Row + c.Column) % 2 == parity).Select(c => c.Colour).ToList();
        static byte Median(IEnumerable<byte> values) => values.Order().ElementAt(16);
        return new Rgb(Median(group.Select(c => c.R)), Median(group.Select(c => c.G)), Median(group.Select(c => c.B)));
    }
}
