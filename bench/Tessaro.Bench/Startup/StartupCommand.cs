using Tessaro.Bench.Support;
using static Tessaro.Bench.Support.Figures;

namespace Tessaro.Bench.Startup;

/// <summary>
/// Start-up: the game with --exit-after-first-frame against a bare Raylib-cs window of the same size,
/// launched in turn (the order rotates every round so none always runs first), after one untimed
/// launch of each to warm the file cache. A returning player's game keeps one data folder for all
/// runs; a fresh player's starts each time on an empty one and ends after its first frame, the login
/// panel, which waits for a press. Prints medians and the ratios of game to bare window.
/// </summary>
public static class StartupCommand
{
    public const int DefaultRuns = 9;
    /// <summary>
    /// Applies to each wait separately, so one game launch, with its three waits, may take up to
    /// three times this long.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(BenchArguments arguments)
    {
        Binaries.WarnIfDebug();
        var runs = arguments.Runs ?? DefaultRuns;
        using var screen = VirtualScreen.Open(arguments.Display);
        using var work = new WorkFolder("startup", arguments.KeepDirectory);
        var environment = arguments.Environment(screen);
        var data = work.Sub("data");
        // A returning player: signed in on an earlier start, so the login goes through without a press,
        // and past the classic intro, so the start by itself opens the board rather than the intro.
        AccountFile.Save(data, LocalAccount.Create("Bench"), new Tessaro.Engine.RecordingLog());
        StoreClassicPlayedBefore(data);
        LaunchGame(environment, data);
        LaunchFresh(environment, work.Sub("fresh-warm"));
        LaunchBare(environment);
        var game = new List<StartupRun>();
        var fresh = new List<StartupRun>();
        var bare = new List<StartupRun>();
        var launches = new Action<int>[]
        {
            _ => bare.Add(LaunchBare(environment)),
            _ => game.Add(LaunchGame(environment, data)),
            round => fresh.Add(LaunchFresh(environment, work.Sub($"fresh-{round}"))),
        };
        for (var round = 0; round < runs; round++)
        {
            for (var i = 0; i < launches.Length; i++)
                launches[(round + i) % launches.Length](round);
        }
        Report(runs, environment, game, fresh, bare);
        return 0;
    }

    /// <summary>A first start on an empty data folder: the run ends after the login panel's first frame.</summary>
    private static StartupRun LaunchFresh(IReadOnlyDictionary<string, string> environment, string data)
    {
        Directory.CreateDirectory(data);
        using var run = ChildRun.Start(Binaries.Game, new[] { "--exit-after-first-frame", "--no-ads", "--data-dir", data }, environment);
        var first = run.WaitForLine("first-frame-ms", Timeout);
        var (exitCode, exitMs) = run.WaitForExit(Timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"the game on a fresh data folder exited with {exitCode}; stderr:\n{run.StandardError}");
        return new StartupRun(first.AtMs, ChildRun.NumberIn(first), double.NaN, double.NaN, exitMs);
    }

    private static StartupRun LaunchGame(IReadOnlyDictionary<string, string> environment, string data)
    {
        // Disposal kills the child if a wait below throws, so a stuck game does not outlive its
        // launch.
        using var run = ChildRun.Start(Binaries.Game, new[] { "--exit-after-first-frame", "--no-ads", "--data-dir", data }, environment);
        // Lines are stamped on arrival and kept, so the polling delay here does not enter AtMs,
        // and a board line that is already in is still found by the next wait.
        var first = run.WaitForLine("first-frame-ms", Timeout);
        var board = run.WaitForLine("board-frame-ms", Timeout);
        var (exitCode, exitMs) = run.WaitForExit(Timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"the game exited with {exitCode}; stderr:\n{run.StandardError}");
        return new StartupRun(first.AtMs, ChildRun.NumberIn(first), board.AtMs, ChildRun.NumberIn(board), exitMs);
    }

    private static void StoreClassicPlayedBefore(string dataDirectory)
    {
        using var store = Tessaro.Engine.SqlitePreferenceStore.Open(dataDirectory, new QuietLog());
        if (!store.IsPersistent)
            throw new InvalidOperationException($"the store in {dataDirectory} could not be written");
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
    }

    private static StartupRun LaunchBare(IReadOnlyDictionary<string, string> environment)
    {
        using var run = ChildRun.Start(Binaries.BareWindow, Array.Empty<string>(), environment);
        var first = run.WaitForLine("first-frame-ms", Timeout);
        var (exitCode, exitMs) = run.WaitForExit(Timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"the bare window exited with {exitCode}; stderr:\n{run.StandardError}");
        // NaN marks the missing board; Report must not read the board figures of the bare sample,
        // as they would spoil its medians.
        return new StartupRun(first.AtMs, ChildRun.NumberIn(first), double.NaN, double.NaN, exitMs);
    }

    private static void Report(int runs, IReadOnlyDictionary<string, string> environment, List<StartupRun> game, List<StartupRun> fresh, List<StartupRun> bare)
    {
        Console.WriteLine($"start-up, {runs} alternating launches each; {MachineInfo.Describe(environment)}");
        Console.WriteLine("wall = launch to the printed line as the runner saw it; self = what the program printed (ms since the system started it)");
        Console.WriteLine();
        var table = new TextTable("program: line", "median wall ms", "min", "max", "median self ms", "median launch to exit ms");
        void Row(string name, List<StartupRun> sample, Func<StartupRun, double> wall, Func<StartupRun, double> self) =>
            table.Row(name, Ms(Statistics.Median(sample.Select(wall))), Ms(sample.Min(wall)), Ms(sample.Max(wall)),
                Ms(Statistics.Median(sample.Select(self))), Ms(Statistics.Median(sample.Select(r => r.ExitWallMs))));
        Row("bare window: first-frame-ms", bare, r => r.FirstFrameWallMs, r => r.FirstFrameSelfMs);
        Row("game, returning player: first-frame-ms", game, r => r.FirstFrameWallMs, r => r.FirstFrameSelfMs);
        Row("game, returning player: board-frame-ms", game, r => r.BoardWallMs, r => r.BoardSelfMs);
        Row("game, fresh data folder: first-frame-ms", fresh, r => r.FirstFrameWallMs, r => r.FirstFrameSelfMs);
        table.Print(Console.Out);
        Console.WriteLine();
        var bareFirst = Statistics.Median(bare.Select(r => r.FirstFrameWallMs));
        new TextTable("game against the bare window's first frame (median wall)", "value")
            .Row("returning player's first frame / bare first frame", Ratio(Statistics.Median(game.Select(r => r.FirstFrameWallMs)) / bareFirst))
            .Row("fresh player's first frame / bare first frame", Ratio(Statistics.Median(fresh.Select(r => r.FirstFrameWallMs)) / bareFirst))
            .Row("game board frame / bare first frame", Ratio(Statistics.Median(game.Select(r => r.BoardWallMs)) / bareFirst))
            .Row("game board frame − first frame, ms (the home screen opens play after 1.5 s by design)",
                Ms(Statistics.Median(game.Select(r => r.BoardWallMs - r.FirstFrameWallMs))))
            .Print(Console.Out);
    }
}
