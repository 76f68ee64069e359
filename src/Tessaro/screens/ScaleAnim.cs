using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The pop-in of a freshly dealt tray piece; it settles at the tray's resting scale 0.9.</summary>
public sealed class ScaleAnim : Component
{
    public void StartScale(bool isFirst) => StartSequence(CreateScale(isFirst), nameof(CreateScale));

    /// <summary>Ends the pop-in where it stands: a piece picked up mid pop-in belongs to the finger.</summary>
    public void Interrupt()
    {
        StopSequence(nameof(CreateScale));
        Scene.Tweens.Stop(Node);
    }

    public IEnumerator CreateScale(bool isFirst)
    {
        Node.LocalScale = isFirst ? Vector2.Zero : new Vector2(0.95f, 0.95f);
        if (ReducedMotion.IsOn)
        {
            // Straight to the resting size, without swelling past it.
            Scene.Tweens.Scale(Node, new Vector2(0.9f, 0.9f), 0.35).SetEase(Ease.OutQuad);
            yield break;
        }
        Scene.Tweens.Scale(Node, isFirst ? new Vector2(1.2f, 1.2f) : new Vector2(1.05f, 1.05f), 0.2);
        yield return Wait.Seconds(0.2);
        Scene.Tweens.Scale(Node, new Vector2(0.9f, 0.9f), 0.15);
    }
}
