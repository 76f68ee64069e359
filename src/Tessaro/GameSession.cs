using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The run of one scene: the mode, the touch lock, the sound switches, the advertising state and
/// the listeners of the run-wide notifications. Each scene has its own, kept in the scene's registry
/// beside the components registered there, and dropped with it; so two scenes (two games of a test
/// running side by side, a restart in the same process) never share a run. The static names of the
/// game that have no node to ask (<c>GamePlay.GamePlayMode</c>, <c>InputManager.isTouchAvailable</c>,
/// ...) forward here through the thread's current scene. What stays per process holds no game
/// state: the read-only art, piece and text tables, and the window host's native hooks.
/// </summary>
public sealed class GameSession
{
    private static readonly Func<GameSession> Fresh = () => new GameSession();

    /// <summary>The run of the scene current on this thread.</summary>
    public static GameSession Current =>
        Of(Scene.Current ?? throw new InvalidOperationException("no scene is current on this thread"));

    /// <summary>The run of <paramref name="scene"/>, begun the first time it is asked for.</summary>
    public static GameSession Of(Scene scene) => scene.Registry.GetOrAdd(Fresh);


    /// <summary>The mode of the next (and the current) play screen.</summary>
    public GameMode Mode { get; set; } = GameMode.classic;

    /// <summary>False while the touch lock is on.</summary>
    public bool TouchAvailable { get; set; } = true;

    public bool SoundEnabled { get; set; } = true;

    public bool MusicEnabled { get; set; } = true;

    public bool ShakeEnabled { get; set; } = true;

    /// <summary>Whole days between the last launch and this one.</summary>
    public int LastOpenedDays { get; set; }

    /// <summary>The last system message shown (debug builds show them).</summary>
    public string? LastMessage { get; set; }

    public SessionAdvertising Ads { get; } = new();

    /// <summary>The language texts are drawn in now ("zh-Hans" or "en").</summary>
    public string Language { get; set; } = Tessaro.Language.English;

    /// <summary>Where the system language is read from (the locale variables).</summary>
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The game's review page; only an absolute https:// address is ever opened.</summary>
    public string ReviewAddress { get; set; } = "";

    /// <summary>What opens addresses: the desktop's own opener unless a test gives another.</summary>
    public IUrlLauncher UrlLauncher { get; set; } = new DesktopUrlLauncher();

    internal Action<string>? LanguageChanged;

    internal Action<Vector2>? TouchDown;
    internal Action<Vector2>? TouchUp;
    internal Action<Vector2>? MouseDown;
    internal Action<Vector2>? MouseUp;
    internal Action? BackPressed;
    internal Action<bool>? SoundChanged;
    internal Action<bool>? MusicChanged;
    internal Action? ThemeChanged;
    internal Action<bool>? ThemeChangedTo;
    internal Action<bool>? HighContrastChanged;
}
