using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A dialog's card grows in when the dialog is shown.</summary>
public sealed class DialogOpening : Component
{
    public const double Seconds = 0.22;

    public Node? Card { get; set; }

    protected override void OnEnable()
    {
        if (Card is null)
            return;
        Card.LocalScale = new Vector2(0.85f, 0.85f);
        Scene.Tweens.Scale(Card, Vector2.One, Seconds).SetEase(Ease.OutBack);
    }
}
