/*
 * Opens a short-lived Xlib connection, looks up the two atoms by name, fills a client message and
 * sends it to the given window. Send returns once the message is flushed, without waiting for the
 * window to react, so a caller has to watch for the close itself. A failure to connect or send
 * throws InvalidOperationException.
 */
using System.Runtime.InteropServices;

namespace Tessaro.WindowTests.Support;

/// <summary>
/// Asks a window to close as a window manager's close button does: the WM_DELETE_WINDOW message of
/// the WM_PROTOCOLS client message. The test display runs no window manager, so the test sends it.
/// </summary>
public static class CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>
    /// Laid out as Xlib's XClientMessageEvent on 64-bit Linux and padded to 192 bytes, the size of
    /// the whole XEvent union that XSendEvent expects. The serial at offset 8 has no field and
    /// stays zero.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        /// <summary>
        /// Xlib holds format 32 items in C longs, so each takes 8 bytes here.
        /// </summary>
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "X11 reads a C string; on Linux the default marshalling writes it as UTF-8, with no best-fit mapping.")]
    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string name);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "X11 reads a C string; on Linux the default marshalling writes it as UTF-8, with no best-fit mapping.")]
    [DllImport(X11)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    public static void Send(string displayName, string windowId)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open display {displayName}");
        try
        {
            // The id must be decimal digits: a 0x form throws FormatException, and the finally
            // still closes the connection.
            var window = ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
                Data1 = 0,
            };
            // With an empty event mask the server delivers to the client that created the window.
            // A non-zero result does not prove that the window received it.
            if (XSendEvent(display, window, false, 0, ref message) == 0)
                throw new InvalidOperationException("the close request could not be sent");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
