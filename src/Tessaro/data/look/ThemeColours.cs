using Tessaro.Engine;

namespace Tessaro;

/// <summary>A colour for each theme.</summary>
public readonly record struct ThemePair(Color4 Dark, Color4 Light)
{
    public List<Color4> AsList() => new() { Dark, Light };
}

/// <summary>
/// The theme's colours. Pictures are drawn light and tinted, so the dark theme is a second palette
/// of night blues with light ink, not the light one inverted: accents and pieces keep their colour.
/// </summary>
public static class ThemeColours
{
    public static readonly ThemePair Camera = new(Color4.FromHex(0x161A24), Color4.FromHex(0x2A2E37));
    public static readonly ThemePair Background = new(Color4.FromHex(0x343D58), Color4.White);
    public static readonly ThemePair Card = new(Color4.FromHex(0x2E3548), Color4.White);
    public static readonly ThemePair Row = new(Color4.FromHex(0xB4BDD3), Color4.White);
    public static readonly ThemePair Field = new(Color4.FromHex(0xC9D1E4), Palette.EmptyLight);
    public static readonly ThemePair RowInk = new(Color4.FromHex(0x2E3548), Palette.InkSoft);
    public static readonly ThemePair BoardFrame = new(Color4.FromHex(0x333A4C), Color4.White);

    /// <summary>The time bar's track: on the dark theme a groove below the page, not a pale pill.</summary>
    public static readonly ThemePair TimerTrack = new(Color4.FromHex(0x232A3C), Palette.EmptyDark.Darker(0.08f));
    public static readonly ThemePair TraySlot = new(Color4.FromHex(0x000000, 0.16f), Color4.FromHex(0x2E3548, 0.07f));
    public static readonly ThemePair Icon = new(Color4.FromHex(0xC9D1E4), Palette.InkSoft);
    public static readonly ThemePair Ink = new(Color4.FromHex(0xEEF1F7), Palette.Ink);
    public static readonly ThemePair InkSoft = new(Color4.FromHex(0xC5CDE0), Palette.InkSoft);
    public static readonly ThemePair Button = new(Color4.FromHex(0x4A5572), Palette.InkSoft);
    public static readonly ThemePair Toast = new(Color4.FromHex(0xEEF1F7, 0.94f), Palette.Ink.WithAlpha(0.92f));
    public static readonly ThemePair ToastInk = new(Palette.Ink, Color4.White);

    public static readonly ThemePair Record = new(Palette.RecordOnDark, Palette.RecordOnLight);

    /// <summary>The face of a button that throws something away: a red that white ink stands on at 4.5 : 1 or more.</summary>
    public static readonly ThemePair Danger = new(Color4.FromHex(0xD13438), Color4.FromHex(0xC62828));

    // The score card: it lies on the theme's own card colour, so its light turns white on the dark
    // card (the accent there reads as brown) and the accent on the light one.
    public static readonly ThemePair ScoreLight = new(Color4.White.WithAlpha(0.045f), Palette.Accent.WithAlpha(0.16f));
    /// <summary>The revival offer's countdown track: a step off the card's colour.</summary>
    public static readonly ThemePair OfferTrack = new(Color4.FromHex(0x46506B), Palette.EmptyDark);

    public static readonly ThemePair RecordLight = new(Color4.White.WithAlpha(0.065f), Palette.Accent.WithAlpha(0.18f));
}
