using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>An axis-aligned rectangle in world units (canvas centre at the origin, y up).</summary>
public readonly record struct WorldRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public Vector2 Centre => new((Left + Right) / 2f, (Bottom + Top) / 2f);

    public static WorldRect Around(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, centre.X + size.X / 2f, centre.Y + size.Y / 2f);

    /// <summary>Where the node is drawn, unturned.</summary>
    public static WorldRect Of(Node node) => Around(node.WorldPosition, node.Size * Abs(node.LossyScale));

    /// <summary>The area two rectangles share; 0 when they only touch or lie apart.</summary>
    public float OverlapArea(WorldRect other)
    {
        var width = MathF.Min(Right, other.Right) - MathF.Max(Left, other.Left);
        var height = MathF.Min(Top, other.Top) - MathF.Max(Bottom, other.Bottom);
        return width > 0f && height > 0f ? width * height : 0f;
    }

    public bool Overlaps(WorldRect other) => OverlapArea(other) > 0f;

    /// <summary>The rectangle with every edge moved out by the amount.</summary>
    public WorldRect Grown(float amount) => new(Left - amount, Bottom - amount, Right + amount, Top + amount);

    public override string ToString() => $"[{Left:F0}..{Right:F0}] x [{Bottom:F0}..{Top:F0}]";

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
