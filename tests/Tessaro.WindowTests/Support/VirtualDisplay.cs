using System.Diagnostics;

namespace Tessaro.WindowTests.Support;

/// <summary>
/// An Xvfb screen shared by every test that opens a window. It takes the first free display number
/// from :90 up, is tall enough for the game's window (the pointer cannot leave the screen), wide
/// enough for a 1600-pixel window, and is stopped when the tests are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1680;
    public const int Height = 1600;
    private const int FirstNumber = 90;
    public const int LastNumber = 140;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process? server;

    public VirtualDisplay()
    {
        if (FindOnPath("Xvfb") is null)
            throw new InvalidOperationException("Xvfb is not installed; the window tests need the packages xvfb, xdotool and imagemagick (see .ci/run)");
        for (var number = FirstNumber; number <= LastNumber; number++)
        {
            if (LooksTaken(number))
                continue;
            var started = TryStart(number);
            if (started is null)
                continue;
            server = started;
            Name = $":{number}";
            return;
        }
        throw new InvalidOperationException($"no free X display between :{FirstNumber} and :{LastNumber}");
    }

    /// <summary>The DISPLAY value, e.g. ":90".</summary>
    public string Name { get; } = "";

    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Name };

    public static string? FindOnPath(string program)
    {
        var path = System.Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var directory in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(directory, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    // X servers keep their sockets and lock files in the system's temporary folder.
    private static string SocketOf(int number) => System.IO.Path.Combine(System.IO.Path.GetTempPath(), ".X11-unix", $"X{number}");

    private static string LockOf(int number) => System.IO.Path.Combine(System.IO.Path.GetTempPath(), $".X{number}-lock");

    /// <summary>
    /// A number is taken while the server named in its lock file lives. A server killed outright leaves
    /// its lock and socket behind; such a stale pair would otherwise use up every number for good.
    /// </summary>
    private static bool LooksTaken(int number)
    {
        if (!File.Exists(LockOf(number)))
            return File.Exists(SocketOf(number));
        try
        {
            var pid = int.Parse(File.ReadAllText(LockOf(number)).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            return Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return true;
        }
    }

    /// <summary>Starts Xvfb on the number; null if it quit (another server got there first).</summary>
    private static Process? TryStart(int number)
    {
        var info = ToolRunner.StartInfo("Xvfb", new[] { $":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" }, null);
        var process = Process.Start(info)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < StartTimeout)
        {
            if (process.HasExited)
                return null;
            if (Answers(number))
                return process;
            Thread.Sleep(50);
        }
        ToolRunner.Kill(process);
        return null;
    }

    private static bool Answers(int number)
    {
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = $":{number}" };
            return ToolRunner.Run("xdotool", new[] { "getdisplaygeometry" }, TimeSpan.FromSeconds(5), env).ExitCode == 0;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (server is null)
            return;
        // Asked to stop, the server removes its lock and socket; killed outright it would leave them.
        ToolRunner.Run("kill", new[] { "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(5), null);
        if (!server.WaitForExit(3000))
            ToolRunner.Kill(server);
        server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "virtual display";
}
