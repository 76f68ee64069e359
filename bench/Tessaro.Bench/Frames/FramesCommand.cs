using System.Globalization;
using System.Numerics;
using Tessaro.Bench.Support;
using Tessaro.Engine;
using static Tessaro.Bench.Support.Figures;

namespace Tessaro.Bench.Frames;

/// <summary>
/// Frame costs of the real game in a real window, driven from outside with xdotool: (a) a piece held
/// and dragged back and forth across the prepared board for ten seconds, so the landing hint and the
/// four-line preview come and go; (b) the drop that clears those four lines, with all its effects.
/// The game records every frame with --frame-stats; this command reads the CSV and prints a table.
/// </summary>
public static class FramesCommand
{
    public const double DragSeconds = 10.0;
    public const double ClearWatchSeconds = 2.5;

    // The game polls the mouse once a frame: moves 20 ms apart land in nearly every frame.
    private const double MoveSpacing = 0.02;
    private const int StepsPerLeg = 40;
    private static readonly TimeSpan UntilBoard = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static int Run(BenchArguments arguments)
    {
        Binaries.WarnIfDebug();
        var plan = DragPlan.Find();
        using var screen = VirtualScreen.Open(arguments.Display);
        using var work = new WorkFolder("frames", arguments.KeepDirectory);
        var environment = arguments.Environment(screen);
        var x11 = new X11(screen);

        var dragFrames = Play(x11, environment, work, "drag", map => DragScript(plan, map), out var dragData);
        ExpectUnchanged(dragData);
        var drag = FrameSummary.Of("(a) drag with hint and preview", dragFrames.Where(f => f.ButtonDown));

        var clearFrames = Play(x11, environment, work, "clear", map => ClearScript(plan, map), out var clearData);
        ExpectCleared(clearData);
        var release = ReleaseFrame(clearFrames);
        var clear = FrameSummary.Of("(b) four-line clear and effects",
            clearFrames.Where(f => f.AtMs >= release.AtMs && f.AtMs < release.AtMs + ClearWatchSeconds * 1000));

        Report(environment, plan, drag, clear);
        return 0;
    }

    /// <summary>Starts the game on a fresh copy of the prepared game, runs the mouse script, waits for the exit, reads the CSV.</summary>
    private static List<FrameRow> Play(X11 x11, IReadOnlyDictionary<string, string> environment, WorkFolder work, string name,
        Func<CanvasMap, MouseScript> script, out string data)
    {
        data = work.Sub(name + "-data");
        PreparedBoard.Game.WriteDataFolder(data);
        // A returning player: without an account the game stays on the login panel and nothing is measured.
        if (!AccountFile.Save(data, LocalAccount.Create("Bench"), new RecordingLog()))
            throw new InvalidOperationException($"no account could be written into {data}");
        var csv = work.Sub(name + "-frames.csv");
        // The game stops itself on its own clock, after the script has had ample time; so the CSV is written.
        var planned = script(new CanvasMap(new WindowGeometry(0, 0, 540, 960)));
        var seconds = UntilBoard.TotalSeconds + planned.Duration.TotalSeconds + ClearWatchSeconds + 3;
        using var game = ChildRun.Start(Binaries.Game, new[]
        {
            "--data-dir", data, "--no-ads", "--seed", "1", "--frame-stats", csv,
            "--seconds", seconds.ToString("F1", CultureInfo.InvariantCulture),
        }, environment);
        var window = x11.WaitForWindow(Binaries.GameTitle);
        Thread.Sleep(UntilBoard);
        x11.Script(script(new CanvasMap(x11.Geometry(window))));
        var (exitCode, _) = game.WaitForExit(Timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"the game exited with {exitCode} in scenario {name}; stderr:\n{game.StandardError}");
        return FrameRow.ReadAll(csv);
    }

    /// <summary>Press on the slot, then sweep the held piece across the board (row 3, column 3, both diagonals) for ten seconds; release over the tray.</summary>
    private static MouseScript DragScript(DragPlan plan, CanvasMap map)
    {
        var legs = new (Vector2 From, Vector2 To)[]
        {
            (new(3, -1), new(3, 7)), (new(-1, 3), new(7, 3)), (new(-1, -1), new(7, 7)), (new(-1, 7), new(7, -1)),
        };
        (int X, int Y) Pointer(Vector2 cell) => map.ToScreen(plan.PointerFor(cell.X, cell.Y));
        var slot = map.ToScreen(plan.Slot);
        var script = new MouseScript().MoveTo(slot).Pause(0.1).Press().Pause(0.1);
        var at = slot;
        var leg = 0;
        while (script.Duration.TotalSeconds < DragSeconds)
        {
            var (from, to) = legs[leg / 2 % legs.Length];
            if (leg % 2 == 1)
                (from, to) = (to, from);
            script.Glide(at, Pointer(from), 8, MoveSpacing).Glide(Pointer(from), Pointer(to), StepsPerLeg, MoveSpacing);
            at = Pointer(to);
            leg++;
        }
        return script.Glide(at, slot, 10, MoveSpacing).Pause(0.1).Release().Pause(0.1);
    }

