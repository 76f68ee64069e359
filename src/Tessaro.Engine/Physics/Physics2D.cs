using System.Numerics;

namespace Tessaro.Engine;

/// <summary>2D point probes against the enabled colliders of the scene.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new();

    internal Physics2D()
    {
    }

    internal void Register(Collider2D collider)
    {
        if (!colliders.Contains(collider))
            colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => colliders.Remove(collider);

    /// <summary>The first enabled collider on one of the masked layers that contains the world point.</summary>
    public Collider2D? Probe(Vector2 world, int layerMask = Layers.AllLayers)
    {
        foreach (var collider in colliders)
        {
            var layer = Layers.NameToLayer(collider.Layer);
            if (layer < 0 || (layerMask & (1 << layer)) == 0)
                continue;
            if (collider.IsActiveAndEnabled && collider.Contains(world))
                return collider;
        }
        return null;
    }
}
