using System.Numerics;

namespace Tessaro;

/// <summary>
/// Everything one game scene shares: its app-wide components, the mode, the touch lock,
/// the sound switches, the advertising state and the listeners of the app-wide notifications. A new
/// game scene begins a new run, and the old one is dropped with its scene, so nothing of an earlier
/// run (a test, a restart in the same process) leaks into the next. The components' <c>instance</c>
/// names forward here.
/// </summary>
public sealed class GameSession
{
    /// <summary>The run of the scene made last.</summary>
    public static GameSession Current { get; private set; } = new();

    /// <summary>Starts a fresh run for a new game scene; the previous run is forgotten.</summary>
    public static GameSession Begin() => Current = new GameSession();

    internal GamePlay? Play;
    internal BlockManager? Board;
    internal BlockTrayManager? Tray;
    internal GameAddNumberManager? Popups;
    internal GameController? Controller;
    internal GameDataManager? Data;
    internal DateTimeManager? Records;
    internal NumberManager? Numbers;
    internal GameBlockColors? Colours;
    internal SettingsContent? Settings;
    internal AdvertisementCtrl? Advertising;
    internal InputManager? Input;
    internal AudioManager? Audio;
    internal ThemeManager? Theme;
    internal HighContrastManager? Contrast;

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

    internal Toast? Toast;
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