    /// <summary>Press on the slot, carry the Square2 over the centre, release: four lines clear.</summary>
    private static MouseScript ClearScript(DragPlan plan, CanvasMap map)
    {
        var slot = map.ToScreen(plan.Slot);
        var drop = map.ToScreen(plan.PointerFor(PreparedBoard.CentreRow, PreparedBoard.CentreColumn));
        return new MouseScript().MoveTo(slot).Pause(0.1).Press().Pause(0.1)
            .Glide(slot, drop, 20, MoveSpacing).Pause(0.2).Release().Pause(0.1);
    }

    private static FrameRow ReleaseFrame(List<FrameRow> frames)
    {
        for (var i = 1; i < frames.Count; i++)
        {
            if (frames[i - 1].ButtonDown && !frames[i].ButtonDown)
                return frames[i];
        }
        throw new InvalidOperationException("the clear scenario's frames show no release of the button");
    }

    private static void ExpectUnchanged(string data)
    {
        var (score, filled) = StoredGame(data);
        if (score != PreparedBoard.Game.Score || filled != PreparedBoard.Game.Filled.Count)
            throw new InvalidOperationException($"the drag scenario changed the stored game (score {score}, {filled} filled cells): the piece was dropped on the board");
    }

    private static void ExpectCleared(string data)
    {
        var (score, filled) = StoredGame(data);
        if (score <= PreparedBoard.Game.Score || filled != 0)
            throw new InvalidOperationException($"the clear scenario left score {score} and {filled} filled cells: the four lines were not cleared");
    }

    /// <summary>The stored game's score and filled cells, read back from the data folder after the run.</summary>
    private static (int Score, int Filled) StoredGame(string data)
    {
        using var store = SqlitePreferenceStore.Open(data, new RecordingLog());
        var text = store.GetString(PrefKeys.GameData, "");
        if (GameDocument.TryParse(text, out var document) is { } problem)
            throw new InvalidOperationException($"the stored game after the run cannot be read: {problem}");
        var score = int.Parse(GameDocument.GetValue(document!, "currentScore") ?? "0", CultureInfo.InvariantCulture);
        var filled = document!.DocumentElement!.GetElementsByTagName("block").Cast<System.Xml.XmlElement>()
            .Count(b => b["sprite"]?.GetAttribute("type") is not ("7" or "8"));
        return (score, filled);
    }

    private static void Report(IReadOnlyDictionary<string, string> environment, DragPlan plan, FrameSummary drag, FrameSummary clear)
    {
        Console.WriteLine($"frames of the real game at 540 × 960; {MachineInfo.Describe(environment)}");
        Console.WriteLine("game = the game's own CPU per frame: update (input, scene tick, audio) + draw (listing and issuing draw calls), excluding EndDrawing");
        Console.WriteLine($"frame = the whole loop turn including EndDrawing (present, frame-rate wait); budget {Ms(FrameSummary.BudgetMs)} ms; late = over {Ms(FrameSummary.LateMs)} ms");
        Console.WriteLine($"the clear: {PreparedBoard.CellsCleared} cells of {PreparedBoard.LinesCompleted} lines; frames from the release for {ClearWatchSeconds:F1} s");
        Console.WriteLine();
        var table = new TextTable("scenario", "frames", "game median ms", "game p99", "game max", "frame median ms", "frame p99", "frame max",
            "frames late", "game over budget");
        foreach (var s in new[] { drag, clear })
        {
            table.Row(s.Scenario, Count(s.Frames.Count), Ms2(s.Median(f => f.GameMs)), Ms2(s.P99(f => f.GameMs)), Ms2(s.Max(f => f.GameMs)),
                Ms2(s.Median(f => f.FrameMs)), Ms2(s.P99(f => f.FrameMs)), Ms2(s.Max(f => f.FrameMs)),
                Count(s.Over(f => f.FrameMs, FrameSummary.LateMs)), Count(s.Over(f => f.GameMs, FrameSummary.BudgetMs)));
        }
        table.Print(Console.Out);
        Console.WriteLine();
        var detail = new TextTable("scenario", "update p99 ms", "update max", "draw p99 ms", "draw max", "present p99 ms", "present max",
            "alloc median B/frame", "alloc max", "gen-0 GCs", "items max");
        foreach (var s in new[] { drag, clear })
        {
            detail.Row(s.Scenario, Ms2(s.P99(f => f.UpdateMs)), Ms2(s.Max(f => f.UpdateMs)), Ms2(s.P99(f => f.DrawMs)), Ms2(s.Max(f => f.DrawMs)),
                Ms2(s.P99(f => f.PresentMs)), Ms2(s.Max(f => f.PresentMs)),
                s.Median(f => f.AllocatedBytes).ToString("F0", CultureInfo.InvariantCulture), s.Max(f => f.AllocatedBytes).ToString("F0", CultureInfo.InvariantCulture),
                Count(s.Collections), Count((int)s.Max(f => f.Items)));
        }
        detail.Print(Console.Out);
    }
}
