using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Geometry helpers for the game's pictures, in unit coordinates (origin top-left).</summary>
internal static class Shapes
{
    /// <summary>A pointy-top hexagon filling the unit box, shrunk towards the centre by inset.</summary>
    public static Vector2[] Hexagon(float inset = 0f, float offsetY = 0f)
    {
        var points = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 180f * (90f + 60f * i);
            var x = 0.5f + (0.5f - inset) * MathF.Cos(angle);
            var y = 0.5f - (0.5f - inset) * MathF.Sin(angle) + offsetY;
            points[i] = new Vector2(x, y);
        }
        return points;
    }

    /// <summary>A regular polygon centred in the unit box.</summary>
    public static Vector2[] Regular(int sides, float radius, float rotationDegrees = -90f)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.PI / 180f * (rotationDegrees + 360f / sides * i);
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.5f + radius * MathF.Sin(angle));
        }
        return points;
    }
}
