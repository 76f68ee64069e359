/*
 * Checks the node tree: lookup by path, sibling order, active and live state, and the arithmetic
 * that turns anchors, rotation and scale into positions, sizes and hit tests. Positions are
 * measured from centres with y pointing up, and rotation is in degrees counter-clockwise.
 * TurnedParent supplies the awkward transform that the reparenting, round-trip and one of the hit
 * tests share, and Near compares vectors within a tolerance, also for the camera tests.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class NodeTests
{
    private readonly EngineFixture f = new();

    internal static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>A node at (100, 50), turned 90 degrees counter-clockwise and scaled 2x.</summary>
    private Node TurnedParent()
    {
        // A local point (x, y) under this node lands at world (100 - 2y, 50 + 2x); the expected
        // numbers in the tests that use it follow from that.
        var parent = f.Scene.CreateNode("turned", f.Root);
        parent.AnchoredPosition = new Vector2(100, 50);
        parent.Rotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        parent.SizeDelta = new Vector2(40, 40);
        return parent;
    }

    [Fact]
    public void Find_walks_a_path_and_find_child_takes_the_first_exact_name()
    {
        var a = f.Scene.CreateNode("a", f.Root);
        var b = f.Scene.CreateNode("b", a);
        var c = f.Scene.CreateNode("c", b);
        var twin = f.Scene.CreateNode("c", b);

        Assert.Same(c, f.Root.Find("a/b/c"));
        Assert.Same(b, f.Root.Find("a/b"));
        Assert.Same(c, a.Find("b/c"));
        Assert.Same(c, b.FindChild("c"));
        Assert.NotSame(twin, b.FindChild("c"));
        Assert.Null(f.Root.Find("a/x/c"));
        // Find takes one level per path segment: b is a grandchild of the root, so its bare name
        // is not found from there.
        Assert.Null(f.Root.Find("b"));
        Assert.Null(f.Root.FindChild("C"));
    }

    [Fact]
    public void Sibling_index_moves_a_child_within_its_parent()
    {
        var parent = f.Scene.CreateNode("p", f.Root);
        var x = f.Scene.CreateNode("x", parent);
        var y = f.Scene.CreateNode("y", parent);
        var z = f.Scene.CreateNode("z", parent);
        string Order() => string.Join(",", parent.Children.Select(n => n.Name));

        Assert.Equal(1, y.SiblingIndex);
        x.SetAsLastSibling();
        Assert.Equal("y,z,x", Order());
        Assert.Equal(2, x.SiblingIndex);
        // The index counts places after x has been taken out: y,z with x inserted at 1 gives
        // y,x,z.
        x.SiblingIndex = 1;
        Assert.Equal("y,x,z", Order());
        z.SetAsFirstSibling();
        Assert.Equal("z,y,x", Order());
        // An index past the end is clamped to the last place.
        y.SiblingIndex = 99;
        Assert.Equal("z,x,y", Order());
    }

    [Fact]
    public void Set_parent_keeps_the_world_position_under_a_turned_and_scaled_parent()
    {
        var parent = TurnedParent();
        var child = f.Scene.CreateNode("child", f.Root);
        child.AnchoredPosition = new Vector2(130, -20);

        child.SetParent(parent);

        Assert.Same(parent, child.Parent);
        Near(new Vector2(130, -20), child.WorldPosition);
        // Solving 130 = 100 - 2y and -20 = 50 + 2x gives (-35, -15).
        Near(new Vector2(-35, -15), child.LocalPosition);

        // With the flag off the local position is kept, and since the root adds no offset, turn or
        // scale it becomes the world position.
        child.SetParent(f.Root, keepWorldPosition: false);
        Near(new Vector2(-35, -15), child.WorldPosition);
    }

    [Theory]
    [InlineData(10f, 0f, 100f, 70f)]
    [InlineData(0f, 10f, 80f, 50f)]
    [InlineData(-5f, -5f, 110f, 40f)]
    public void World_position_follows_the_parent_transform_and_round_trips(float localX, float localY, float worldX, float worldY)
    {
        var child = f.Scene.CreateNode("child", TurnedParent());
        child.LocalPosition = new Vector2(localX, localY);
        Near(new Vector2(worldX, worldY), child.WorldPosition);

        child.WorldPosition = new Vector2(-300, 211);
        Near(new Vector2(-300, 211), child.WorldPosition);
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active_and_a_live_root()
    {
        var a = f.Scene.CreateNode("a", f.Root);
        var b = f.Scene.CreateNode("b", a);
        var loose = f.Scene.CreateNode("loose");

        Assert.True(b.ActiveInHierarchy);
        Assert.False(loose.ActiveInHierarchy);
        Assert.True(loose.ActiveSelf);

        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(b.ActiveInHierarchy);

        // Destroying a takes its child b out of the live tree as well.
        a.Destroy();
        Assert.False(b.ActiveInHierarchy);
        Assert.False(b.IsLive);
    }

    [Fact]
    public void Anchors_place_and_size_a_child_against_its_parent()
    {
        var parent = f.Scene.CreateNode("p", f.Root);
        parent.SizeDelta = new Vector2(200, 100);

        var fill = f.Scene.CreateNode("fill", parent);
        // Values that StretchToParent has to clear: if this SizeDelta survived, the size would be
        // 205 by 105.
        fill.SizeDelta = new Vector2(5, 5);
        fill.AnchoredPosition = new Vector2(7, 7);
        fill.StretchToParent();
        Assert.Equal(new Vector2(200, 100), fill.Size);
        Assert.Equal(Vector2.Zero, fill.LocalPosition);

        var corner = f.Scene.CreateNode("corner", parent);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -5);
        // Anchors at (1, 1) mean the parent's top right corner, (100, 50) from its centre; the
        // offset (-10, -5) is added to that.
        Assert.Equal(new Vector2(90, 45), corner.LocalPosition);

        var strip = f.Scene.CreateNode("strip", parent);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.SizeDelta = new Vector2(0, 20);
        // Where the anchors differ, size is the anchored span plus SizeDelta: 200 + 0 across.
        // Where they coincide it is SizeDelta alone: 20 high, centred on the parent's bottom edge
        // at y = -50.
        Assert.Equal(new Vector2(200, 20), strip.Size);
        Assert.Equal(new Vector2(0, -50), strip.LocalPosition);

        parent.SizeDelta = new Vector2(300, 400);
        Assert.Equal(new Vector2(300, 400), fill.Size);
        Assert.Equal(new Vector2(140, 195), corner.LocalPosition);

        // Setting Size works backwards to SizeDelta, against the parent's current 300 by 400.
        fill.Size = new Vector2(310, 390);
        Assert.Equal(new Vector2(10, -10), fill.SizeDelta);
    }

    [Fact]
    public void The_root_spans_the_canvas_and_a_stretched_child_fills_it()
    {
        var page = f.Scene.CreateNode("page", f.Root);
        page.StretchToParent();
        Assert.Equal(EngineFixture.CanvasSize, page.Size);
    }

    // A 100 x 20 node at the world origin.
    [Theory]
    [InlineData(0f, 1f, 49f, 0f, true)]
    [InlineData(0f, 1f, 51f, 0f, false)]
    [InlineData(0f, 1f, 0f, 11f, false)]
    [InlineData(90f, 1f, 0f, 49f, true)]
    [InlineData(90f, 1f, 9f, 0f, true)]
    [InlineData(90f, 1f, 49f, 0f, false)]
    [InlineData(0f, 2f, 99f, 19f, true)]
    [InlineData(0f, 2f, 101f, 0f, false)]
    [InlineData(0f, 2f, 0f, 21f, false)]
    [InlineData(45f, 1f, 30f, 30f, true)]
    [InlineData(45f, 1f, 30f, -30f, false)]
    [InlineData(-30f, 0.5f, 20f, -11f, true)]
    [InlineData(-30f, 0.5f, 20f, 11f, false)]
    public void Contains_world_point_honours_rotation_and_scale(float rotation, float scale, float x, float y, bool inside)
    {
        var node = f.Scene.CreateNode("bar", f.Root);
        node.SizeDelta = new Vector2(100, 20);
        node.Rotation = rotation;
        node.LocalScale = new Vector2(scale, scale);
        // The half extents are 50 and 10 times the scale, measured along the node's own turned
        // axes. At 45 degrees (30, 30) lies 42.4 along the long axis and is inside; (30, -30) lies
        // 42.4 across it and is outside.
        Assert.Equal(inside, node.ContainsWorldPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Contains_world_point_follows_a_turned_parent()
    {
        var parent = TurnedParent();
        var child = f.Scene.CreateNode("child", parent);
        child.SizeDelta = new Vector2(10, 4);
        // Child local x runs along world y (turned 90) and is doubled.
        Assert.True(child.ContainsWorldPoint(new Vector2(100, 59)));
        // Doubled, the half length 5 reaches 10 along world y, up to 60, and the half height 2
        // reaches 4 along world x, down to 96; 61 and 95 fall just beyond.
        Assert.False(child.ContainsWorldPoint(new Vector2(100, 61)));
        Assert.True(child.ContainsWorldPoint(new Vector2(97, 50)));
        Assert.False(child.ContainsWorldPoint(new Vector2(95, 50)));
    }
}
