using Tessaro.Engine;

namespace Tessaro;

/// <summary>The light or dark theme. Stand-in until themes are built: the theme never changes.</summary>
public sealed class ThemeManager : Component
{
    /// <summary>Raised when the theme changes; the board and play screen subscribe while active.</summary>
    public static event Action? OnThemeChanged
    {
        add => GameSession.Current.ThemeChanged += value;
        remove => GameSession.Current.ThemeChanged -= value;
    }

    public static ThemeManager? instance => GameSession.Current.Theme is { IsAlive: true } theme ? theme : null;

    protected override void Awake() => GameSession.Current.Theme ??= this;

    internal static void RaiseThemeChanged() => GameSession.Current.ThemeChanged?.Invoke();
}
