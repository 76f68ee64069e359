using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The four digit sets, drawn as bold numerals with a soft drop shadow.</summary>
public static class DigitArt
{
    /// <summary>The space between the inked parts of two digits, as a share of the digits' height.</summary>
    public const float GapShare = 0.05f;

    // The bold font's numerals share one advance, so a narrow 1 stands in a wide box; these are
    // its inked extent per digit, left and right, in the font's units (1000 per em).
    private const float Advance = 590f;
    private const float LineHeight = 1448f;
    private static readonly (float Left, float Right)[] FontInk =
    {
        (44, 546), (82, 527), (35, 539), (26, 534), (21, 562), (26, 535), (50, 548), (50, 542), (47, 544), (40, 539),
    };

    // Filled once while the sets are made, read only afterwards.
    private static readonly Dictionary<Picture, (float Left, float Right)> inkShares = new();

    // Drawn white: the play screen tints them with the theme's ink.
    public static readonly Picture[] HomePage = Set("home", new Vector2(50, 96), Color4.White, Color4.Black.WithAlpha(0.14f));
    public static readonly Picture[] GameOver = Set("over", new Vector2(62, 116), Color4.White, Color4.Black.WithAlpha(0.3f));
    public static readonly Picture[] AllBest = Set("all-best", new Vector2(30, 54), Palette.Accent.Darker(0.1f), Color4.Black.WithAlpha(0.15f));
    public static readonly Picture[] NormalBest = Set("best", new Vector2(30, 54), Palette.Ink, Color4.Black.WithAlpha(0.12f));

    /// <summary>
    /// Where a digit picture's ink starts and ends, as shares of the picture's width (0 to 1); a
    /// picture that is not a digit counts as inked from edge to edge.
    /// </summary>
    public static (float Left, float Right) InkShare(Picture? picture) =>
        picture is not null && inkShares.TryGetValue(picture, out var share) ? share : (0f, 1f);

    private static Picture[] Set(string name, Vector2 size, Color4 ink, Color4 shadow)
    {
        var set = new Picture[10];
        for (var digit = 0; digit < 10; digit++)
        {
            var text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            set[digit] = new Picture($"digit-{name}-{digit}", size, new PictureShape[]
            {
                new TextShape(new UnitRect(0.04f, 0.05f, 1f, 1f), shadow, text, true),
                new TextShape(new UnitRect(0, 0, 1f, 1f), ink, text, true),
            });
            inkShares[set[digit]] = Ink(digit, size);
        }
        return set;
    }

    /// <summary>The text is drawn as tall as the picture (narrowed only when too wide), its advance centred.</summary>
    private static (float Left, float Right) Ink(int digit, Vector2 size)
    {
        var unit = MathF.Min(size.Y / LineHeight, size.X / Advance);
        var (left, right) = FontInk[digit];
        return ((size.X / 2f + (left - Advance / 2f) * unit) / size.X, (size.X / 2f + (right - Advance / 2f) * unit) / size.X);
    }
}
