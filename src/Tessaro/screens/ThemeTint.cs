using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What the three tint components share: a colour list (entry 0 for the dark theme, entry 1 for the
/// light one) and the rule for a list that is too short: the entry that exists is used for both
/// themes, and the log says so once. The high-contrast look, while on, gives its own colour instead.
/// </summary>
public abstract class ThemeTint : Component
{
    private bool warned;

    public List<Color4> ThemeColors { get; set; } = new();

    /// <summary>The colour for the theme, or none when the list is empty.</summary>
    protected Color4? ColourFor(bool dark)
    {
        if (HighContrastManager.IsOn && HighContrastColours.For(ThemeColors, this is ThemeTextHandler) is { } look)
            return look;
        if (ThemeColors.Count >= 2)
            return ThemeColors[dark ? 0 : 1];
        WarnOnce();
        return ThemeColors.Count == 1 ? ThemeColors[0] : null;
    }

    /// <summary>Subscribes while the node is active, so hidden screens pick the theme up when shown.</summary>
    protected void Subscribe() => ThemeManager.OnThemeChangedEvent += OnThemeChanged;

    protected void Unsubscribe() => ThemeManager.OnThemeChangedEvent -= OnThemeChanged;

    protected abstract void OnThemeChanged(bool dark);

    /// <summary>Applies the current theme now (after the colours have been set); before the game scene has a theme service, the stored one.</summary>
    public void Refresh() => OnThemeChanged(CurrentIsDark());

    /// <summary>The theme service's theme; before the game scene has one (the login), the stored theme.</summary>
    protected bool CurrentIsDark() => ThemeManager.instance is { } theme ? theme.isDarkTheme : StoredIsDark();

    /// <summary>The stored theme; a missing key reads as the theme service's current one.</summary>
    protected bool StoredIsDark() => ThemeManager.StoredIsDark(Scene.Store, ThemeManager.IsDark);

    private void WarnOnce()
    {
        if (warned)
            return;
        warned = true;
        Scene.Log.Error($"{GetType().Name} on \"{Node.Name}\" has {ThemeColors.Count} theme colour(s), needs 2; using {(ThemeColors.Count == 1 ? "the one it has" : "none")}");
    }
}
