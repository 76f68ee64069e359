namespace Tessaro.WindowTests.Support;

/// <summary>xdotool and ImageMagick on the virtual display: finding the game's window and photographing the screen.</summary>
public sealed class X11Tools
{
    public static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan StillTimeout = TimeSpan.FromSeconds(20);
    // Past a double click's time, and long past the first frames of the answer to a press that was taken.
    private static readonly TimeSpan RepressAfter = TimeSpan.FromSeconds(1);
    // Two shots at rest differ by no more than a few pixels of a blinking caret or a dithered edge.
    private const int StillDistance = 24;
    private const int StillPixels = 40;

    // Seconds, as xdotool's sleep takes them; a loaded software renderer can stretch a frame well past 16 ms.
    private const string Hold = "0.12";
    private const string Step = "0.04";

    private readonly VirtualDisplay display;
    private RgbImage? lastShot;
    private static readonly WindowGeometry WholeScreen = new(0, 0, VirtualDisplay.Width, VirtualDisplay.Height);

    public X11Tools(VirtualDisplay display) => this.display = display;

    /// <summary>
    /// Waits until this game's window with exactly this title is mapped, and returns its id. The
    /// search is by the game's process as well: the window of the test before may still be up.
    /// </summary>
    public string WaitForWindow(string title, GameProcess game)
    {
        try
        {
            var pid = game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var found = ToolRunner.RunOrFail("xdotool", new[] { "search", "--sync", "--onlyvisible", "--pid", pid, "--name", $"^{title}$" },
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

    /// <summary>
    /// Presses the left button at one point, carries the pointer to another in small steps and releases
    /// it there. Every press, move and release is held for more than a frame, or the game misses it.
    /// </summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 10)
    {
        var script = new List<string> { "mousemove", Text(from.X), Text(from.Y), "sleep", Hold, "mousedown", "1", "sleep", Hold };
        for (var step = 1; step <= steps; step++)
        {
            var x = from.X + (to.X - from.X) * step / steps;
            var y = from.Y + (to.Y - from.Y) * step / steps;
            script.AddRange(new[] { "mousemove", Text(x), Text(y), "sleep", Step });
        }
        script.AddRange(new[] { "sleep", Hold, "mouseup", "1", "sleep", Hold });
        ToolRunner.RunOrFail("xdotool", script, ToolTimeout, display.Environment);
    }

    /// <summary>Presses at one point and carries the pointer to another in small steps; the button stays down.</summary>
    public void PressAndCarry((int X, int Y) from, (int X, int Y) to, int steps = 10)
    {
        var script = new List<string> { "mousemove", Text(from.X), Text(from.Y), "sleep", Hold, "mousedown", "1", "sleep", Hold };
        for (var step = 1; step <= steps; step++)
        {
            var x = from.X + (to.X - from.X) * step / steps;
            var y = from.Y + (to.Y - from.Y) * step / steps;
            script.AddRange(new[] { "mousemove", Text(x), Text(y), "sleep", Step });
        }
        script.AddRange(new[] { "sleep", Hold });
        ToolRunner.RunOrFail("xdotool", script, ToolTimeout, display.Environment);
    }

    /// <summary>Lets the held button go where the pointer is.</summary>
    public void Release() =>
        ToolRunner.RunOrFail("xdotool", new[] { "mouseup", "1" }, ToolTimeout, display.Environment);

    /// <summary>A press and release on one point with nothing between them: both land in one frame.</summary>
    public void QuickClick((int X, int Y) at) =>
        ToolRunner.RunOrFail("xdotool", new[] { "mousemove", Text(at.X), Text(at.Y), "sleep", Hold, "click", "1", "sleep", Hold },
            ToolTimeout, display.Environment);

    /// <summary>Moves the pointer to a point with no button held.</summary>
    public void MoveTo((int X, int Y) at) =>
        ToolRunner.RunOrFail("xdotool", new[] { "mousemove", Text(at.X), Text(at.Y), "sleep", Hold }, ToolTimeout, display.Environment);

    /// <summary>A press and release on one point.</summary>
    public void Click((int X, int Y) at) =>
        ToolRunner.RunOrFail("xdotool", new[] { "mousemove", Text(at.X), Text(at.Y), "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold },
            ToolTimeout, display.Environment);

    /// <summary>Turns the mouse wheel over a point, one notch at a time as a hand does: towards the player (down) or away (up).</summary>
    public void Wheel((int X, int Y) at, int notches, bool down) =>
        ToolRunner.RunOrFail("xdotool", new[] { "mousemove", Text(at.X), Text(at.Y), "sleep", Hold, "click", "--repeat", Text(notches), "--delay", "120", down ? "5" : "4", "sleep", Hold },
            ToolTimeout, display.Environment);

    /// <summary>Gives the window the keyboard and presses one key (an xdotool key name such as "c" or "F12").</summary>
    public void Key(string windowId, string key) =>
        ToolRunner.RunOrFail("xdotool", new[] { "windowfocus", "--sync", windowId, "sleep", Hold, "keydown", key, "sleep", Hold, "keyup", key, "sleep", Hold },
            ToolTimeout, display.Environment);

    /// <summary>
    /// Gives the window the keyboard and taps the keys as xdotool does with nothing held: each press is
    /// followed by its release at once, <paramref name="delayMilliseconds"/> from one key to the next.
    /// A tap lands inside one frame.
    /// </summary>
    public void Tap(string windowId, int delayMilliseconds, params string[] keys) =>
        ToolRunner.RunOrFail("xdotool", new[] { "windowfocus", "--sync", windowId, "sleep", Hold, "key", "--delay", Text(delayMilliseconds) }.Concat(keys).Concat(new[] { "sleep", Hold }),
            ToolTimeout, display.Environment);

    /// <summary>Types the text into the focused window, <paramref name="delayMilliseconds"/> from one character to the next.</summary>
    public void Type(string windowId, string text, int delayMilliseconds)
    {
        // Every word after "type" is typed: it goes last, and the pause after it is a run of its own.
        ToolRunner.RunOrFail("xdotool", new[] { "windowfocus", "--sync", windowId, "sleep", Hold, "type", "--delay", Text(delayMilliseconds), text },
            ToolTimeout, display.Environment);
        ToolRunner.RunOrFail("xdotool", new[] { "sleep", Hold }, ToolTimeout, display.Environment);
    }

    /// <summary>Holds one key down for the given time, as a person holding it for the key's repeat.</summary>
    public void HoldKey(string windowId, string key, double seconds) =>
        ToolRunner.RunOrFail("xdotool", new[] { "windowfocus", "--sync", windowId, "sleep", Hold, "keydown", key, "sleep", seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), "keyup", key, "sleep", Hold },
            ToolTimeout, display.Environment);

    /// <summary>
    /// Photographs the screen until <paramref name="problem"/> finds nothing wrong with it and returns
    /// that shot; fails with the last problem seen when the screen never gets there.
    /// </summary>
    public RgbImage WaitForScreen(string name, Func<RgbImage, string?> problem, TimeSpan timeout, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot(name);
            var wrong = problem(shot);
            if (wrong is null)
                return shot;
            if (game.HasExited)
                throw new InvalidOperationException($"the game ended while waiting for {name}: {wrong} ({shot.Source}).\n{game.Describe()}");
            if (clock.Elapsed > timeout)
                throw new TimeoutException($"{name} did not show within {timeout.TotalSeconds:F0} s: {wrong} ({shot.Source}).\n{game.Describe()}");
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>
    /// Photographs the screen again and again for the whole <paramref name="duration"/> and fails at the
    /// first shot <paramref name="problem"/> finds wrong: for what must not happen within a time, where
    /// nothing on the screen can show that it will not. Returns the last shot.
    /// </summary>
    public RgbImage WatchThroughout(string name, Func<RgbImage, string?> problem, TimeSpan duration, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot(name);
            if (problem(shot) is { } wrong)
                throw new InvalidOperationException($"{name} changed after {clock.Elapsed.TotalMilliseconds:F0} ms: {wrong} ({shot.Source}).\n{game.Describe()}");
            if (clock.Elapsed >= duration)
                return shot;
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>
    /// Clicks on a point until the screen shows what the click leads to (<paramref name="arrived"/> finds
    /// nothing wrong) and returns that shot. A press can be refused (the repeat of the press before it on
    /// the same spot, a screen that is still coming in); it is pressed again only while the screen still
    /// shows what it showed before (<paramref name="before"/> finds nothing wrong), a while after the last
    /// press, so a press that was taken is never repeated.
    /// </summary>
    public RgbImage ClickUntil(string name, (int X, int Y) at, Func<RgbImage, string?> arrived, Func<RgbImage, string?> before, GameProcess game, TimeSpan? timeout = null)
    {
        var limit = timeout ?? StillTimeout;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Click(at);
        var pressed = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot(name);
            var wrong = arrived(shot);
            if (wrong is null)
                return shot;
            if (game.HasExited)
                throw new InvalidOperationException($"the game ended while waiting for {name}: {wrong} ({shot.Source}).\n{game.Describe()}");
            if (clock.Elapsed > limit)
                throw new TimeoutException($"{name} did not show within {limit.TotalSeconds:F0} s of clicking at {at}: {wrong} ({shot.Source}).\n{game.Describe()}");
            if (pressed.Elapsed > RepressAfter && before(shot) is null)
            {
                Click(at);
                pressed.Restart();
            }
            Thread.Sleep(PollInterval);
        }
    }

    /// <summary>
    /// Photographs the screen until two shots in a row agree within the area (the whole screen when
    /// none is given): whatever was easing in, out or into place has come to rest. Returns the last shot.
    /// </summary>
    public RgbImage WaitForStill(string name, GameProcess game, TimeSpan? timeout = null, (int X, int Y)? corner = null, (int X, int Y)? opposite = null)
    {
        var limit = timeout ?? StillTimeout;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var previous = Screenshot(name);
        while (true)
        {
            Thread.Sleep(PollInterval);
            var shot = Screenshot(name);
            var moving = shot.CountChanged(previous, corner ?? (0, 0), opposite ?? (VirtualDisplay.Width - 1, VirtualDisplay.Height - 1), StillDistance);
            // A window that has drawn nothing yet is as still as can be.
            if (moving <= StillPixels && shot.ShowsMoreThanOneColour(WholeScreen))
                return shot;
            if (game.HasExited)
                throw new InvalidOperationException($"the game ended while waiting for {name} to come to rest ({shot.Source}).\n{game.Describe()}");
            if (clock.Elapsed > limit)
                throw new TimeoutException($"{name} did not come to rest within {limit.TotalSeconds:F0} s: {moving} pixels still change ({shot.Source}).\n{game.Describe()}");
            previous = shot;
        }
    }

    /// <summary>
    /// After an input that changes the picture: waits until the screen differs from the last shot taken
    /// before it, then until it comes to rest, and returns that shot.
    /// </summary>
    public RgbImage WaitForNextScreen(string name, GameProcess game, (int X, int Y)? corner = null, (int X, int Y)? opposite = null)
    {
        var before = lastShot ?? throw new InvalidOperationException($"{name}: no shot was taken before the input");
        WaitForChange(name, before, game, corner: corner, opposite: opposite);
        return WaitForStill(name, game, corner: corner, opposite: opposite);
    }

    /// <summary>Photographs the screen until it differs from <paramref name="before"/> within the area, and returns that shot.</summary>
    public RgbImage WaitForChange(string name, RgbImage before, GameProcess game, TimeSpan? timeout = null, (int X, int Y)? corner = null, (int X, int Y)? opposite = null) =>
        WaitForScreen(name, shot => shot.CountChanged(before, corner ?? (0, 0), opposite ?? (VirtualDisplay.Width - 1, VirtualDisplay.Height - 1), StillDistance) > StillPixels
            ? null : "nothing changed", timeout ?? StillTimeout, game);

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
        lastShot = new RgbImage(VirtualDisplay.Width, VirtualDisplay.Height, bytes, png);
        return lastShot;
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
