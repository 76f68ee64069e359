/*
 * Builds four sets of ten numeral pictures once, as static arrays shared by their users. Each set
 * comes from Set with its own size, ink and shadow, and position in the array equals the digit
 * shown, so a score can be drawn by indexing with its digits.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The four digit sets, drawn as bold numerals with a soft drop shadow.</summary>
public static class DigitArt
{
    // Drawn white: the play screen tints them with the theme's ink.
    public static readonly Picture[] HomePage = Set("home", new Vector2(50, 96), Color4.White, Color4.Black.WithAlpha(0.14f));
    public static readonly Picture[] GameOver = Set("over", new Vector2(62, 116), Color4.White, Color4.Black.WithAlpha(0.3f));
    public static readonly Picture[] AllBest = Set("all-best", new Vector2(30, 54), Palette.Accent.Darker(0.1f), Color4.Black.WithAlpha(0.15f));
    public static readonly Picture[] NormalBest = Set("best", new Vector2(30, 54), Palette.Ink, Color4.Black.WithAlpha(0.12f));

    private static Picture[] Set(string name, Vector2 size, Color4 ink, Color4 shadow)
    {
        var set = new Picture[10];
        for (var digit = 0; digit < 10; digit++)
        {
            var text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The shadow comes first so that the ink covers it. Its offset is a share of the
            // picture size: at 50 by 96 it is 2 across and 4.8 down.
            set[digit] = new Picture($"digit-{name}-{digit}", size, new PictureShape[]
            {
                new TextShape(new UnitRect(0.04f, 0.05f, 1f, 1f), shadow, text, true),
                new TextShape(new UnitRect(0, 0, 1f, 1f), ink, text, true),
            });
        }
        return set;
    }
}
