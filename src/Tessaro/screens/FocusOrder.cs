using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Where the focus goes next: in reading order for Tab, to the nearest control that way for an arrow.</summary>
public static class FocusOrder
{
    /// <summary>Controls whose centres lie closer than this in height read as one row.</summary>
    private const float RowTolerance = 24f;

    /// <summary>Sorts the controls top to bottom, each row left to right.</summary>
    public static void ReadingOrder(List<Node> controls)
    {
        controls.Sort(static (a, b) =>
        {
            var pa = a.WorldPosition;
            var pb = b.WorldPosition;
            if (MathF.Abs(pa.Y - pb.Y) >= RowTolerance)
                return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>The next control in reading order (backwards with Shift), wrapping round; the first when none is focused.</summary>
    public static Node? Step(List<Node> ordered, Node? from, bool backwards)
    {
        if (ordered.Count == 0)
            return null;
        var index = from is null ? -1 : ordered.IndexOf(from);
        if (index < 0)
            return backwards ? ordered[^1] : ordered[0];
        var next = (index + (backwards ? -1 : 1) + ordered.Count) % ordered.Count;
        return ordered[next];
    }

    /// <summary>
    /// The nearest control in the direction (x right, y up), straight lines counting over slanted
    /// ones; with none that way, the next or previous one in reading order, so every control can be
    /// reached with the arrows alone.
    /// </summary>
    public static Node? Towards(List<Node> ordered, Node? from, Vector2 direction)
    {
        if (from is null || !ordered.Contains(from))
            return Step(ordered, null, backwards: false);
        var origin = from.WorldPosition;
        Node? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in ordered)
        {
            if (ReferenceEquals(candidate, from))
                continue;
            var offset = candidate.WorldPosition - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best ?? Step(ordered, from, backwards: direction.X < 0 || direction.Y > 0);
    }
}
