using System.Numerics;

namespace Tessaro;

/// <summary>
/// The one set of gaps and control sizes every screen is laid out with, in canvas units: steps of
/// eight, so that edges line up from one screen to the next.
/// </summary>
public static class Spacing
{
    public const float XSmall = 8f;
    public const float Small = 16f;
    public const float Medium = 24f;
    public const float Large = 32f;
    public const float XLarge = 48f;

    /// <summary>Between buttons side by side or one above the other.</summary>
    public const float Gap = Medium;

    /// <summary>From a card's edge to what sits inside it.</summary>
    public const float CardPadding = 40f;

    /// <summary>From a card's corner to its close button's edge.</summary>
    public const float CloseInset = Small;

    public const float ButtonHeight = 96f;
    public const float SmallButtonHeight = 80f;
    public const float CloseButtonSize = 64f;

    /// <summary>
    /// The centres of controls of these widths set in a row of the given total width, centred on x = 0,
    /// with the same gap between each pair.
    /// </summary>
    public static float[] Row(float totalWidth, params float[] widths)
    {
        var gap = widths.Length < 2 ? 0f : (totalWidth - widths.Sum()) / (widths.Length - 1);
        var centres = new float[widths.Length];
        var left = -totalWidth / 2f;
        for (var i = 0; i < widths.Length; i++)
        {
            centres[i] = left + widths[i] / 2f;
            left += widths[i] + gap;
        }
        return centres;
    }

    /// <summary>The centres of controls of one width in a row with the standard gap, centred on x = 0.</summary>
    public static float[] EvenRow(int count, float width)
    {
        var widths = Enumerable.Repeat(width, count).ToArray();
        return Row(count * width + (count - 1) * Gap, widths);
    }

    /// <summary>Where a close button sits in the top-right corner of a card of this size.</summary>
    public static Vector2 CloseCorner(Vector2 cardSize) =>
        new(cardSize.X / 2f - CloseInset - CloseButtonSize / 2f, cardSize.Y / 2f - CloseInset - CloseButtonSize / 2f);
}
