using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The high-contrast look, stored under "isHighContrast" (1 = on). It stands above the light and dark
/// themes: while it is on, both show the same dark, bright-edged look; the theme switch keeps its
/// stored choice, which shows again once high contrast is off.
/// </summary>
public sealed class HighContrastManager : Component
{
    /// <summary>Raised with the new state after the tints and pictures have taken it.</summary>
    public static event Action<bool>? OnHighContrastChangedEvent
    {
        add => GameSession.Current.HighContrastChanged += value;
        remove => GameSession.Current.HighContrastChanged -= value;
    }

    public bool isHighContrast { get; private set; }

    public static HighContrastManager? instance => Registered.Get<HighContrastManager>() is { IsAlive: true } manager ? manager : null;

    /// <summary>Whether the high-contrast look shows now (off without the service).</summary>
    public static bool IsOn => instance?.isHighContrast ?? false;

    public static bool StoredIsOn(IPreferenceStore store) => store.GetInt(PrefKeys.IsHighContrast, 0) == 1;

    protected override void Awake() => AppWide.Claim(this);

    protected override void OnEnable() => Show(StoredIsOn(Scene.Store));

    public void ToggleHighContrast(bool state)
    {
        Scene.Store.SetInt(PrefKeys.IsHighContrast, state ? 1 : 0);
        Show(state);
    }

    /// <summary>Reads the stored choice again (after every entry was deleted).</summary>
    public void ReloadFromStore() => Show(StoredIsOn(Scene.Store));

    private void Show(bool on)
    {
        if (on == isHighContrast)
            return;
        isHighContrast = on;
        if (GameBlockColors.instance is { } colours)
            colours.ShowLook(colours.Look with { HighContrast = on });
        // Every theme tint asks for the look's colour again, as for a theme switch.
        ThemeManager.RaiseThemeChanged();
        GameSession.Of(Scene).HighContrastChanged?.Invoke(on);
    }
}
