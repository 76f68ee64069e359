using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A screen in both shapes (the play screen; the main screen's gear): as built for the portrait canvas, and for a landscape one with
/// the score and records left of the board and the tray to its right, its slots one above another.
/// The landscape places follow the canvas's width, so they are worked out again as it changes.
/// </summary>
public sealed class PlayLayout : Component
{
    private readonly List<Place> places = new();
    private bool landscape;

    /// <summary>A node's portrait place and scale, and how its landscape place follows from the canvas; no landscape scale leaves its scale alone.</summary>
    private sealed record Place(Node Node, Vector2 Portrait, Vector2 PortraitScale, Func<LandscapeLayout, Vector2> Landscape, float? LandscapeScale);

    /// <summary>Adds a node with its landscape place; its portrait place is where it is now.</summary>
    public void Add(Node? node, Func<LandscapeLayout, Vector2> landscapePosition, float? landscapeScale = 1f)
    {
        if (node is not null)
            places.Add(new Place(node, node.AnchoredPosition, node.LocalScale, landscapePosition, landscapeScale));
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
        if (!wide && !landscape)
            return;
        landscape = wide;
        var layout = new LandscapeLayout(Scene.Camera.CanvasSize);
        foreach (var place in places)
        {
            if (place.Node.IsDestroyed)
                continue;
            place.Node.AnchoredPosition = wide ? place.Landscape(layout) : place.Portrait;
            if (place.LandscapeScale is { } scale)
                place.Node.LocalScale = wide ? new Vector2(scale, scale) : place.PortraitScale;
        }
    }
}
