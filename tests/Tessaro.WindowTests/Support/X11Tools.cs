namespace Tessaro.WindowTests.Support;

/// <summary>xdotool and ImageMagick on the virtual display: finding the game's window and photographing the screen.</summary>
public sealed class X11Tools
{
    public static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay display;

    public X11Tools(VirtualDisplay display) => this.display = display;

    /// <summary>Waits until a window with exactly this title is mapped, and returns its id.</summary>
    public string WaitForWindow(string title, GameProcess game)
    {
        try
        {
            var found = ToolRunner.RunOrFail("xdotool", new[] { "search", "--sync", "--onlyvisible", "--name", $"^{title}$" },
                WindowTimeout, display.Environment);
            return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"no window titled \"{title}\" within {WindowTimeout.TotalSeconds:F0} s (game exited: {game.HasExited}).\n{game.Describe()}");
        }
    }

    public WindowGeometry Geometry(string windowId) =>
        WindowGeometry.Parse(ToolRunner.RunOrFail("xdotool", new[] { "getwindowgeometry", "--shell", windowId }, ToolTimeout, display.Environment));

    /// <summary>Photographs the whole screen into shots/NAME.png (kept for people to look at) and reads its pixels.</summary>
    public RgbImage Screenshot(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        var png = Path.Combine(folder, name + ".png");
        var raw = Path.Combine(folder, name + ".rgb");
        ToolRunner.RunOrFail("import", new[] { "-window", "root", png }, ToolTimeout, display.Environment);
        ToolRunner.RunOrFail("convert", new[] { png, "-depth", "8", $"rgb:{raw}" }, ToolTimeout, display.Environment);
        var bytes = File.ReadAllBytes(raw);
        File.Delete(raw);
        return new RgbImage(VirtualDisplay.Width, VirtualDisplay.Height, bytes, png);
    }
}
