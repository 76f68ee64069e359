using System.Runtime.InteropServices;
using unsafe CharCallback = delegate* unmanaged<nint, uint, void>;
using unsafe KeyCallback = delegate* unmanaged<nint, int, int, int, int, void>;
using unsafe SetCharCallback = delegate* unmanaged<nint, delegate* unmanaged<nint, uint, void>, delegate* unmanaged<nint, uint, void>>;
using unsafe SetKeyCallback = delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Every key stroke the window system reports, in order, caught where Raylib's windowing library
/// hands them to Raylib: its key and character callbacks are replaced by ours, which pass each event
/// on to Raylib's and keep it. Raylib itself keeps only each key's state at the end of a frame, so a
/// press and release inside one frame (a quick tap) would vanish, and a held key repeats at most once
/// a frame. The library does not export these functions; <see cref="LibrarySymbols"/> finds them in
/// Raylib's symbol table, and where it cannot (another platform, a stripped build)
/// <see cref="TryInstall"/> gives null and the caller reads Raylib's own queues.
/// </summary>
internal sealed unsafe class GlfwKeyStrokes : IKeyStrokeSource
{
    private const int Press = 1;
    private const int Repeat = 2;
    private const int ShiftBit = 0x1;
    private const int ControlBit = 0x2;

    /// <summary>Strokes kept between two frames at most; a run that stops draining must not grow without end.</summary>
    private const int MostKept = 4096;

    // The callbacks are static functions the native side calls: they reach the one window's state here.
    private static readonly List<KeyStroke> Pending = new();
    private static KeyCallback raylibKey;
    private static CharCallback raylibCharacter;
    private static bool installed;

    private readonly IntPtr window;
    private readonly SetKeyCallback setKeyCallback;
    private readonly SetCharCallback setCharCallback;

    private GlfwKeyStrokes(IntPtr window, IntPtr setKey, IntPtr setChar)
    {
        this.window = window;
        setKeyCallback = (SetKeyCallback)setKey;
        setCharCallback = (SetCharCallback)setChar;
        Pending.Clear();
        installed = true;
        raylibKey = setKeyCallback(window, &OnKey);
        raylibCharacter = setCharCallback(window, &OnCharacter);
    }

    /// <summary>Takes over the open window's key and character callbacks, or gives null where they cannot be found.</summary>
    public static GlfwKeyStrokes? TryInstall()
    {
        // One window a process: taken twice, our callback would be handed back as Raylib's and call itself.
        if (installed)
            return null;
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow))
            return null;
        var functions = LibrarySymbols.Find(initWindow, "InitWindow", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetCharCallback");
        if (functions is null)
            return null;
        // The window whose context Raylib made current on this thread when it opened it.
        var window = ((delegate* unmanaged<IntPtr>)functions["glfwGetCurrentContext"])();
        return window == IntPtr.Zero ? null : new GlfwKeyStrokes(window, functions["glfwSetKeyCallback"], functions["glfwSetCharCallback"]);
    }

    public void Drain(List<KeyStroke> strokes)
    {
        strokes.AddRange(Pending);
        Pending.Clear();
    }

    /// <summary>Gives Raylib its own callbacks back, before the window closes.</summary>
    public void Dispose()
    {
        setKeyCallback(window, raylibKey);
        setCharCallback(window, raylibCharacter);
        raylibKey = null;
        raylibCharacter = null;
        Pending.Clear();
        installed = false;
    }

    [UnmanagedCallersOnly]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null)
            raylibKey(window, key, scancode, action, mods);
        // A key the window system has no code for arrives as -1; releases change nothing the game reads.
        if (key <= 0 || Pending.Count >= MostKept || action is not (Press or Repeat))
            return;
        var modifiers = ((mods & ShiftBit) != 0 ? KeyModifiers.Shift : KeyModifiers.None) | ((mods & ControlBit) != 0 ? KeyModifiers.Control : KeyModifiers.None);
        Pending.Add(action == Press ? KeyStroke.Press(key, modifiers) : KeyStroke.Repeat(key, modifiers));
    }

    [UnmanagedCallersOnly]
    private static void OnCharacter(IntPtr window, uint codepoint)
    {
        if (raylibCharacter != null)
            raylibCharacter(window, codepoint);
        if (Pending.Count < MostKept && codepoint <= int.MaxValue)
            Pending.Add(KeyStroke.Character((int)codepoint));
    }
}
