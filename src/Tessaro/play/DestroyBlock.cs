using Tessaro.Engine;

namespace Tessaro;

/// <summary>An effect node that shrinks to nothing over half a second and then removes itself.</summary>
public sealed class DestroyBlock : Component
{
    public const double ShrinkSeconds = 0.5;

    protected override void OnEnable() =>
        Scene.Tweens.Scale(Node, System.Numerics.Vector2.Zero, ShrinkSeconds).OnComplete(DestroyObject);

    /// <summary>Where the finished node goes instead of being destroyed (an effect pool), when set.</summary>
    public Action<Node>? Finished { get; set; }

    public void DestroyObject()
    {
        if (Finished is { } finished)
            finished(Node);
        else
            Node.Destroy();
    }
}
