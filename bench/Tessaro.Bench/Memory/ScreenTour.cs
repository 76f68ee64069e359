using System.Diagnostics;
using Tessaro.Bench.Support;

namespace Tessaro.Bench.Memory;

/// <summary>
/// What the memory run shows besides play: once the bot has reached the score screen (it says so on
/// standard error), Home leads to the main screen and its gear opens the settings menu, which stays
/// up to the end. Runs beside the sampling and notes when each screen was asked for.
/// </summary>
public sealed class ScreenTour
{
    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) ScoreHome = (-150f, -310f);
    private static readonly (float X, float Y) MainGear = (300f, 580f);

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan ScreenSettles = TimeSpan.FromSeconds(2);

    private readonly List<string> notes = new();

    public IReadOnlyList<string> Notes
    {
        get
        {
            lock (notes)
                return notes.ToList();
        }
    }

    /// <summary>Starts the tour on its own thread; it gives up quietly once the deadline has passed.</summary>
    public Task Start(X11 x11, ChildRun game, Stopwatch clock, TimeSpan deadline) =>
        Task.Run(() => Run(x11, game, clock, deadline));

    private void Run(X11 x11, ChildRun game, Stopwatch clock, TimeSpan deadline)
    {
        var window = x11.WaitForWindow(Binaries.GameTitle);
        while (!game.StandardError.Contains("autoplay:", StringComparison.Ordinal))
        {
            if (clock.Elapsed > deadline || game.HasExited)
            {
                Note(clock, "the bot had not reached the score screen; no other screen was visited");
                return;
            }
            Thread.Sleep(Poll);
        }
        Note(clock, "game over and the score screen");
        Thread.Sleep(ScreenSettles);
        var map = new CanvasMap(x11.Geometry(window));
        Click(x11, map, ScoreHome);
        Thread.Sleep(ScreenSettles);
        Note(clock, "the main screen");
        Click(x11, map, MainGear);
        Thread.Sleep(ScreenSettles);
        Note(clock, "the settings menu");
    }

    private static void Click(X11 x11, CanvasMap map, (float X, float Y) world)
    {
        var at = map.ToScreen(world.X, world.Y);
        x11.Script(new MouseScript().MoveTo(at).Pause(0.1).Press().Pause(0.1).Release().Pause(0.1));
    }

    private void Note(Stopwatch clock, string what)
    {
        lock (notes)
            notes.Add($"{what} at {clock.Elapsed.TotalSeconds:F0} s");
    }
}
