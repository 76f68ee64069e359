using System.Diagnostics;
using System.Globalization;
using Tessaro.Bench.Support;
using Tessaro.Engine;
using static Tessaro.Bench.Support.Figures;

namespace Tessaro.Bench.Memory;

/// <summary>
/// Resident memory of the game in a window while the bot plays in the dark theme (--autoplay with
/// more moves than a game lasts, so it plays until the game is over and the score screen shows),
/// then goes home and opens the settings menu (<see cref="ScreenTour"/>), next to the bare Raylib-cs
/// window over the same minute. Both run at once on the same screen; VmRSS is read from /proc every
/// ten seconds, VmHWM (the peak) at the end.
/// </summary>
public static class MemoryCommand
{
    public const double DefaultSeconds = 60;
    private const double SampleEverySeconds = 10;
    private const int BotMoves = 1_000_000;

    public static int Run(BenchArguments arguments)
    {
        Binaries.WarnIfDebug();
        var seconds = arguments.Seconds ?? DefaultSeconds;
        using var screen = VirtualScreen.Open(arguments.Display);
        using var work = new WorkFolder("memory", arguments.KeepDirectory);
        var environment = arguments.Environment(screen);
        // Both stop on their own a little after the last sample, so neither has to be killed.
        var lifetime = (seconds + 5).ToString("F0", CultureInfo.InvariantCulture);
        StoreDarkTheme(work.Sub("data"));
        var x11 = new X11(screen);
        var tour = new ScreenTour();
        using var game = ChildRun.Start(Binaries.Game, new[]
        {
            "--autoplay", BotMoves.ToString(CultureInfo.InvariantCulture), "--no-ads", "--seed", "1",
            "--data-dir", work.Sub("data"), "--seconds", lifetime,
        }, environment);
        using var bare = ChildRun.Start(Binaries.BareWindow, new[] { "--seconds", lifetime }, environment);
        var clock = Stopwatch.StartNew();
        var touring = tour.Start(x11, game, clock, TimeSpan.FromSeconds(seconds - 7));
        var samples = new List<(double At, ProcessMemory? Game, ProcessMemory? Bare)>();
        for (var at = SampleEverySeconds; at <= seconds + 1e-9; at += SampleEverySeconds)
        {
            var wait = TimeSpan.FromSeconds(at) - clock.Elapsed;
            if (wait > TimeSpan.Zero)
                Thread.Sleep(wait);
            samples.Add((at, ProcessMemory.Of(game.Id), ProcessMemory.Of(bare.Id)));
        }
        touring.Wait(TimeSpan.FromSeconds(30));
        var gameExit = game.WaitForExit(TimeSpan.FromSeconds(60));
        var bareExit = bare.WaitForExit(TimeSpan.FromSeconds(60));
        if (gameExit.ExitCode != 0 || bareExit.ExitCode != 0)
            throw new InvalidOperationException($"exit status game {gameExit.ExitCode}, bare window {bareExit.ExitCode}; game stderr:\n{game.StandardError}");
        Report(environment, seconds, samples, game.StandardError, tour.Notes);
        return 0;
    }

    /// <summary>The dark theme is stored as a player's choice before the first launch (0 is dark).</summary>
    private static void StoreDarkTheme(string dataDirectory)
    {
        using var store = SqlitePreferenceStore.Open(dataDirectory, new QuietLog());
        if (!store.IsPersistent)
            throw new InvalidOperationException($"the store in {dataDirectory} could not be written");
        store.SetInt(PrefKeys.IsDarkTheme, 0);
    }

    private static void Report(IReadOnlyDictionary<string, string> environment, double seconds,
        List<(double At, ProcessMemory? Game, ProcessMemory? Bare)> samples, string gameLog, IReadOnlyList<string> screens)
    {
        Console.WriteLine($"resident memory, game with --autoplay in a window (dark theme) and the bare window, side by side for {seconds:F0} s; {MachineInfo.Describe(environment)}");
        Console.WriteLine($"bot: {BotLine(gameLog)}");
        Console.WriteLine($"screens: {(screens.Count == 0 ? "none noted" : string.Join("; ", screens))}");
        Console.WriteLine();
        var table = new TextTable("after s", "game VmRSS MiB", "bare VmRSS MiB", "game − bare MiB", "game threads", "bare threads");
        foreach (var (at, game, bare) in samples)
        {
            table.Row(at.ToString("F0", CultureInfo.InvariantCulture), Mib(game?.ResidentBytes), Mib(bare?.ResidentBytes),
                game is { } g && bare is { } b ? MiB(g.ResidentBytes - b.ResidentBytes) : "-",
                game?.Threads.ToString(CultureInfo.InvariantCulture) ?? "-", bare?.Threads.ToString(CultureInfo.InvariantCulture) ?? "-");
        }
        var last = samples[^1];
        table.Row("peak (VmHWM)", Mib(last.Game?.PeakResidentBytes), Mib(last.Bare?.PeakResidentBytes),
            last.Game is { } lg && last.Bare is { } lb ? MiB(lg.PeakResidentBytes - lb.PeakResidentBytes) : "-", "", "");
        table.Print(Console.Out);
    }

    private static string Mib(long? bytes) => bytes is { } b ? MiB(b) : "gone";

    // The bot logs one line when it stops (at game over); a bot still playing at the end logged none.
    private static string BotLine(string log) =>
        log.Split('\n').LastOrDefault(l => l.Contains("autoplay:", StringComparison.Ordinal))?.Trim() ?? "still playing when the run ended";
}
