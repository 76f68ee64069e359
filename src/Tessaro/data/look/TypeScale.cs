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
}
