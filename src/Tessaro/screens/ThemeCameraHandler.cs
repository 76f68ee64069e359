using Tessaro.Engine;

namespace Tessaro;

/// <summary>Sets the colour the canvas is cleared to and the backdrop around it from the theme.</summary>
public sealed class ThemeCameraHandler : ThemeTint
{
    protected override void Start() => OnThemeChanged(StoredIsDark());

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnThemeChanged(bool dark)
    {
        Scene.Camera.Backdrop = ScreenBackdrop.ForTheme(dark);
        if (ColourFor(dark) is { } colour)
            Scene.Camera.BackgroundColor = colour;
    }
}
