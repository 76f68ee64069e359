using System.Globalization;
using Xunit.Abstractions;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The biggest clear, four lines at once on a combo, against the flash limit: no more than three
/// flashes a second over a quarter of the screen. The window logs the luminance of every frame it
/// draws; a flash is a pair of opposite changes of a tenth or more of full luminance (the darker side
/// below 0.8) in the mean of any quarter of the window.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FlashWindowTests
{
    private const string Title = "Tessaro";
    private const double Change = 0.1;
    private const double DarkerBelow = 0.8;
    private const int MaxFlashesPerSecond = 3;
    private const int Grid = 16;
    private const int Quarter = Grid / 2;
    private const int WindowStep = 2;
    private const int StrongColour = 80;
    // A second of frames at the least, were the window drawing slowly.
    private const int MinFrames = 60;

    private static readonly TimeSpan BoardTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan LogPollInterval = TimeSpan.FromMilliseconds(100);

    private readonly VirtualDisplay display;
    private readonly ITestOutputHelper output;
    private readonly X11Tools x11;

    public FlashWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        this.display = display;
        this.output = output;
        x11 = new X11Tools(display);
    }

    /// <summary>Rows 3 and 4 and columns 3 and 4 full but for the 2 × 2 centre; a Square2 in the middle slot fills it.</summary>
    private static int? FourLines(int row, int column) =>
        (row is 3 or 4 || column is 3 or 4) && !(row is 3 or 4 && column is 3 or 4) ? (row + 2 * column) % 7 : null;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_four_line_combo_clear_flashes_no_more_than_three_times_a_second(bool dark, bool reduced)
    {
        using var home = new TempFolder("flashes");
        var data = StoredBoard.Write(home.Sub("data"), dark, FourLines, new[] { "Single", "Square2", "Bar2H" }, score: 300, combo: 3);
        StoredSettings.SetInt(data, "reduceMotion", reduced ? 1 : 0);
        var frames = Path.Combine(home.Path, "frames.txt");
        var tag = $"flashes-{(dark ? "dark" : "light")}{(reduced ? "-reduced" : "")}";
        var environment = new Dictionary<string, string?> { ["TESSARO_FRAME_LUMINANCE"] = frames };

        double droppedAt;
        using (var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path, environment: environment))
        {
            var map = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
            // Left of the middle of a cell of the full lines, off its glyph.
            var lineCell = map.ToScreen(BoardLayout.SquareCellOnCanvas(3f, -0.32f));
            x11.WaitForScreen($"{tag}-resumed", shot => shot.Mean(lineCell.X, lineCell.Y, radius: 2).Chroma < StrongColour ? "the stored board is not up" : null, BoardTimeout, game);
            x11.WaitForStill($"{tag}-still", game);
            droppedAt = LastTime(frames);
            // The piece hangs from its centre: over the middle of the board it fills the 2 × 2 centre.
            x11.Drag(map.ToScreen(BoardLayout.TraySlotOnCanvas(1)), map.ToScreen(BoardLayout.SquareCellOnCanvas(3.5f, 3.5f)), steps: 10);
            // The clear is over once the lines are empty and the board rests (the new best's sparks round
            // the score go on); the log must reach past that.
            x11.WaitForScreen($"{tag}-after", shot => shot.Mean(lineCell.X, lineCell.Y, radius: 2).Chroma < StrongColour ? null : "the four lines did not clear", BoardTimeout, game);
            var after = x11.WaitForStill($"{tag}-after", game, corner: map.ToScreen(BoardLayout.SquareCellOnCanvas(-0.5f, -0.5f)), opposite: map.ToScreen(BoardLayout.SquareCellOnCanvas(7.5f, 7.5f)));
            WaitForLogPast(frames, droppedAt, LastTime(frames), game);
            Assert.True(after.Mean(lineCell.X, lineCell.Y, radius: 2).Chroma < StrongColour, "the four lines did not clear");
            Assert.False(game.HasExited, game.Describe());
        }

        var series = ReadFrames(frames).Where(f => f.Time >= droppedAt).ToList();
        var (flashes, where, at, turns) = MostFlashesInASecond(series);
        output.WriteLine($"{tag}: {series.Count} frames over {series[^1].Time - series[0].Time:F1} s; at most {flashes} flashes in a second (quarter at cell {where}, from {at:F2} s); {turns} changes of a tenth or more in one quarter over the whole run; the widest swing of a quarter's luminance {LargestSwing(series):F3}");
        Assert.True(series.Count > MinFrames, $"only {series.Count} frames were logged after the drop");
        Assert.True(flashes <= MaxFlashesPerSecond, $"{flashes} flashes in one second over the quarter at {where}, from {at:F2} s");
    }

    private sealed record Frame(double Time, double[] Cells);

    /// <summary>The frames of the log; the last line may be cut short where the game was stopped, and is left out.</summary>
    private static List<Frame> ReadFrames(string path) =>
        File.ReadLines(path).Select(line => line.Split(' '))
            .Where(fields => fields.Length == Grid * Grid + 1 && fields.All(f => double.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            .Select(fields => fields.Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Frame(v[0], v[1..])).ToList();

    /// <summary>Waits until the log, written as the game draws, holds enough frames after the drop and reaches past <paramref name="restedAt"/>.</summary>
    private static void WaitForLogPast(string path, double droppedAt, double restedAt, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var logged = ReadFrames(path).Where(f => f.Time >= droppedAt).ToList();
            if (logged.Count > MinFrames && logged[^1].Time > restedAt)
                return;
            if (game.HasExited || clock.Elapsed > BoardTimeout)
                throw new TimeoutException($"the luminance log holds {logged.Count} frames after the drop, up to {(logged.Count > 0 ? logged[^1].Time : 0):F2} s, not past the clear at {restedAt:F2} s.\n{game.Describe()}");
            Thread.Sleep(LogPollInterval);
        }
    }

    private static double LastTime(string path) => File.Exists(path) && ReadFrames(path) is { Count: > 0 } frames ? frames[^1].Time : 0;

    /// <summary>The most flashes any quarter of the window shows within one second, with that quarter's top-left cell and the second's start.</summary>
    private static (int Flashes, string Where, double At, int Turns) MostFlashesInASecond(List<Frame> frames)
    {
        var best = (Flashes: 0, Where: "-", At: 0.0);
        var turns = 0;
        for (var top = 0; top + Quarter <= Grid; top += WindowStep)
        {
            for (var left = 0; left + Quarter <= Grid; left += WindowStep)
            {
                var means = frames.Select(f => Mean(f.Cells, left, top)).ToList();
                var changes = Transitions(frames.Select(f => f.Time).ToList(), means);
                turns = Math.Max(turns, changes.Count);
                foreach (var start in changes)
                {
                    var flashes = changes.Count(t => t >= start && t < start + 1.0) / 2;
                    if (flashes > best.Flashes)
                        best = (flashes, $"({left},{top})", start);
                }
            }
        }
        return (best.Flashes, best.Where, best.At, turns);
    }

    /// <summary>How far the luminance of any quarter of the window moved between its darkest and its lightest frame.</summary>
    private static double LargestSwing(List<Frame> frames)
    {
        var widest = 0.0;
        for (var top = 0; top + Quarter <= Grid; top += WindowStep)
        {
            for (var left = 0; left + Quarter <= Grid; left += WindowStep)
            {
                var means = frames.Select(f => Mean(f.Cells, left, top)).ToList();
                widest = Math.Max(widest, means.Max() - means.Min());
            }
        }
        return widest;
    }

    private static double Mean(double[] cells, int left, int top)
    {
        var sum = 0.0;
        for (var y = top; y < top + Quarter; y++)
        {
            for (var x = left; x < left + Quarter; x++)
                sum += cells[y * Grid + x];
        }
        return sum / (Quarter * Quarter);
    }

    /// <summary>The times at which the luminance turned by a tenth or more from its last extreme, with the darker side below 0.8.</summary>
    private static List<double> Transitions(List<double> times, List<double> luminance)
    {
        var found = new List<double>();
        var direction = 0;
        var extreme = luminance[0];
        for (var i = 1; i < luminance.Count; i++)
        {
            var now = luminance[i];
            var rising = now > extreme;
            if (direction != 0 && rising == direction > 0)
            {
                extreme = now;
                continue;
            }
            if (Math.Abs(now - extreme) < Change)
                continue;
            if (Math.Min(now, extreme) < DarkerBelow)
                found.Add(times[i]);
            direction = rising ? 1 : -1;
            extreme = now;
        }
        return found;
    }
}
