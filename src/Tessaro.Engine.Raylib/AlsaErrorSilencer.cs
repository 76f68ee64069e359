using System.Runtime.InteropServices;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a screenful of lookup errors to standard
/// error while the audio device is being probed, burying the game's own diagnostics. The host says
/// once that it runs without sound instead, so ALSA's own error printer is replaced by a silent one.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        var handler = (delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)handler);
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
