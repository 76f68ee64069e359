/*
 * Checks which collider a point probe finds in a scene, by shape, place, layer and state. Collider
 * builds a node under the fixture's root and puts a Collider2D on it; Probe asks the scene's
 * physics for a hit and reduces it to the node's name, or null for a miss. xUnit makes a new class
 * instance for each test case, so cases share no scene. The tests probe straight after a change,
 * with no frame run in between.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class PhysicsTests
{
    private readonly EngineFixture f = new();

    /// <summary>
    /// Leaves Size and Offset unset, so the collider takes its extent from the node until a test
    /// sets them.
    /// </summary>
    private Collider2D Collider(string name, Vector2 size, Vector2 position = default, ColliderShape shape = ColliderShape.Box, string layer = Layers.Default)
    {
        var node = f.Scene.CreateNode(name, f.Root);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        var collider = node.AddComponent<Collider2D>();
        collider.Shape = shape;
        collider.Layer = layer;
        return collider;
    }

    private string? Probe(float x, float y, int mask = Layers.AllLayers) =>
        f.Scene.Physics.Probe(new Vector2(x, y), mask)?.Node.Name;

    /// <summary>
    /// Half of 100 by 60 puts the edges at x = ±50 and y = ±30, and the cases lie one unit inside
    /// or outside them.
    /// </summary>
    [Theory]
    [InlineData(49f, 29f, true)]
    [InlineData(-49f, -29f, true)]
    [InlineData(51f, 0f, false)]
    [InlineData(0f, 31f, false)]
    public void A_box_collider_takes_the_size_of_its_node(float x, float y, bool hit)
    {
        Collider("box", new Vector2(100, 60));
        Assert.Equal(hit ? "box" : null, Probe(x, y));
    }

    // A pointy-top hexagon 100 high (radius 50): its slanted edge at x = 30 lies at y = 50 - 30 / sqrt(3) = 32.68.
    [Theory]
    [InlineData(30f, 32.3f, true)]
    [InlineData(30f, 33.1f, false)]
    [InlineData(-30f, -32.3f, true)]
    [InlineData(-30f, 33.1f, false)]
    [InlineData(0f, 49.8f, true)]
    [InlineData(0f, 50.2f, false)]
    [InlineData(43f, 0f, true)]
    [InlineData(43.6f, 0f, false)]
    [InlineData(40f, 45f, false)]
    public void A_hexagon_collider_is_cut_along_its_slanted_edges(float x, float y, bool hit)
    {
        // The upright sides lie at x = 50 * sqrt(3) / 2 = 43.3, so 43 hits and 43.6 misses. The
        // point (40, 45) is inside the node's square but above the slanted edge, which is at y =
        // 26.9 there.
        Collider("hex", new Vector2(100, 100), shape: ColliderShape.Hexagon);
        Assert.Equal(hit ? "hex" : null, Probe(x, y));
    }

    [Fact]
    public void A_collider_follows_its_node_offset_size_and_scale()
    {
        // With its own size and offset the collider is centred at 200 + 30 = 230 and spans x 220
        // to 240, y ±10. The node's centre at 200 is then a miss, although the node's own box
        // covers it.
        var collider = Collider("box", new Vector2(100, 60), new Vector2(200, 0));
        collider.Size = new Vector2(20, 20);
        collider.Offset = new Vector2(30, 0);
        Assert.Equal("box", Probe(239, 9));
        Assert.Null(Probe(200, 0));

        // Scale multiplies the offset as well as the size: the centre moves to 200 + 60 = 260, and
        // the box spans x 240 to 280, y ±20.
        collider.Node.LocalScale = new Vector2(2, 2);
        Assert.Equal("box", Probe(279, 19));
        Assert.Null(Probe(239, 21));
    }

    /// <summary>
    /// A collider on an unknown layer is missed even with AllLayers, as the last case shows.
    /// </summary>
    [Theory]
    [InlineData("Block", "Block", true)]
    [InlineData("Block", "UI", false)]
    [InlineData("Block", null, true)]
    [InlineData(Layers.Default, "Block", false)]
    [InlineData(Layers.Default, null, true)]
    [InlineData("No Such Layer", null, false)]
    public void Layer_masks_choose_which_colliders_a_probe_sees(string layer, string? maskLayer, bool hit)
    {
        Collider("box", new Vector2(100, 100), layer: layer);
        var mask = maskLayer is null ? Layers.AllLayers : Layers.GetMask(maskLayer);
        Assert.Equal(hit ? "box" : null, Probe(0, 0, mask));
    }

    [Fact]
    public void Masks_combine_layers_by_bit()
    {
        // Names are joined with a bitwise or; an unknown name adds no bit, and Default is bit 0.
        Assert.Equal((1 << 3) | (1 << 5), Layers.GetMask("Block", "UI"));
        Assert.Equal(0, Layers.GetMask("No Such Layer"));
        Assert.Equal(1, Layers.GetMask(Layers.Default));
    }

    public static TheoryData<string> SwitchOffs => new() { "disable collider", "deactivate node", "deactivate parent", "destroy node" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_collider_that_is_switched_off_is_not_found(string how)
    {
        var parent = f.Scene.CreateNode("parent", f.Root);
        var collider = Collider("box", new Vector2(100, 100));
        collider.Node.SetParent(parent);
        // Proves the collider can be found under its new parent, so the later miss must come from
        // the switch-off.
        Assert.Equal("box", Probe(0, 0));

        switch (how)
        {
            case "disable collider": collider.enabled = false; break;
            case "deactivate node": collider.Node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy node": collider.Node.Destroy(); break;
        }

        Assert.Null(Probe(0, 0));
        // A destroyed node cannot be brought back, so that case ends here. The others turn on all
        // three switches, whichever one was off, and expect the hit to return.
        if (how == "destroy node")
            return;
        collider.enabled = true;
        collider.Node.SetActive(true);
        parent.SetActive(true);
        Assert.Equal("box", Probe(0, 0));
    }

    [Fact]
    public void A_collider_on_a_detached_node_is_not_found_until_attached()
    {
        // Created without a parent, the node is outside the live tree, and its collider counts
        // only once SetParent attaches it.
        var node = f.Scene.CreateNode("loose");
        node.SizeDelta = new Vector2(100, 100);
        node.AddComponent<Collider2D>();
        Assert.Null(Probe(0, 0));

        node.SetParent(f.Root);
        Assert.Equal("loose", Probe(0, 0));
    }

    [Fact]
    public void On_overlap_the_first_registered_collider_wins()
    {
        // The boxes span x -50 to 50 and -10 to 90, so x = 20 lies in both and x = 80 only in the
        // second. Disabling the first uncovers the second at x = 20.
        var first = Collider("first", new Vector2(100, 100));
        Collider("second", new Vector2(100, 100), new Vector2(40, 0));

        Assert.Equal("first", Probe(20, 0));
        Assert.Equal("second", Probe(80, 0));

        first.enabled = false;
        Assert.Equal("second", Probe(20, 0));
    }
}
