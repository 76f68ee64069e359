using Tessaro.Engine;

namespace Tessaro;

/// <summary>The light or dark theme. Stand-in until themes are built: the theme never changes.</summary>
public sealed class ThemeManager : Component
{
    private static ThemeManager? registered;

    /// <summary>Raised when the theme changes; the board and play screen subscribe while active.</summary>
    public static event Action? OnThemeChanged;

    public static ThemeManager? instance => registered is { IsAlive: true } ? registered : null;

    protected override void Awake() => registered ??= this;

    internal static void RaiseThemeChanged() => OnThemeChanged?.Invoke();

    internal static void ResetStatics()
    {
        registered = null;
        OnThemeChanged = null;
    }
}
