using Tessaro.Engine;

namespace Tessaro;

/// <summary>An effect node that shrinks to nothing over half a second and then removes itself.</summary>
public sealed class DestroyBlock : Component
{
    public const double ShrinkSeconds = 0.5;

    protected override void OnEnable() =>
        Scene.Tweens.Scale(Node, System.Numerics.Vector2.Zero, ShrinkSeconds).OnComplete(DestroyObject);

    public void DestroyObject() => Node.Destroy();
}
