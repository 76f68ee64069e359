using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>An effect node that grows and fades over its life, then removes itself.</summary>
public sealed class EffectLife : Component
{
    public double Seconds { get; set; } = 0.5;

    public float EndScale { get; set; } = 1.6f;

    public double Delay { get; set; }

    protected override void OnEnable()
    {
        Scene.Tweens.Scale(Node, new Vector2(EndScale, EndScale), Seconds).SetDelay(Delay).SetEase(Ease.OutQuad);
        Scene.Tweens.Fade(Node, 0f, Seconds).SetDelay(Delay).SetEase(Ease.Linear).OnComplete(() => Node.Destroy());
    }
}
