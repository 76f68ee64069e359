/*
 * Builds small scenes in code, runs them through DrawListBuilder and checks the resulting draw
 * items instead of pixels. The tests cover which nodes yield an item and in what order, how
 * opacity and transforms combine down the tree, and how the camera turns world units into screen
 * pixels. Scenes come from HostScene and go through the Build helper, and the expected numbers are
 * worked out by hand for a 720 x 1280 canvas. A scene has to be complete before Build is called,
 * since the items are read straight after it.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.Raylib;

namespace Tessaro.WindowTests.Host;

public sealed class DrawListBuilderTests
{
    /// <summary>
    /// A node painted with this yields a Picture item, while Paint without a picture yields a
    /// Rectangle.
    /// </summary>
    private static readonly Picture Square = new("square", new Vector2(10, 10), new PictureShape[] { new RoundedRectShape(UnitRect.Full, Color4.White, 0.2f) });

    /// <summary>
    /// Takes a new builder for each call, so no items carry over from an earlier scene.
    /// </summary>
    private static IReadOnlyList<DrawItem> Build(Scene scene)
    {
        var builder = new DrawListBuilder();
        builder.Build(scene);
        return builder.Items;
    }

    [Fact]
    public void Nodes_draw_parent_first_in_sibling_order_skipping_hidden_ones()
    {
        var scene = HostScene.Create();
        var back = scene.Root.Add("back", Vector2.Zero, new Vector2(10, 10));
        // The blue values 1 and 2 serve as labels: they show below which node each of the first
        // two items came from.
        back.Paint(Square).color = Color4.FromHex(0x000001);
        back.Add("back-child", Vector2.Zero, new Vector2(10, 10)).Paint().color = Color4.FromHex(0x000002);
        var hidden = scene.Root.Add("hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.Paint();
        hidden.Add("under-hidden", Vector2.Zero, new Vector2(10, 10)).Paint();
        // Hiding the node must take its child along, although the child itself stays active.
        hidden.SetActive(false);
        var front = scene.Root.Add("front", Vector2.Zero, new Vector2(10, 10));
        // Turns off the rectangle only. The node stays active, so its text must still be drawn.
        front.Paint().enabled = false;
        var label = front.AddComponent<Text>();
        label.text = "hi";
        var gone = scene.Root.Add("gone", Vector2.Zero, new Vector2(10, 10));
        gone.Paint();
        gone.Destroy();

        var items = Build(scene);

        // Left over are back, its child and the label of front, in that order.
        Assert.Equal(new[] { DrawKind.Picture, DrawKind.Rectangle, DrawKind.Text }, items.Select(i => i.Kind));
        Assert.Equal(new[] { 1f / 255, 2f / 255 }, items.Take(2).Select(i => i.Tint.B));
        Assert.Same(label, items[2].Text);
    }

    [Fact]
    public void Opacity_is_the_colour_alpha_times_every_alpha_up_the_tree_and_invisible_things_are_dropped()
    {
        var scene = HostScene.Create();
        var group = scene.Root.Add("group", Vector2.Zero, new Vector2(100, 100));
        group.Alpha = 0.5f;
        var inner = group.Add("inner", Vector2.Zero, new Vector2(50, 50));
        inner.Alpha = 0.5f;
        inner.Paint(color: new Color4(1, 0, 0, 0.8f));
        var faded = group.Add("faded", Vector2.Zero, new Vector2(50, 50));
        // A zero anywhere up the tree makes the product zero, so the opaque child below has to go
        // as well.
        faded.Alpha = 0f;
        faded.Paint();
        faded.Add("under-faded", Vector2.Zero, new Vector2(5, 5)).Paint();
        group.Add("clear", Vector2.Zero, new Vector2(5, 5)).Paint(color: Color4.Clear);
        // Nothing is filled here, and the next node has no height: both have an opaque colour but
        // no area to draw.
        group.Add("empty", Vector2.Zero, new Vector2(5, 5)).Paint(Square).fillAmount = 0f;
        group.Add("flat", Vector2.Zero, new Vector2(5, 0)).Paint();

        // Only inner may survive; an item from any of the other painted nodes makes Single fail.
        var item = Assert.Single(Build(scene));

        // 0.8 from the colour times 0.5 from inner times 0.5 from group.
        Assert.Equal(0.2f, item.Tint.A, 5);
        // Opacity goes into alpha alone; the red channel is not scaled by it.
        Assert.Equal(1f, item.Tint.R);
    }

    [Fact]
    public void An_image_draws_the_cut_of_its_picture_that_it_names()
    {
        var hex = new Picture("hex", new Vector2(10, 10), Array.Empty<PictureShape>());
        var cell = new Picture("cell", new Vector2(10, 10), Array.Empty<PictureShape>()).WithVariant("hex", hex);
        var scene = HostScene.Create();
        scene.Root.Add("plain", Vector2.Zero, new Vector2(10, 10)).Paint(cell);
        scene.Root.Add("cut", Vector2.Zero, new Vector2(10, 10)).Paint(cell).variant = "hex";

        // Without a variant the picture itself is drawn. Neither picture has shapes, and both are
        // still listed.
        Assert.Equal(new[] { cell, hex }, Build(scene).Select(i => i.Picture));
    }

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and the world origin lands
    /// mid-screen. In the shake row it is 0.5, so (10, 20) moves the centre from (180, 320) to
    /// (185, 310): right by 5 and, with y turned over, up by 10.
    /// </summary>
    public static TheoryData<string, float, float, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // name, screen w, h, world position, shake, expected centre, expected size (of a 100 x 40 node)
        { "canvas-sized screen: y up, origin at the centre", 720, 1280, new Vector2(0, 500), Vector2.Zero, new Vector2(360, 140), new Vector2(100, 40) },
        { "half-sized window", 360, 640, new Vector2(-360, -640), Vector2.Zero, new Vector2(0, 640), new Vector2(50, 20) },
        { "wide window: bars left and right", 1440, 1280, new Vector2(100, 0), Vector2.Zero, new Vector2(820, 640), new Vector2(100, 40) },
        { "tall window: bars above and below", 720, 1680, Vector2.Zero, Vector2.Zero, new Vector2(360, 840), new Vector2(100, 40) },
        { "shake moves everything by canvas units", 360, 640, Vector2.Zero, new Vector2(10, 20), new Vector2(185, 310), new Vector2(50, 20) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Nodes_are_placed_through_the_camera(string name, float width, float height, Vector2 world, Vector2 shake, Vector2 centre, Vector2 size)
    {
        var scene = HostScene.Create(width, height);
        scene.Camera.ShakeOffset = shake;
        scene.Root.Add("node", world, new Vector2(100, 40)).Paint();

        var item = Assert.Single(Build(scene));

        Assert.True(Vector2.Distance(centre, item.Centre) < 0.01f, $"{name}: centre {item.Centre}, wanted {centre}");
        Assert.True(Vector2.Distance(size, item.Size) < 0.01f, $"{name}: size {item.Size}, wanted {size}");
    }

    [Fact]
    public void Rotation_scale_and_position_compose_down_the_tree()
    {
        var scene = HostScene.Create();
        var parent = scene.Root.Add("parent", new Vector2(100, 0), new Vector2(10, 10));
        parent.Rotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = parent.Add("child", new Vector2(10, 0), new Vector2(20, 10));
        child.Rotation = 30;
        // The negative factor must come out as FlipX, with the size kept positive.
        child.LocalScale = new Vector2(-1, 1);
        child.Paint(Square);

        var item = Assert.Single(Build(scene));

        // Counter-clockwise in the world is clockwise-negative on screen, where y points down.
        Assert.Equal(-120f, item.Rotation, 3);
        Assert.True(Vector2.Distance(scene.Camera.WorldToScreen(child.WorldPosition), item.Centre) < 0.01f);
        // The offset (10, 0) doubles to (20, 0), turns by 90 degrees to (0, 20) and is added to
        // (100, 0). World (100, 20) is 20 pixels above mid-screen. These literal numbers also
        // catch an error that the camera and the builder share.
        Assert.True(Vector2.Distance(new Vector2(360 + 100, 640 - 20), item.Centre) < 0.01f, $"centre {item.Centre}");
        // The parent's scale of 2 applies to the child's 20 x 10.
        Assert.Equal(new Vector2(40, 20), item.Size);
        Assert.True(item.FlipX);
        Assert.False(item.FlipY);
    }

    [Fact]
    public void Text_size_follows_the_font_size_the_node_scale_and_the_camera()
    {
        var scene = HostScene.Create(360, 640);
        var node = scene.Root.Add("label", Vector2.Zero, new Vector2(200, 50));
        node.LocalScale = new Vector2(1, 1.5f);
        var text = node.AddComponent<Text>();
        text.text = "游戏结束";
        text.fontSize = 40;
        node.Add("blank", Vector2.Zero, new Vector2(200, 50)).AddComponent<Text>().text = "";

        var item = Assert.Single(Build(scene));

        // 40 times the node's 1.5 times the camera's 0.5. The vertical scale counts: the
        // horizontal one would give 20.
        Assert.Equal(30f, item.FontPixels, 3);
        Assert.Equal(new Vector2(100, 37.5f), item.Size);
    }
}
