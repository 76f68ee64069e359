using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The colours of the high-contrast look, one for each theme pair, whatever the theme: near-black
/// surfaces and white ink, so that every text stands at least 4.5 : 1 against what lies under it.
/// </summary>
public static class HighContrastColours
{
    public static readonly Color4 Ink = Color4.White;

    /// <summary>Dark ink for a text that sits on a light surface the look does not darken.</summary>
    public static readonly Color4 DarkInk = Color4.Black;

    /// <summary>How much a coloured button is darkened, so that white on the lightest (yellow) stays above 4.5 : 1.</summary>
    public const float SurfaceShade = 0.42f;

    private static readonly Dictionary<ThemePair, Color4> ByPair = new()
    {
        [ThemeColours.Camera] = Color4.Black,
        [ThemeColours.Background] = Color4.FromHex(0x050506),
        [ThemeColours.Card] = Color4.FromHex(0x16171B),
        [ThemeColours.Row] = Color4.FromHex(0x2A2C33),
        [ThemeColours.RowInk] = Ink,
        [ThemeColours.BoardFrame] = Color4.FromHex(0x5A5E6B),
        [ThemeColours.TraySlot] = Color4.FromHex(0x1E1F24),
        [ThemeColours.Icon] = Ink,
        [ThemeColours.Ink] = Ink,
        [ThemeColours.InkSoft] = Color4.FromHex(0xE4E6EB),
        [ThemeColours.Button] = Color4.FromHex(0x3C3F48),
        [ThemeColours.Toast] = Color4.FromHex(0x000000, 0.94f),
        [ThemeColours.ToastInk] = Ink,
        // Still red, so the warning keeps its colour, and dark enough for white ink.
        [ThemeColours.Danger] = Color4.FromHex(0xB3261E),
        // The score card: no light behind the score, and the record in the look's white ink.
        [ThemeColours.ScoreLight] = Color4.FromHex(0x000000, 0f),
        [ThemeColours.RecordLight] = Color4.FromHex(0x000000, 0f),
        [ThemeColours.Record] = Ink,
    };

    /// <summary>
    /// The look's colour for a tint's dark/light pair; a text whose pair is not listed takes white ink,
    /// an image keeps its theme colour (null).
    /// </summary>
    public static Color4? For(IReadOnlyList<Color4> themeColours, bool isText)
    {
        if (themeColours.Count >= 2 && ByPair.TryGetValue(new ThemePair(themeColours[0], themeColours[1]), out var colour))
            return colour;
        return isText ? Ink : null;
    }

    /// <summary>A coloured surface darkened under white ink; its opacity stays.</summary>
    public static Color4 Shaded(Color4 colour) =>
        new(colour.R * SurfaceShade, colour.G * SurfaceShade, colour.B * SurfaceShade, colour.A);

    /// <summary>WCAG relative luminance of a colour (its opacity ignored).</summary>
    public static double Luminance(Color4 colour) =>
        0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);

    /// <summary>WCAG contrast ratio of two colours, lighter over darker, from 1 to 21.</summary>
    public static double ContrastRatio(Color4 a, Color4 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
