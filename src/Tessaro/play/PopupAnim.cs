using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A pop-up that springs in, rises a little, fades and hides itself.</summary>
public sealed class PopupAnim : Component
{
    private Vector2 home;
    private bool homeKnown;

    public double HoldSeconds { get; set; } = 0.45;

    public float Rise { get; set; } = 60f;

    protected override void OnEnable()
    {
        if (!homeKnown)
        {
            home = Node.AnchoredPosition;
            homeKnown = true;
        }
        Scene.Tweens.Stop(Node);
        Node.AnchoredPosition = home;
        Node.Alpha = 1f;
        Node.LocalScale = new Vector2(0.5f, 0.5f);
        Scene.Tweens.Scale(Node, Vector2.One, 0.25).SetEase(ReducedMotion.Calm(Ease.OutBack));
        Scene.Tweens.Move(Node, home + new Vector2(0, Rise), 0.4).SetDelay(HoldSeconds).SetEase(Ease.OutQuad);
        Scene.Tweens.Fade(Node, 0f, 0.4).SetDelay(HoldSeconds).SetEase(Ease.Linear).OnComplete(() => Node.SetActive(false));
    }

    public const double FadeInPlaceSeconds = 0.15;

    /// <summary>Goes without moving: at its full size, fading out where it stands.</summary>
    public void FadeInPlace()
    {
        if (!Node.ActiveInHierarchy)
            return;
        Scene.Tweens.Stop(Node);
        Node.LocalScale = Vector2.One;
        Scene.Tweens.Fade(Node, 0f, FadeInPlaceSeconds).SetEase(Ease.Linear).OnComplete(() => Node.SetActive(false));
    }
}
