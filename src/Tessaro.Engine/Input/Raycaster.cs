using System.Numerics;

namespace Tessaro.Engine;

/// <summary>Finds the topmost raycast-target graphic under a world point, in reverse drawing order.</summary>
internal static class Raycaster
{
    public static Node? Topmost(Node root, Vector2 world)
    {
        if (!root.ActiveInHierarchy)
            return null;
        return Visit(root, world);
    }

    private static Node? Visit(Node node, Vector2 world)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(node.GetChild(i), world);
            if (hit is not null)
                return hit;
        }
        // Indexed: a foreach over the read-only list would box an enumerator for every node, every frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { raycastTarget: true, enabled: true } && node.ContainsWorldPoint(world))
                return node;
        }
        return null;
    }
}
