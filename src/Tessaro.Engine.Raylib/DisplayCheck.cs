using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library's start crashes the process when there is
/// no display, before it reports anything, so the display is opened and closed once beforehand.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>What is wrong, as "no display: …" with what to do, or none when a window can be opened.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display: DISPLAY is not set; run with --headless, or set DISPLAY to a running X server";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return $"no display: the X display {LogText.Quote(name)} cannot be opened (is it running?); run with --headless, or set DISPLAY to a running X server";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library here the window library brings its own way to a display.
            return null;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "X11 reads a C string; on Linux the default marshalling writes it as UTF-8, with no best-fit mapping.")]
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
