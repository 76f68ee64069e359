using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Keeps the block pictures on the theme's board: the dark theme has a night board of its own, so
/// every cell shown or held is pictured again when the theme changes.
/// </summary>
public sealed class ThemedCells : Component
{
    protected override void OnEnable()
    {
        ThemeManager.OnThemeChangedEvent += Follow;
        Follow(ThemeManager.IsDark);
    }

    protected override void OnDisable() => ThemeManager.OnThemeChangedEvent -= Follow;

    private static void Follow(bool dark)
    {
        if (GameBlockColors.instance is { } colours)
            colours.ShowLook(colours.Look with { Dark = dark });
    }
}
