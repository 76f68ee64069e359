using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screen in both shapes: as built for the portrait canvas, and for a landscape one with
/// the score and records left of the board and the tray to its right, its slots one above another.
/// </summary>
public sealed class PlayLayout : Component
{
    private readonly List<(Node Node, Vector2 Portrait, Vector2 Landscape, float LandscapeScale)> places = new();
    private bool? landscape;

    public const float LandscapeBoardX = -80f;

    /// <summary>Adds a node with its landscape place; its portrait place is where it is now.</summary>
    public void Place(Node? node, Vector2 landscapePosition, float landscapeScale = 1f)
    {
        if (node is not null)
            places.Add((node, node.AnchoredPosition, landscapePosition, landscapeScale));
    }

    protected override void OnEnable()
    {
        Scene.CanvasChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => Scene.CanvasChanged -= Apply;

    private void Apply()
    {
        var wide = CanvasShape.IsLandscape(Scene);
        if (landscape == wide)
            return;
        landscape = wide;
        foreach (var (node, portrait, landscapePosition, scale) in places)
        {
            if (node.IsDestroyed)
                continue;
            node.AnchoredPosition = wide ? landscapePosition : portrait;
            node.LocalScale = new Vector2(wide ? scale : 1f, wide ? scale : 1f);
        }
    }
}
