/*
 * Runs helper programs through ChildRun, handing back their output or turning a nonzero exit code
 * into an exception that carries their error text. Require can be called beforehand, so that a
 * missing program is reported by name rather than as a failed start.
 */
namespace Tessaro.Bench.Support;

/// <summary>Runs a helper program (xdotool, Xvfb's clients) to its end under a deadline.</summary>
public static class Tool
{
    public static string Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        using var run = ChildRun.Start(program, arguments, environment);
        var (exitCode, _) = run.WaitForExit(timeout);
        if (exitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {exitCode}: {run.StandardError}");
        return run.Output;
    }

    /// <summary>True when the program is on the PATH.</summary>
    public static bool IsInstalled(string program)
    {
        // An unset PATH counts as empty, so no program is found.
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(directory => File.Exists(Path.Combine(directory, program)));
    }

    public static void Require(params string[] programs)
    {
        // Gathers every missing name first, so one message lists them all.
        var missing = programs.Where(p => !IsInstalled(p)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"missing program(s): {string.Join(", ", missing)} (Debian packages: xvfb, xdotool)");
    }
}
