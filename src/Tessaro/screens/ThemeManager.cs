using Tessaro.Engine;

namespace Tessaro;

/// <summary>The light or dark theme, stored inverted under "isDarkTheme" (0 = dark).</summary>
public sealed class ThemeManager : Component
{
    /// <summary>Raised with the new theme (true = dark); the tint components recolour on it.</summary>
    public static event Action<bool>? OnThemeChangedEvent
    {
        add => GameSession.Current.ThemeChangedTo += value;
        remove => GameSession.Current.ThemeChangedTo -= value;
    }

    /// <summary>Raised alongside <see cref="OnThemeChangedEvent"/>; the board and play screen subscribe while active.</summary>
    public static event Action? OnThemeChanged
    {
        add => GameSession.Current.ThemeChanged += value;
        remove => GameSession.Current.ThemeChanged -= value;
    }

    /// <summary>The theme when nothing is stored: light unless the scene sets it.</summary>
    public bool isDarkTheme { get; set; }

    public static ThemeManager? instance => Registered.Get<ThemeManager>() is { IsAlive: true } theme ? theme : null;

    /// <summary>Whether the dark theme shows now (light without a theme service).</summary>
    public static bool IsDark => instance?.isDarkTheme ?? false;

    protected override void Awake()
    {
        if (instance is { } first && !ReferenceEquals(first, this))
        {
            Node.Destroy();
            return;
        }
        Scene.Registry.Set(this);
    }

    protected override void OnEnable()
    {
        isDarkTheme = StoredIsDark(Scene.Store, isDarkTheme);
        if (!isDarkTheme)
            GameSession.Of(Scene).ThemeChangedTo?.Invoke(false);
    }

    public void ToggleThemeStatus(bool state)
    {
        isDarkTheme = state;
        Scene.Store.SetInt(PrefKeys.IsDarkTheme, state ? 0 : 1);
        RaiseThemeChanged();
    }

    /// <summary>Reads the stored theme again without storing anything (after every entry was deleted).</summary>
    public void ReloadFromStore(bool constructedIsDark = false)
    {
        var dark = StoredIsDark(Scene.Store, constructedIsDark);
        if (dark == isDarkTheme)
            return;
        isDarkTheme = dark;
        RaiseThemeChanged();
    }

    /// <summary>The stored theme; a missing key keeps <paramref name="whenMissing"/>.</summary>
    public static bool StoredIsDark(IPreferenceStore store, bool whenMissing) =>
        store.GetInt(PrefKeys.IsDarkTheme, whenMissing ? 0 : 1) == 0;

    internal static void RaiseThemeChanged()
    {
        var session = GameSession.Current;
        session.ThemeChangedTo?.Invoke(IsDark);
        session.ThemeChanged?.Invoke();
    }
}
