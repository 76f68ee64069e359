using System.Diagnostics;

namespace Tessaro.Bench.Support;

/// <summary>A line a child printed, with the wall time since its launch.</summary>
public readonly record struct TimedLine(double AtMs, string Text);

/// <summary>
/// A program started by a benchmark, timed from just before launch: every line it prints on standard
/// output is stamped on arrival, standard error is kept for diagnostics, and the exit is stamped too.
/// Disposing kills it (by its own process id) if it is still running.
/// </summary>
public sealed class ChildRun : IDisposable
{
    private readonly Process process;
    private readonly Stopwatch sinceLaunch;
    private readonly List<TimedLine> lines = new();
    private readonly List<string> errors = new();
    private double exitedAtMs = double.NaN;

    private ChildRun(Process process, Stopwatch sinceLaunch)
    {
        this.process = process;
        this.sinceLaunch = sinceLaunch;
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Name { get; private init; } = "";

    public static ChildRun Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var clock = new Stopwatch();
        var run = new ChildRun(process, clock) { Name = Path.GetFileName(program) };
        process.OutputDataReceived += (_, e) => run.Arrived(e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (run.errors)
                    run.errors.Add(e.Data);
        };
        process.Exited += (_, _) => run.exitedAtMs = clock.Elapsed.TotalMilliseconds;
        clock.Start();
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    public string StandardError
    {
        get
        {
            lock (errors)
                return string.Join('\n', errors);
        }
    }

    /// <summary>Everything printed on standard output so far.</summary>
    public string Output
    {
        get
        {
            lock (lines)
                return string.Join('\n', lines.Select(l => l.Text));
        }
    }

    /// <summary>Every line printed on standard output so far, with its arrival time.</summary>
    public IReadOnlyList<TimedLine> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    /// <summary>Waits for the first output line starting with the word; throws with the child's errors on a timeout.</summary>
    public TimedLine WaitForLine(string firstWord, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < timeout)
        {
            lock (lines)
            {
                foreach (var line in lines)
                {
                    if (line.Text.StartsWith(firstWord + " ", StringComparison.Ordinal))
                        return line;
                }
            }
            if (process.HasExited && deadline.Elapsed > TimeSpan.FromSeconds(1))
                break;
            Thread.Sleep(1);
        }
        throw new InvalidOperationException($"{Name} printed no \"{firstWord}\" line within {timeout.TotalSeconds:F0} s (exited: {process.HasExited}); stderr:\n{StandardError}");
    }

    /// <summary>Waits for the exit; returns the exit status and the wall time from launch to exit.</summary>
    public (int ExitCode, double AtMs) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"{Name} did not exit within {timeout.TotalSeconds:F0} s; killed. stderr:\n{StandardError}");
        }
        // The parameterless wait also lets the output readers and the Exited handler finish.
        process.WaitForExit();
        return (process.ExitCode, exitedAtMs);
    }

    /// <summary>The number after the first word of a line such as "first-frame-ms 812.4".</summary>
    public static double NumberIn(TimedLine line) =>
        double.Parse(line.Text.Split(' ', 2)[1], System.Globalization.CultureInfo.InvariantCulture);

    public void Kill()
    {
        try
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Arrived(string? text)
    {
        if (text is null)
            return;
        var at = sinceLaunch.Elapsed.TotalMilliseconds;
        lock (lines)
            lines.Add(new TimedLine(at, text));
    }
}
