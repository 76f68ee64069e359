using System.Diagnostics;
using System.Text;

namespace Tessaro.SoakTests.Support;

/// <summary>How a run of the real binary ended.</summary>
public enum RunEnd
{
    /// <summary>It exited by itself before the test stopped it.</summary>
    ByItself,

    /// <summary>The test killed it with SIGKILL: no handler, no flush, no clean-up ran.</summary>
    Killed,
}

/// <summary>
/// The real game binary (the App's Tessaro.dll, built next to this test assembly) as its own process,
/// its standard error collected. It only touches the folders a test gives it.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder error = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private GameRun(Process process) => this.process = process;

    public static string BinaryPath => Path.Combine(AppContext.BaseDirectory, "Tessaro.dll");

    public string StandardError
    {
        get
        {
            lock (error)
                return error.ToString();
        }
    }

    public IReadOnlyList<string> ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public int ExitCode => process.ExitCode;

    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>Starts the game with HOME and the XDG folders under <paramref name="home"/>.</summary>
    public static GameRun Start(IEnumerable<string> arguments, string home)
    {
        if (!File.Exists(BinaryPath))
            throw new InvalidOperationException($"the game binary {BinaryPath} is missing; the App project should be built next to the tests");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(BinaryPath);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["HOME"] = home;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg-data");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "xdg-config");
        var process = new Process { StartInfo = info };
        var run = new GameRun(process);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.StandardInput.Close();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return run;
    }

    /// <summary>Lets the game run until <paramref name="killAt"/> after its start, then kills it with SIGKILL unless it has ended.</summary>
    public RunEnd KillAt(TimeSpan killAt)
    {
        var left = killAt - clock.Elapsed;
        if (process.WaitForExit(left > TimeSpan.Zero ? left : TimeSpan.Zero))
        {
            process.WaitForExit();
            return RunEnd.ByItself;
        }
        // On Unix Process.Kill sends SIGKILL. The game runs inside the dotnet host's own process.
        process.Kill(entireProcessTree: true);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"the game did not die within 30 s of SIGKILL.\n{Describe()}");
        process.WaitForExit();
        return RunEnd.Killed;
    }

    /// <summary>Waits for the game to end by itself; kills it and fails when it overruns the deadline.</summary>
    public int WaitForExit(TimeSpan deadline)
    {
        if (!process.WaitForExit(deadline))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            throw new TimeoutException($"the game did not exit within {deadline.TotalSeconds:F0} s; killed.\n{Describe()}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Describe() => $"stderr:\n{StandardError}";

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Never started or already gone.
        }
        process.Dispose();
    }

    // The test host knows which dotnet runs it; the game must run on the same one.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (error)
            error.AppendLine(line);
    }
}
