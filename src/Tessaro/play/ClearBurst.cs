using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// One cleared cell's burst: a ring and a flash (its animation states) and pieces thrown out in the
/// cell's own colour, all sized by the clear's tier. The node removes itself once everything has run.
/// </summary>
public sealed class ClearBurst : Component, IFrameStep
{
    /// <summary>The part that carries the ring and the flash; the tier scales it.</summary>
    public Node? Body { get; set; }

    public ParticleEmitter? Sparks { get; set; }

    /// <summary>The colour the cell showed before it cleared, which its pieces take.</summary>
    public Color4 CellColour { get; private set; }

    public ClearTier? Tier { get; private set; }

    public void Burst(Color4 cellColour, ClearTier tier, int seed)
    {
        CellColour = cellColour;
        Tier = tier;
        if (Body is not null)
            Body.LocalScale = new Vector2(tier.Scale, tier.Scale);
        if (Sparks is null)
            return;
        Sparks.Reseed(seed);
        Sparks.Colours = tier.ColoursFor(cellColour);
        Sparks.Burst(tier.Particles, tier.Speed);
    }

    /// <summary>Where the finished node goes instead of being destroyed (an effect pool), when set.</summary>
    public Action<Node>? Finished { get; set; }

    void IFrameStep.Update()
    {
        var animating = Node.GetComponent<Animator>()?.CurrentState is not null;
        if (animating || (Sparks is not null && !Sparks.IsIdle))
            return;
        if (Finished is { } finished)
            finished(Node);
        else
            Node.Destroy();
    }
}
