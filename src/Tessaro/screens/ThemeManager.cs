using Tessaro.Engine;

namespace Tessaro;

/// <summary>The light or dark theme, stored inverted under "isDarkTheme" (0 = dark).</summary>
public sealed class ThemeManager : Component
{
    private static ThemeManager? _instance;

    /// <summary>Raised with the new theme (true = dark); the tint components recolour on it.</summary>
    public static event Action<bool>? OnThemeChangedEvent;

    /// <summary>Raised alongside <see cref="OnThemeChangedEvent"/>; the board and play screen subscribe and keep their look.</summary>
    public static event Action? OnThemeChanged;

    /// <summary>The theme when nothing is stored: light unless the scene sets it.</summary>
    public bool isDarkTheme { get; set; }

    public static ThemeManager? instance
    {
        get
        {
            if (_instance is { IsAlive: true })
                return _instance;
            return _instance = null;
        }
    }

    /// <summary>Whether the dark theme shows now (light without a theme service).</summary>
    public static bool IsDark => instance?.isDarkTheme ?? false;

    protected override void Awake()
    {
        if (_instance is { IsAlive: true } && !ReferenceEquals(_instance, this))
        {
            Node.Destroy();
            return;
        }
        _instance = this;
    }

    protected override void OnEnable()
    {
        isDarkTheme = StoredIsDark(Scene.Store, isDarkTheme);
        if (!isDarkTheme)
            OnThemeChangedEvent?.Invoke(false);
    }

    public void ToggleThemeStatus(bool state)
    {
        isDarkTheme = state;
        Scene.Store.SetInt(PrefKeys.IsDarkTheme, state ? 0 : 1);
        OnThemeChangedEvent?.Invoke(isDarkTheme);
        OnThemeChanged?.Invoke();
    }

    /// <summary>Reads the stored theme again without storing anything (after every entry was deleted).</summary>
    public void ReloadFromStore(bool constructedIsDark = false)
    {
        var dark = StoredIsDark(Scene.Store, constructedIsDark);
        if (dark == isDarkTheme)
            return;
        isDarkTheme = dark;
        OnThemeChangedEvent?.Invoke(isDarkTheme);
        OnThemeChanged?.Invoke();
    }

    /// <summary>The stored theme; a missing key keeps <paramref name="whenMissing"/>.</summary>
    public static bool StoredIsDark(IPreferenceStore store, bool whenMissing) =>
        store.GetInt(PrefKeys.IsDarkTheme, whenMissing ? 0 : 1) == 0;

    internal static void ResetStatics()
    {
        _instance = null;
        OnThemeChangedEvent = null;
        OnThemeChanged = null;
    }
}
