namespace Tessaro.Bench.Support;

/// <summary>
/// The X screen the windows open on: one given with --display, or an Xvfb of our own on the first
/// free display number from :61 up, stopped (by its process id) when the benchmark ends. It is taller
/// than the window, because the pointer cannot leave the screen.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 1600;
    private const int FirstNumber = 61;
    private const int LastNumber = 89;
    private static readonly string[] GeometryProbe = { "getdisplaygeometry" };

    private readonly ChildRun? server;

    private VirtualScreen(string name, ChildRun? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY value, e.g. ":61".</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name };

    public static VirtualScreen Open(string? display)
    {
        Tool.Require("xdotool");
        if (display is not null)
            return new VirtualScreen(display, null);
        Tool.Require("Xvfb");
        for (var number = FirstNumber; number <= LastNumber; number++)
        {
            if (LooksTaken(number))
                continue;
            var server = ChildRun.Start("Xvfb", new[] { $":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" });
            if (WaitUntilAnswering($":{number}", server))
                return new VirtualScreen($":{number}", server);
            server.Dispose();
        }
        throw new InvalidOperationException($"no free X display between :{FirstNumber} and :{LastNumber}");
    }

    // X servers keep their sockets and lock files in the system's temporary folder.
    private static bool LooksTaken(int number) =>
        File.Exists(Path.Combine(Path.GetTempPath(), ".X11-unix", $"X{number}")) ||
        File.Exists(Path.Combine(Path.GetTempPath(), $".X{number}-lock"));

    private static bool WaitUntilAnswering(string name, ChildRun server)
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = name };
        for (var attempt = 0; attempt < 100 && !server.HasExited; attempt++)
        {
            using var probe = ChildRun.Start("xdotool", GeometryProbe, environment);
            if (probe.WaitForExit(TimeSpan.FromSeconds(5)).ExitCode == 0)
                return true;
            Thread.Sleep(100);
        }
        return false;
    }

    public void Dispose() => server?.Dispose();
}
