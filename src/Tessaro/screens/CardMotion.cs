using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The dialogs' motion for a card that stays built between showings (the play screen's settings
/// panel and its language card): it comes in from the left past its place and settles while the dim
/// behind it fades in, and leaves to the right, pulling back first; with motion reduced it only fades
/// where it rests. The same distances, curves and times as <see cref="WindowTransition"/>.
/// </summary>
public static class CardMotion
{
    public const double OpenSeconds = WindowTransition.DefaultTransitionSeconds;

    public const double CloseSeconds = WindowTransition.RemoveSeconds;

    /// <summary>The card and its dim at <paramref name="t"/> (0 to 1) of the opening.</summary>
    public static void Opening(Node card, Vector2 rest, Node dim, float t)
    {
        var calm = ReducedMotion.IsOn;
        card.AnchoredPosition = calm ? rest : rest + new Vector2(-WindowTransition.SlideDistance * (1f - Easing.Apply(Ease.OutBack, t)), 0f);
        card.Alpha = calm ? Easing.Apply(Ease.OutQuad, t) : 1f;
        dim.Alpha = Easing.Apply(Ease.OutQuad, t);
    }

    /// <summary>The card and its dim at <paramref name="t"/> (0 to 1) of the closing.</summary>
    public static void Closing(Node card, Vector2 rest, Node dim, float t)
    {
        var calm = ReducedMotion.IsOn;
        card.AnchoredPosition = calm ? rest : rest + new Vector2(WindowTransition.SlideDistance * Easing.Apply(Ease.InBack, t), 0f);
        card.Alpha = calm ? 1f - t : 1f;
        // The dim is gone by the time a dialog's would be, before the card has left.
        dim.Alpha = 1f - Math.Clamp(t * (float)(CloseSeconds / OpenSeconds), 0f, 1f);
    }

    /// <summary>The card at rest and its dim full, as when the opening has ended.</summary>
    public static void Open(Node card, Vector2 rest, Node dim) => Opening(card, rest, dim, 1f);
}
