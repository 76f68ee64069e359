using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The window's backdrop for each theme: the same gradient as the screens' background picture (so
/// the canvas runs on past its edges) with a faint scatter of blocks in the piece colours beside it.
/// </summary>
public static class ScreenBackdrop
{
    private const float LightBlockAlpha = 0.16f;
    private const float DarkBlockAlpha = 0.12f;

    public static readonly Backdrop Light = For(ThemeColours.Background.Light, LightBlockAlpha);

    public static readonly Backdrop Dark = For(ThemeColours.Background.Dark, DarkBlockAlpha);

    public static Backdrop ForTheme(bool dark) => dark ? Dark : Light;

    private static Backdrop For(Color4 tint, float blockAlpha) => new(
        Palette.BackgroundTop.Multiply(tint),
        Palette.BackgroundBottom.Multiply(tint),
        Palette.Pieces.Select(p => p.WithAlpha(blockAlpha)).ToArray());
}
