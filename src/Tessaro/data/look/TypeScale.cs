namespace Tessaro;

/// <summary>
/// The one set of text sizes every screen draws with, in canvas units. At the smallest window the
/// canvas is drawn at 0.5625, so the smallest step still comes out about 16 px tall.
/// </summary>
public static class TypeScale
{
    /// <summary>Small print: toasts, hints, advice.</summary>
    public const float Caption = 28f;

    /// <summary>Running text and small buttons.</summary>
    public const float Body = 32f;

    /// <summary>Labels beside a control and the rows of a list.</summary>
    public const float Label = 36f;

    public const float Button = 40f;

    /// <summary>The one big button a screen leads with.</summary>
    public const float ButtonLarge = 44f;

    /// <summary>Dialog titles and the close mark.</summary>
    public const float Heading = 48f;

    /// <summary>Panel and card titles.</summary>
    public const float Title = 56f;

    /// <summary>The titles that stand alone on a screen.</summary>
    public const float Headline = 64f;

    /// <summary>The game's name.</summary>
    public const float Display = 120f;

    /// <summary>The text sizes a player can choose, in per cent of the sizes above.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    public const int DefaultTextSize = 100;

    /// <summary>The chosen size if it is one of <see cref="TextSizes"/>, else the default (a damaged store reads as 100 %).</summary>
    public static int Valid(int percent) => Array.IndexOf(TextSizes, percent) >= 0 ? percent : DefaultTextSize;

    /// <summary>The factor every step of the scale is drawn at for a chosen text size.</summary>
    public static float Factor(int percent) => Valid(percent) / 100f;

    /// <summary>The text size after <paramref name="percent"/>, back to the first after the last.</summary>
    public static int Next(int percent) => TextSizes[(Array.IndexOf(TextSizes, Valid(percent)) + 1) % TextSizes.Length];
}
