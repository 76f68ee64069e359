using System.Globalization;
using System.Xml.Linq;
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>Bomb and timer mode in a real window: a bomb with its moves left, and the time bar with its seconds.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ModeWindowTests
{
    private const string Title = "Tessaro";

    // World positions on the 720 x 1280 canvas (origin at its centre, y up), as the play screen lays them out.
    private const float FirstCellX = -280f;
    private const float FirstCellY = 380f;
    /// <summary>
    /// Columns add this to x and rows take it from y, so cell (7, 7) lies at (280, -180).
    /// </summary>
    private const float CellPitch = 80f;
    private const float BarY = 455f;
    /// <summary>
    /// The bar is centred on x -50, so a full one runs from -327.5 to 227.5.
    /// </summary>
    private const float BarLeft = -50f - 277.5f;
    private const float BarFullWidth = 555f;
    private static readonly (float X, float Y) Seconds = (-50f + 277.5f + 58f, BarY);

    private const float TrayY = -430f;
    private const float FirstBombLineY = -275f;
    // The line's pill is the ink colour a little see-through over the light background.
    private const int LineBack = 120;
    private const float TraySlotSpacing = 230f;
    private static readonly (float X, float Y) TimeGain = (-50f + 277.5f + 58f, BarY + 40f);

    private static readonly Rgb BarGreen = new(60, 156, 15);
    /// <summary>
    /// Largest DistanceTo from BarGreen that still counts as green; a distance of exactly 30
    /// passes.
    /// </summary>
    private const int BarTolerance = 30;
    // The bomb's sphere is near black; its digits are white.
    private const int Dark = 70;
    private const int White = 215;

    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(25);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public ModeWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_bomb_shows_on_the_board_with_its_moves_left_and_turns_red_near_its_end()
    {
        using var home = new TempFolder("bomb-window");
        using var game = GameProcess.Start(new[] { "--data-dir", home.Sub("data"), "--seed", "3", "--no-ads", "--mode", "bomb", "--autoplay", "12" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));

        x11.WaitForScreen("mode-bomb", shot => BombProblem(shot, mapping, p => p.Brightest < Dark), ScreenTimeout, game);
        // The first bomb of the game brings its line under the board for a few seconds.
        x11.WaitForScreen("mode-bomb-first-line", shot => FirstBombLineProblem(shot, mapping), TimeSpan.FromSeconds(3), game);
        // Seed 3 puts a bomb with 9 moves on the fifth move; the twelfth leaves it 2.
        x11.WaitForScreen("mode-bomb-warning", shot => BombProblem(shot, mapping, IsWarningRed), ScreenTimeout, game);
    }

    private static bool IsWarningRed(Rgb p) => p.R > 150 && p.G < 90 && p.B < 90;

    [Fact]
    public void The_time_bar_shows_green_with_its_seconds_beside_it_and_runs_down()
    {
        using var home = new TempFolder("timer-window");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.SetInt(data, "Timer_playedBefore", 1);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads", "--mode", "timer" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));

        var first = x11.WaitForScreen("mode-timer-1", shot => BarProblem(shot, mapping), ScreenTimeout, game);
        var end = BarEnd(first, mapping);
        // Three seconds take 555 × 3 / 120 ≈ 14 canvas units off the bar.
        x11.WaitForScreen("mode-timer-2", shot => BarEnd(shot, mapping) < end - 10 * mapping.Scale ? null : $"the bar still ends at x {BarEnd(shot, mapping)}, as at first ({end})",
            TimeSpan.FromSeconds(10), game);
    }

    [Fact]
    public void A_line_in_a_timer_game_pops_up_the_seconds_it_adds()
    {
        using var home = new TempFolder("timer-line");
        var data = home.Sub("data");
        // Comes before SignIn and before the game starts: its CREATE TABLE has no IF NOT EXISTS,
        // so it needs a store without a prefs table.
        StoreTimerGameOneCellShortOfALine(data, seconds: 90);
        ReturningPlayer.SignIn(data);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads", "--mode", "timer" }, display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        // BarProblem would not do here: it wants 80% of the bar, 444 units, while 90 seconds fill
        // only about 416. Any green beyond the first 20 units shows that the game is on screen and
        // can take the drag.
        x11.WaitForScreen("mode-timer-line-1", shot => BarEnd(shot, mapping) > mapping.ToScreen(BarLeft + 20, BarY).X ? null : "no bar yet", ScreenTimeout, game);

        // Takes the single from the left tray slot to cell (0, 0), the one gap in row 0, which
        // completes the line.
        x11.Drag(mapping.ToScreen(-TraySlotSpacing, TrayY), mapping.ToScreen(FirstCellX, FirstCellY));

        x11.WaitForScreen("mode-timer-line-2", shot => GainProblem(shot, mapping), TimeSpan.FromSeconds(5), game);
    }

    /// <summary>Null when the dark pill between the board and the tray carries a line of white text.</summary>
    private static string? FirstBombLineProblem(RgbImage shot, CanvasMapping mapping)
    {
        var from = mapping.ToScreen(-280f, FirstBombLineY + 20f);
        var to = mapping.ToScreen(280f, FirstBombLineY - 20f);
        var dark = shot.Count(from, to, p => p.Brightest < LineBack);
        var white = shot.Count(from, to, p => p.Darkest > White);
        var area = (to.X - from.X) * (to.Y - from.Y);
        return dark > area / 3 && white > area / 40 ? null : $"no line under the board: {dark} dark and {white} white pixels of {area}";
    }

    /// <summary>Null when the green "+5 s" stands above the seconds.</summary>
    private static string? GainProblem(RgbImage shot, CanvasMapping mapping)
    {
        var (x, y) = mapping.ToScreen(TimeGain.X, TimeGain.Y);
        var w = (int)(50 * mapping.Scale);
        var h = (int)(20 * mapping.Scale);
        // The box reaches 50 units to each side and 20 up and down, 101 by 41 pixels at scale 1.
        // The upper limits on red and blue keep white or grey pixels out of the count.
        var green = shot.Count((x - w, y - h), (x + w, y + h), p => p.G > 110 && p.R < 100 && p.B < 60);
        return green < 25 ? $"no green pop-up above the seconds ({green} green pixels)" : null;
    }

    /// <summary>A stored timer game with the given seconds left: row 0 full but for (0, 0), three singles in the tray.</summary>
    private static void StoreTimerGameOneCellShortOfALine(string dataDirectory, int seconds)
    {
        var fixedChildren = new (string Element, string Attribute, string Value)[]
        {
            ("totalScore", "score", "7"),
            ("currentScore", "score", "7"),
            ("timerValue", "time", Text(seconds)),
            ("currentMode", "modeId", "4"),
            ("curCombo", "count", "0"),
            ("curComboMoves", "count", "0"),
            ("suggestedObject1", "objectName", "Single(Clone)"),
            ("suggestedObject2", "objectName", "Single(Clone)"),
            ("suggestedObject3", "objectName", "Single(Clone)"),
        };
        // Each tuple becomes an empty element with one attribute, such as <timerValue time="90"
        // />.
        var document = new XElement("resources", fixedChildren.Select(c => new XElement(c.Element, new XAttribute(c.Attribute, c.Value))));
        // Starting at column 1 leaves (0, 0) open; columns 1 to 7 get a block.
        for (var column = 1; column < 8; column++)
            document.Add(new XElement("block", new XAttribute("row", "0"), new XAttribute("col", Text(column)), new XElement("sprite", new XAttribute("type", "2"))));
        // Without pooling, disposing the connection really closes the file, so the test holds
        // nothing open when the game starts.
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDirectory, "prefs.db"), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        foreach (var sql in new[] { "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)", "INSERT INTO prefs VALUES('Help', 'int', 1)" })
        {
            using var create = connection.CreateCommand();
            create.CommandText = sql;
            create.ExecuteNonQuery();
        }
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO prefs VALUES('GameData', 'string', $text)";
        // As a parameter the XML needs no escaping for the quotes it contains.
        insert.Parameters.AddWithValue("$text", document.ToString());
        insert.ExecuteNonQuery();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Null when some board cell shows the bomb: a middle mostly of the sphere's colour, with white digits in it.</summary>
    private static string? BombProblem(RgbImage shot, CanvasMapping mapping, Func<Rgb, bool> sphere)
    {
        var seen = new List<string>();
        var half = (int)MathF.Round(20 * mapping.Scale);
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var (x, y) = mapping.ToScreen(FirstCellX + CellPitch * column, FirstCellY - CellPitch * row - 4);
                var all = (2 * half + 1) * (2 * half + 1);
                var dark = shot.Count((x - half, y - half), (x + half, y + half), sphere);
                var white = shot.Count((x - half, y - half), (x + half, y + half), p => p.Darkest > White);
                // A "1" in smoothed edges keeps only about 3.6 % of the cell fully white.
                if (dark > all * 0.3 && white > all * 0.03)
                    return null;
                if (dark > all * 0.1)
                    seen.Add($"({row},{column}) dark {dark} white {white} of {all}");
            }
        }
        return "no cell shows a bomb with its number" + (seen.Count > 0 ? "; darkish cells: " + string.Join(", ", seen) : "");
    }

    /// <summary>Null when the bar is green from its left end and dark digits stand beside it.</summary>
    private static string? BarProblem(RgbImage shot, CanvasMapping mapping)
    {
        var (x, y) = mapping.ToScreen(BarLeft + 20, BarY);
        var left = shot.Mean(x, y, 1);
        if (left.DistanceTo(BarGreen) > BarTolerance)
            return $"the bar's left end is {left}, not green";
        // A bar under 80% is refused, so the run-down test starts from a nearly full one; at 120
        // seconds for the full width that is 96 seconds.
        if (BarEnd(shot, mapping) < mapping.ToScreen(BarLeft + BarFullWidth * 0.8f, BarY).X)
            return $"the bar is short already (ends at x {BarEnd(shot, mapping)})";
        var (sx, sy) = mapping.ToScreen(Seconds.X, Seconds.Y);
        var w = (int)(40 * mapping.Scale);
        var h = (int)(18 * mapping.Scale);
        var digits = shot.Count((sx - w, sy - h), (sx + w, sy + h), p => p.Brightest < 110);
        // The number wanted grows with the scale: at scale 1, w is 40 and 160 dark pixels are
        // needed.
        return digits < 4 * w ? $"no seconds beside the bar ({digits} dark pixels)" : null;
    }

    /// <summary>The screen x of the last green pixel along the bar's middle.</summary>
    private static int BarEnd(RgbImage shot, CanvasMapping mapping)
    {
        var (from, y) = mapping.ToScreen(BarLeft, BarY);
        var (to, _) = mapping.ToScreen(BarLeft + BarFullWidth + 10, BarY);
        // Stays at the left edge when no pixel is green, so callers get a bar of no length rather
        // than an error.
        var end = from;
        for (var x = from; x <= to; x++)
        {
            // The scan does not stop at the first pixel of another colour, so a gap in the green
            // does not shorten the bar.
            if (shot.At(x, y).DistanceTo(BarGreen) <= BarTolerance)
                end = x;
        }
        return end;
    }
}
