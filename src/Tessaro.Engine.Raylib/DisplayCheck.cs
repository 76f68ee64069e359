using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library's start crashes the process when it
/// cannot reach the display, before it reports anything, so the display is opened once beforehand,
/// and that connection is held until the window has its own: an X server resets itself whenever
/// its last client leaves, and a connection made while it resets is dropped. Closing the check's
/// connection first (with no other client, as on a virtual screen) left the window library to
/// meet such a reset now and then, and crash.
/// </summary>
internal static class DisplayCheck
{
    // A server that is resetting (its last client just left: another program, a previous run)
    // drops a new connection for a moment; one that is not running refuses it every time.
    private const int Attempts = 5;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// The display held open, or none with what is wrong in <paramref name="problem"/>, as
    /// "no display: …" with what to do. Off X11 nothing is held and nothing is wrong.
    /// </summary>
    public static HeldDisplay? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set; run with --headless, or set DISPLAY to a running X server";
            return null;
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != IntPtr.Zero)
                    return new HeldDisplay(display);
                if (attempt < Attempts)
                    Thread.Sleep(BetweenAttempts);
            }
            problem = $"no display: the X display {LogText.Quote(name)} cannot be opened (is it running?); run with --headless, or set DISPLAY to a running X server";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library here the window library brings its own way to a display.
            return null;
        }
    }

    /// <summary>The check's connection to the display; closing it lets the server reset if no other client is left.</summary>
    internal sealed class HeldDisplay : IDisposable
    {
        private IntPtr display;

        public HeldDisplay(IntPtr display) => this.display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero)
                return;
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "X11 reads a C string; on Linux the default marshalling writes it as UTF-8, with no best-fit mapping.")]
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
