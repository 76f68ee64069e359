using System.Diagnostics;
using System.Text;

namespace Tessaro.WindowTests.Support;

/// <summary>A game run that has ended: its exit status and what it printed.</summary>
public sealed record FinishedRun(int ExitCode, string StandardError, string Description)
{
    public IReadOnlyList<string> ErrorLines => LinesOf(StandardError);

    internal static IReadOnlyList<string> LinesOf(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>
/// The real game binary (the App's Tessaro.dll, built next to this test assembly) running as its own
/// process, with its standard error collected. Disposing kills it if it is still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    /// <summary>The signals that stop a program; a shell leaves them at their default for one it starts.</summary>
    private static readonly string[] StopSignals = { "HUP", "INT", "QUIT", "TERM" };

    private readonly Process process;
    private readonly StringBuilder error = new();
    private readonly StringBuilder output = new();

    private GameProcess(Process process)
    {
        this.process = process;
    }

    public bool HasExited => process.HasExited;

    public int ProcessId => process.Id;

    public string StandardError
    {
        get
        {
            lock (error)
                return error.ToString();
        }
    }

    public IReadOnlyList<string> ErrorLines => FinishedRun.LinesOf(StandardError);

    public static string BinaryPath => Path.Combine(AppContext.BaseDirectory, "Tessaro.dll");

    /// <summary>
    /// Starts the game as a shell starts a program in the foreground, with its stop signals at their
    /// default, except <paramref name="signalsItsParentIgnores"/>. <paramref name="display"/> null
    /// means no display at all; <paramref name="environment"/> sets more variables (a null value unsets one).
    /// <paramref name="executable"/> runs another build of the game (the native one) in place of the
    /// App's own, from <paramref name="workingDirectory"/> when given.
    /// </summary>
    public static GameProcess Start(IEnumerable<string> arguments, string? display, string home,
        IReadOnlyCollection<string>? signalsItsParentIgnores = null, IReadOnlyDictionary<string, string?>? environment = null,
        string? executable = null, string? workingDirectory = null)
    {
        if (executable is null && !File.Exists(BinaryPath))
            throw new InvalidOperationException($"the game binary {BinaryPath} is missing; the App project should be built next to the tests");
        var variables = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            // The game must only touch the folders a test gives it, even if it misreads its arguments.
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            variables[name] = value;
        var program = executable is null ? new[] { DotnetHost(), BinaryPath } : new[] { executable };
        var command = SignalDispositions(signalsItsParentIgnores ?? Array.Empty<string>()).Concat(program);
        var info = ToolRunner.StartInfo("env", command.Concat(arguments), variables);
        if (workingDirectory is not null)
            info.WorkingDirectory = workingDirectory;
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process);
        process.ErrorDataReceived += (_, e) => Append(game.error, e.Data);
        process.OutputDataReceived += (_, e) => Append(game.output, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return game;
    }

    /// <summary>Waits for the game to end by itself; kills it and fails if it does not.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        var limit = timeout ?? ExitTimeout;
        if (!process.WaitForExit(limit))
        {
            ToolRunner.Kill(process);
            throw new TimeoutException($"the game did not exit within {limit.TotalSeconds:F0} s; killed. stderr:\n{StandardError}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Runs the game without a display to its end.</summary>
    public static FinishedRun RunToEnd(IEnumerable<string> arguments, string home, TimeSpan? timeout = null,
        string? executable = null, string? workingDirectory = null)
    {
        using var game = Start(arguments, display: null, home, executable: executable, workingDirectory: workingDirectory);
        var exitCode = game.WaitForExit(timeout);
        return new FinishedRun(exitCode, game.StandardError, game.Describe());
    }

    public string Describe() => $"{(process.HasExited ? $"exited with {process.ExitCode}" : "still running")}\nstderr:\n{StandardError}\nstdout:\n{Output}";

    public IReadOnlyList<string> OutputLines => FinishedRun.LinesOf(Output);

    private string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public void Dispose()
    {
        ToolRunner.Kill(process);
        process.Dispose();
    }

    // The test host knows which dotnet runs it; the game must run on the same one.
    internal static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// An ignored signal stays ignored in every program started below: tests run from a script's
    /// background job would hand the game an ignored SIGINT and SIGQUIT, as the shell gave them.
    /// The game honours such an ignore, so each start sets the dispositions it wants.
    /// </summary>
    private static IEnumerable<string> SignalDispositions(IReadOnlyCollection<string> ignored)
    {
        var defaults = StopSignals.Except(ignored).ToList();
        if (defaults.Count > 0)
            yield return "--default-signal=" + string.Join(',', defaults);
        if (ignored.Count > 0)
            yield return "--ignore-signal=" + string.Join(',', ignored);
    }

    private static void Append(StringBuilder target, string? line)
    {
        if (line is null)
            return;
        lock (target)
            target.AppendLine(line);
    }
}
