using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Where a message may stand: over no control a player can press now and no piece, in the tray (its
/// slots, where pieces are dealt) or on the board. A control under a card's cover takes no press
/// until the card goes, so the message may pass over it; a cover that takes the whole screen is no
/// control itself.
/// </summary>
public sealed class ToastPlacement
{
    /// <summary>From the edge of the canvas to the message.</summary>
    public const float Margin = Spacing.Small;

    /// <summary>The gap a message keeps from what it must not cover, so that it does not seem to sit on it.</summary>
    public const float Clearance = Spacing.XSmall;

    private const float StepY = Spacing.XSmall;
    private const float StepX = Spacing.Small;

    // Something this much of the canvas wide and tall is a cover behind a card, not a control.
    private const float CoverShare = 0.9f;

    private readonly List<(WorldRect Rect, Node? Control)> candidates = new(64);
    private readonly List<WorldRect> keepClear = new(64);

    /// <summary>The rectangles a message must not cover now, each grown by the clearance; the toast's own nodes are not among them.</summary>
    public IReadOnlyList<WorldRect> KeepClear(Scene scene, Node toast)
    {
        Gather(scene, toast);
        keepClear.Clear();
        foreach (var (rect, control) in candidates)
        {
            if (control is null || Pressable(scene, control))
                keepClear.Add(rect.Grown(Clearance));
        }
        return keepClear;
    }

    /// <summary>
    /// The free place nearest to the preferred centre, in any of the sizes (at the same distance, the
    /// one given first); where no size is free anywhere, the place and size where it covers least.
    /// </summary>
    public (Vector2 Centre, Vector2 Size) Place(Scene scene, Node toast, IReadOnlyList<Vector2> sizes, Vector2 preferred)
    {
        var keep = KeepClear(scene, toast);
        var canvas = scene.Camera.CanvasSize;
        var search = new Search(preferred, sizes[0]);
        foreach (var size in sizes)
            search.Scan(keep, canvas, size);
        return search.Result;
    }

    /// <summary>Whether the rectangle covers nothing that must stay clear; cheap enough for every frame.</summary>
    public bool IsClear(Scene scene, Node toast, WorldRect rect)
    {
        Gather(scene, toast);
        foreach (var (kept, control) in candidates)
        {
            if (kept.Grown(Clearance).Overlaps(rect) && (control is null || Pressable(scene, control)))
                return false;
        }
        return true;
    }

    /// <summary>The nearest free place found so far, and the least covered one for when none is free.</summary>
    private sealed class Search(Vector2 preferred, Vector2 firstSize)
    {
        private (Vector2 Centre, Vector2 Size)? nearest;
        private float nearestDistance = float.MaxValue;
        private (Vector2 Centre, Vector2 Size) leastCoveredPlace = (preferred, firstSize);
        private float leastCovered = float.MaxValue;

        public (Vector2 Centre, Vector2 Size) Result => nearest ?? leastCoveredPlace;

        /// <summary>Every centre of a grid through the preferred one, within the canvas less its margin.</summary>
        public void Scan(IReadOnlyList<WorldRect> keep, Vector2 canvas, Vector2 size)
        {
            var reach = canvas / 2f - size / 2f - new Vector2(Margin, Margin);
            if (reach.X < 0f || reach.Y < 0f)
                return;
            for (var dy = 0f; dy <= 2f * reach.Y; dy += StepY)
            {
                for (var sy = 0; sy < (dy == 0f ? 1 : 2); sy++)
                {
                    var y = preferred.Y + (sy == 0 ? -dy : dy);
                    if (MathF.Abs(y) > reach.Y)
                        continue;
                    for (var dx = 0f; dx <= 2f * reach.X; dx += StepX)
                    {
                        for (var sx = 0; sx < (dx == 0f ? 1 : 2); sx++)
                        {
                            var x = preferred.X + (sx == 0 ? dx : -dx);
                            if (MathF.Abs(x) <= reach.X)
                                Try(keep, new Vector2(x, y), size);
                        }
                    }
                }
            }
        }

        private void Try(IReadOnlyList<WorldRect> keep, Vector2 centre, Vector2 size)
        {
            var distance = Vector2.DistanceSquared(centre, preferred);
            if (distance >= nearestDistance)
                return;
            var covered = Covered(keep, WorldRect.Around(centre, size));
            if (covered == 0f)
                (nearest, nearestDistance) = ((centre, size), distance);
            else if (nearest is null && covered < leastCovered)
                (leastCoveredPlace, leastCovered) = ((centre, size), covered);
        }
    }

    private static float Covered(IReadOnlyList<WorldRect> keep, WorldRect rect)
    {
        var covered = 0f;
        for (var i = 0; i < keep.Count; i++)
            covered += keep[i].OverlapArea(rect);
        return covered;
    }

    /// <summary>Every piece and tray slot, and every control whether or not a cover lies over it (asked only where it matters).</summary>
    private void Gather(Scene scene, Node toast)
    {
        candidates.Clear();
        Collect(scene.Root, toast, scene.Camera.CanvasSize);
    }

    private void Collect(Node node, Node toast, Vector2 canvas)
    {
        if (ReferenceEquals(node, toast) || node.IsDestroyed || !node.ActiveSelf || node.Alpha <= 0f)
            return;
        if (IsPiece(node))
            candidates.Add((WorldRect.Of(node), null));
        else if (TakesClicks(node) && WorldRect.Of(node) is var rect && (rect.Width < canvas.X * CoverShare || rect.Height < canvas.Y * CoverShare))
            candidates.Add((rect, node));
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), toast, canvas);
    }

    private static bool IsPiece(Node node) =>
        node.GetComponent<IMessageObstacle>()?.Covers(node) == true
        || node.Parent?.Parent?.GetComponent<IMessageObstacle>()?.Covers(node) == true;

    /// <summary>A control: something that answers a click, drawn by a picture that takes the pointer.</summary>
    private static bool TakesClicks(Node node)
    {
        var components = node.Components;
        var clickable = false;
        var hit = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerClickHandler && components[i].enabled)
                clickable = true;
            if (components[i] is Graphic { raycastTarget: true, enabled: true })
                hit = true;
        }
        return clickable && hit;
    }

    /// <summary>A press on the control's middle would reach it: nothing drawn over it takes the press first.</summary>
    private static bool Pressable(Scene scene, Node control)
    {
        var top = scene.Events.RaycastTopmost(scene.Camera.WorldToScreen(control.WorldPosition));
        for (var n = top; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, control))
                return true;
        }
        return false;
    }
}
