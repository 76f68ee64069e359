using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// A 1280 × 720 window in a real window, measured from its pixels: a score that balances the board,
/// the tray's three wells in a column beside it, and the page running to the window's edges with no
/// square of the backdrop cut there. Shots are kept in shots/ as landscape-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LandscapeWindowTests
{
    private const string Title = "Tessaro";
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    // Ink and board stand this far from the page they lie on.
    private const int FromPage = 40;
    // A well is quiet, but not the page itself.
    private const int WellFromPage = 4;
    // The score's inked height against the board's: the old 28 px beside 400 was 0.07.
    private const double BalancedScore = 0.1;
    // The page is a vertical gradient: along a row it keeps its colour out to the edge.
    private const int EdgeTolerance = 4;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public LandscapeWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static int? TwoBlocks(int row, int column) => row == 0 && column < 2 ? 3 : null;

    [Theory]
    [InlineData(false, "en")]
    [InlineData(true, "en")]
    [InlineData(false, "zh-Hans")]
    public void The_landscape_play_screen_balances_score_and_board_with_the_tray_beside_it_and_the_page_to_the_edges(bool dark, string language)
    {
        using var home = new TempFolder("landscape-play");
        var data = StoredBoard.Write(home.Sub("data"), dark, TwoBlocks, new[] { "Single", "SmallL2", "Bar5V" }, score: 1234);
        StoredSettings.SetString(data, "language", language);
        WindowSize.Keep(data, Width, Height);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = WindowSize.Await(x11, window, Width, Height, game);
        var area = x11.Geometry(window);
        var tag = $"landscape-{(dark ? "dark" : "light")}-{language}-{Width}x{Height}";

        x11.WaitForScreen(tag, s => BoardProblem(s, mapping), ScreenTimeout, game);
        x11.WaitForStill(tag, game);
        var shot = x11.WaitForScreen(tag, s => BoardProblem(s, mapping) ?? ScoreProblem(s, mapping) ?? TrayProblem(s, mapping) ?? EdgeProblem(s, area), ScreenTimeout, game);
        Assert.Null(ScoreProblem(shot, mapping));
    }

    private static Rgb PageAt(RgbImage shot, CanvasMapping mapping, float y)
    {
        var (x, py) = mapping.ToScreen(-mapping.Canvas.X / 2f + 20f, y);
        return shot.Mean(x, py, 2);
    }

    /// <summary>The board's frame, from the pixels along its middle column: where it stands out from the page above and below.</summary>
    private static (int Top, int Bottom) BoardSpan(RgbImage shot, CanvasMapping mapping)
    {
        var (x, _) = mapping.ToScreen(mapping.Layout.Board);
        var page = PageAt(shot, mapping, 0f);
        int top = -1, bottom = -1;
        var (_, canvasTop) = mapping.ToScreen(0f, mapping.Canvas.Y / 2f);
        var (_, canvasBottom) = mapping.ToScreen(0f, -mapping.Canvas.Y / 2f);
        for (var y = canvasTop + 2; y < canvasBottom - 2; y++)
        {
            if (shot.At(x + 3, y).DistanceTo(page) <= 12)
                continue;
            if (top < 0)
                top = y;
            bottom = y;
        }
        return (top, bottom);
    }

    private static string? BoardProblem(RgbImage shot, CanvasMapping mapping)
    {
        var (top, bottom) = BoardSpan(shot, mapping);
        var expected = (BoardLayout.SquareSize * BoardLayout.CellPitch + 20f) * LandscapeLayout.BoardScale * mapping.Scale;
        return top < 0 || MathF.Abs(bottom - top + 1 - expected) > 0.06f * expected
            ? $"no board of about {expected:F0} px where the landscape board goes (found rows {top} to {bottom})"
            : null;
    }

    /// <summary>The score's digits, measured by their ink in a box around the score, against the board's height.</summary>
    private static string? ScoreProblem(RgbImage shot, CanvasMapping mapping)
    {
        var centre = mapping.Layout.OnHud(LandscapeLayout.HudScore);
        var (left, top) = mapping.ToScreen(centre.X - 250f, centre.Y + 110f);
        var (right, bottom) = mapping.ToScreen(centre.X + 250f, centre.Y - 110f);
        var page = PageAt(shot, mapping, centre.Y);
        int first = -1, last = -1;
        for (var y = top; y <= bottom; y++)
        {
            var inked = false;
            for (var x = left; x <= right && !inked; x += 2)
                inked = shot.At(x, y).DistanceTo(page) > FromPage;
            if (!inked)
                continue;
            if (first < 0)
                first = y;
            last = y;
        }
        var (boardTop, boardBottom) = BoardSpan(shot, mapping);
        var ratio = first < 0 ? 0 : (last - first + 1) / (double)(boardBottom - boardTop + 1);
        return ratio < BalancedScore ? $"the score stands {last - first + 1} px beside a board of {boardBottom - boardTop + 1} px ({ratio:F2})" : null;
    }

    /// <summary>Three wells right of the board's frame, one above another, each set apart from the page by its tint.</summary>
    private static string? TrayProblem(RgbImage shot, CanvasMapping mapping)
    {
        var layout = mapping.Layout;
        var boardRight = mapping.ToScreen(layout.Board.X + (BoardLayout.SquareSize * BoardLayout.CellPitch + 20f) * LandscapeLayout.BoardScale / 2f, 0f).X;
        for (var slot = 0; slot < 3; slot++)
        {
            // Inside the well near its top edge, clear of the piece in its middle.
            var inside = layout.TraySlot(slot) + new System.Numerics.Vector2(0f, 100f * LandscapeLayout.BoardScale);
            var (x, y) = mapping.ToScreen(inside);
            var well = shot.Mean(x, y, 2);
            var page = PageAt(shot, mapping, inside.Y);
            if (x <= boardRight)
                return $"slot {slot + 1} is not right of the board";
            if (well.DistanceTo(page) < WellFromPage)
                return $"no well for slot {slot + 1} at {(x, y)}: {well} on the page {page}";
        }
        var between = (layout.TraySlot(0) + layout.TraySlot(1)) / 2f;
        var gap = mapping.ToScreen(between);
        return shot.Mean(gap.X, gap.Y, 1).DistanceTo(PageAt(shot, mapping, between.Y)) > WellFromPage ? "the first two wells run into each other" : null;
    }

    /// <summary>Along each row the window's first and last pixels show the page as it is a little way in: nothing is cut at the edges.</summary>
    private static string? EdgeProblem(RgbImage shot, WindowGeometry area)
    {
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            var left = shot.At(area.X, y);
            var right = shot.At(area.X + area.Width - 1, y);
            var leftIn = shot.At(area.X + 24, y);
            var rightIn = shot.At(area.X + area.Width - 25, y);
            if (left.DistanceTo(leftIn) > EdgeTolerance || right.DistanceTo(rightIn) > EdgeTolerance)
                return $"something is cut at the window's edge on row {y - area.Y}: {left} / {leftIn} and {right} / {rightIn}";
        }
        return null;
    }
}
