/*
 * Starts external programs with redirected streams and makes sure they end. Run collects both
 * outputs through event handlers while it waits, and RunOrFail builds on it for callers that need
 * only the output of a successful run. StartInfo and Kill also serve GameProcess and
 * VirtualDisplay, which manage longer-lived processes themselves. The output buffers are shared
 * with the handlers' threads, so they are read and written under a lock.
 */
using System.Diagnostics;
using System.Text;

namespace Tessaro.WindowTests.Support;

/// <summary>What a finished external program left behind.</summary>
public sealed record ToolResult(int ExitCode, string StandardOutput, string StandardError);

/// <summary>
/// Runs an external program to completion under a deadline; a program that overruns is killed and
/// reported, so no test can hang on a tool that waits forever.
/// </summary>
public static class ToolRunner
{
    public static ToolResult Run(string program, IEnumerable<string> arguments, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = new Process { StartInfo = StartInfo(program, arguments, environment) };
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{program} could not be started ({e.Message}); is it installed?", e);
        }
        // Both pipes are drained while the program runs; a program that filled an unread pipe
        // would block and look like an overrun.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            Kill(process);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish within {timeout.TotalSeconds:F0} s; killed. stderr: {Text(error)}");
        }
        // The wait with a timeout can return before the last output has been handled. This
        // overload also waits for both streams to end, so the result holds the full text.
        process.WaitForExit();
        return new ToolResult(process.ExitCode, Text(output), Text(error));
    }

    /// <summary>Runs the program and fails unless it exits with status 0.</summary>
    public static string RunOrFail(string program, IEnumerable<string> arguments, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var result = Run(program, arguments, timeout, environment);
        if (result.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {result.ExitCode}: {result.StandardError}");
        return result.StandardOutput;
    }

    /// <summary>
    /// The environment entries are changes to the inherited one: a value sets a variable, null
    /// removes it. GameProcess relies on this to run the game without DISPLAY. Arguments go in one
    /// by one, so spaces in them need no quoting.
    /// </summary>
    internal static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string?>? environment)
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
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                    info.Environment.Remove(name);
                else
                    info.Environment[name] = value;
            }
        }
        return info;
    }

    /// <summary>
    /// Can be called on a process that has already exited, as GameProcess.Dispose does. Child
    /// processes are killed too, and the wait for the end is limited to 5 seconds.
    /// </summary>
    internal static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void Append(StringBuilder target, string? line)
    {
        // A null line marks the end of the stream, not an empty line of output.
        if (line is null)
            return;
        lock (target)
            target.AppendLine(line);
    }

    private static string Text(StringBuilder source)
    {
        // After a timeout, handlers may still be appending while the error message is built.
        lock (source)
            return source.ToString();
    }
}
