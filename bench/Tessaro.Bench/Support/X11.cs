namespace Tessaro.Bench.Support;

/// <summary>A window's place on the screen, in pixels.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height);

/// <summary>xdotool on the benchmark's screen: finding a window, reading its place, scripting the mouse.</summary>
public sealed class X11
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly VirtualScreen screen;

    public X11(VirtualScreen screen) => this.screen = screen;

    /// <summary>Waits until a window with exactly this title is mapped; returns its id.</summary>
    public string WaitForWindow(string title) =>
        Tool.Run("xdotool", new[] { "search", "--sync", "--onlyvisible", "--name", $"^{title}$" }, screen.Environment, Timeout)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];

    /// <summary>Reads the X=, Y=, WIDTH=, HEIGHT= lines of "xdotool getwindowgeometry --shell".</summary>
    public WindowGeometry Geometry(string window)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var text = Tool.Run("xdotool", new[] { "getwindowgeometry", "--shell", window }, screen.Environment, Timeout);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], out var value))
                values[parts[0]] = value;
        }
        int Get(string key) => values.TryGetValue(key, out var v) ? v : throw new FormatException($"no {key} in \"{text}\"");
        return new WindowGeometry(Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }

    /// <summary>
    /// Runs one xdotool command chain (e.g. mousemove, sleep, mousedown ...) in a single process, so
    /// the pauses between steps are xdotool's own and not the cost of starting a program per step.
    /// </summary>
    public void Script(MouseScript script) =>
        Tool.Run("xdotool", script.Arguments, screen.Environment, script.Duration + Timeout);
}
