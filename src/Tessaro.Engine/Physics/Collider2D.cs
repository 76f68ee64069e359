using System.Numerics;

namespace Tessaro.Engine;

public enum ColliderShape
{
    Box,

    /// <summary>A pointy-top hexagon whose height (point to point) is the collider's height.</summary>
    Hexagon,
}

/// <summary>A 2D collider for point probes; registered while enabled and active.</summary>
public sealed class Collider2D : Component
{
    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    public string Layer { get; set; } = Layers.Default;

    public ColliderShape Shape { get; set; } = ColliderShape.Box;

    /// <summary>Collider size in the node's units; zero means the node's own size.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 world)
    {
        var local = Node.WorldToLocal(world) - Offset;
        var size = Size == Vector2.Zero ? Node.Size : Size;
        return Shape == ColliderShape.Box ? InsideBox(local, size) : InsideHexagon(local, size.Y / 2f);
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    private static bool InsideBox(Vector2 p, Vector2 size) =>
        MathF.Abs(p.X) <= size.X / 2f && MathF.Abs(p.Y) <= size.Y / 2f;

    private static bool InsideHexagon(Vector2 p, float radius)
    {
        var x = MathF.Abs(p.X);
        var y = MathF.Abs(p.Y);
        return x <= Sqrt3 / 2f * radius && y <= radius - x / Sqrt3;
    }
}
