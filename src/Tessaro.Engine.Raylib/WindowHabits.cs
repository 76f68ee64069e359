using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// What a desktop window is expected to do: keep a minimum size, show an icon, toggle borderless
/// fullscreen on its own monitor with F11, and reopen where it was left (only if that still fits a
/// connected monitor).
/// </summary>
internal sealed class WindowHabits
{
    private readonly WindowOptions options;
    private readonly ILog log;
    private WindowPlacement? normal;

    public WindowHabits(WindowOptions options, ILog log)
    {
        this.options = options;
        this.log = log;
    }

    /// <summary>Right after the window opened: minimum size, icon, and the kept place.</summary>
    public void Apply()
    {
        SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        WindowIcon.Apply();
        if (options.PlacementFile is { } file && WindowPlacement.Read(file, log) is { } kept)
            Restore(kept);
        Remember();
    }

    private void Restore(WindowPlacement kept)
    {
        // The fit is judged at the size the window would really take.
        var place = kept with { Width = Math.Max(kept.Width, WindowOptions.MinimumWidth), Height = Math.Max(kept.Height, WindowOptions.MinimumHeight) };
        if (MonitorThatHolds(place) < 0)
        {
            log.Info($"the window's kept place ({place.Width} x {place.Height} at {place.X}, {place.Y}) does not fit on any connected monitor; it opens at its usual size");
            return;
        }
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        if (kept.Fullscreen)
            ToggleFullscreenOnce();
    }

    private static int MonitorThatHolds(WindowPlacement kept)
    {
        var count = GetMonitorCount();
        var preferred = kept.Monitor < count ? new[] { kept.Monitor } : Array.Empty<int>();
        foreach (var monitor in preferred.Concat(Enumerable.Range(0, count)))
        {
            var origin = GetMonitorPosition(monitor);
            if (kept.FitsOn((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor)))
                return monitor;
        }
        return -1;
    }

    /// <summary>Each frame, after the game's: each fullscreen switch it asked for (F11 unless rebound) toggles fullscreen; the normal place is noted for the next start.</summary>
    public void EachFrame(int fullscreenPresses)
    {
        // Two presses inside one frame leave it as it was.
        if (fullscreenPresses % 2 == 1)
            ToggleFullscreenOnce();
        Remember();
    }

    private static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void ToggleFullscreenOnce() => ToggleBorderlessWindowed();

    private void Remember()
    {
        if (IsFullscreen || IsWindowMinimized())
            return;
        var position = GetWindowPosition();
        int x = (int)position.X, y = (int)position.Y, width = GetScreenWidth(), height = GetScreenHeight();
        // Only a moved or resized window can have changed monitor: the lookup and a new record wait for that.
        if (normal is { } known && known.X == x && known.Y == y && known.Width == width && known.Height == height)
            return;
        normal = new WindowPlacement(x, y, width, height, false, GetCurrentMonitor());
    }

    /// <summary>At close: the normal place, and whether the window was fullscreen.</summary>
    public void Keep()
    {
        if (options.PlacementFile is not { } file || normal is null)
            return;
        (normal with { Fullscreen = IsFullscreen }).Write(file, log);
    }
}
