using System.Globalization;

namespace Tessaro.WindowTests.Support;

/// <summary>
/// A window size kept from an earlier start: the game reopens its window at that size at the
/// screen's corner, as it does for a player who resized it last time.
/// </summary>
public static class WindowSize
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(25);

    /// <summary>Writes the kept place into the data folder, before the game starts.</summary>
    public static void Keep(string dataFolder, int width, int height) =>
        File.WriteAllText(Path.Combine(dataFolder, "window-place.txt"), string.Join(' ', new[] { 0, 0, width, height, 0, 0 }.Select(Text)));

    /// <summary>Waits until the game's window has the kept size, and maps the canvas onto it.</summary>
    public static CanvasMapping Await(X11Tools x11, string window, int width, int height, GameProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var geometry = x11.Geometry(window);
            if (geometry.Width == width && geometry.Height == height)
                return new CanvasMapping(geometry);
            if (clock.Elapsed > Timeout || game.HasExited)
                throw new TimeoutException($"the window stayed {geometry.Width} x {geometry.Height}.\n{game.Describe()}");
            Thread.Sleep(100);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
