/*
 * Checks how pointer input travels from the screen to the handlers of a node: the hit test, the
 * choice of handler, drags, clicks, and what happens while input is off or held by one node. The
 * headless host posts the input and runs the frames that deliver it. PointerLog components write
 * each event they receive into one shared list, so a test compares both the receivers and the
 * order.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class PointerEventTests
{
    /// <summary>
    /// Targets are 100 by 100 and centred on their position, so they reach 50 units to each side;
    /// the probe points below rely on this.
    /// </summary>
    private static readonly Vector2 Square = new(100, 100);

    private readonly EngineFixture f = new();
    private readonly List<string> log = new();

    private HeadlessHost Host => f.Host;

    /// <summary>
    /// A hit target that also logs its pointer events under its own name.
    /// </summary>
    private Node Handled(string name, Vector2 position, Node? parent = null)
    {
        var node = f.Target(name, Square, parent, position);
        node.AddComponent(new PointerLog(log, name));
        return node;
    }

    [Fact]
    public void Screen_positions_are_canvas_pixels_from_the_top_left_and_the_world_is_centred_y_up()
    {
        // The canvas is 720 by 1280, so the world origin lies at (360, 640). World (100, 100) is
        // 100 to the right and 100 up, which gives 360 + 100 = 460 and 640 - 100 = 540.
        Assert.Equal(new Vector2(360, 640), Host.ScreenOf(Vector2.Zero));
        Assert.Equal(new Vector2(0, 0), Host.ScreenOf(new Vector2(-360, 640)));
        Assert.Equal(new Vector2(460, 540), Host.ScreenOf(new Vector2(100, 100)));
        Assert.Equal(new Vector2(100, 100), f.Scene.ScreenToWorld(new Vector2(460, 540)));
    }

    /// <summary>Builds a layout around the world origin; returns the point to probe.</summary>
    private Vector2 Layout(string scenario)
    {
        // Without a parent the target goes directly under the root, where later siblings lie above
        // earlier ones.
        Node Add(string name, Vector2 position = default, Node? parent = null) => f.Target(name, Square, parent, position);
        switch (scenario)
        {
            case "later sibling above":
                Add("under");
                Add("over", new Vector2(30, 0));
                // The upper square covers x from -20 to 80 and the lower one from -50 to 50, so x
                // = 20 lies in both.
                return new Vector2(20, 0);
            case "earlier sibling where only it lies":
                Add("under");
                Add("over", new Vector2(30, 0));
                // At x = -40 only the earlier square is there, since the later one starts at -20.
                return new Vector2(-40, 0);
            case "child above parent":
                Add("child", default, Add("parent"));
                return Vector2.Zero;
            case "child sticking out of its parent":
                Add("child", new Vector2(90, 0), Add("parent"));
                // The child covers x from 40 to 140 while the parent ends at 50, so the hit test
                // must not stop at the parent's bounds.
                return new Vector2(120, 0);
            case "inactive node skipped":
                Add("under");
                Add("over").SetActive(false);
                return Vector2.Zero;
            case "child of an inactive node skipped":
                Add("under");
                var hidden = f.Scene.CreateNode("hidden", f.Root);
                Add("over", default, hidden);
                // The node under the probe point is active itself; it is skipped because its
                // parent is not.
                hidden.SetActive(false);
                return Vector2.Zero;
            case "not a raycast target skipped":
                Add("under");
                Add("over").GetComponent<Image>()!.raycastTarget = false;
                return Vector2.Zero;
            case "disabled graphic skipped":
                Add("under");
                Add("over").GetComponent<Image>()!.enabled = false;
                return Vector2.Zero;
            case "text is not a target":
                Add("under");
                // The label has the same size and place as the square below, so only its being
                // text keeps it from being hit.
                f.Scene.CreateNode("label", f.Root).AddComponent<Text>().Node.SizeDelta = Square;
                return Vector2.Zero;
            case "turned node hit by its own shape":
                var bar = f.Target("bar", new Vector2(200, 20));
                bar.Rotation = 90;
                // Turned by 90 degrees the bar is 20 wide and 200 high, so it reaches up to y =
                // 100. Unturned it would end at y = 10 and the point would miss it.
                return new Vector2(0, 80);
            case "nothing there":
                Add("under");
                return new Vector2(200, 200);
            default:
                throw new ArgumentOutOfRangeException(nameof(scenario));
        }
    }

    [Theory]
    [InlineData("later sibling above", "over")]
    [InlineData("earlier sibling where only it lies", "under")]
    [InlineData("child above parent", "child")]
    [InlineData("child sticking out of its parent", "child")]
    [InlineData("inactive node skipped", "under")]
    [InlineData("child of an inactive node skipped", "under")]
    [InlineData("not a raycast target skipped", "under")]
    [InlineData("disabled graphic skipped", "under")]
    [InlineData("text is not a target", "under")]
    [InlineData("turned node hit by its own shape", "bar")]
    [InlineData("nothing there", null)]
    public void The_topmost_raycast_target_is_hit(string scenario, string? expected)
    {
        var world = Layout(scenario);
        Assert.Equal(expected, f.Scene.Events.RaycastTopmost(Host.ScreenOf(world))?.Name);
    }

    /// <summary>
    /// The target has no handler of its own, so the events go up the tree to the nearest ancestor
    /// that has one.
    /// </summary>
    [Fact]
    public void An_ancestor_handler_receives_the_events_of_a_plain_child_target()
    {
        var holder = f.Scene.CreateNode("holder", f.Root);
        holder.AddComponent(new PointerLog(log, "holder"));
        var target = f.Target("plain", Square, holder);

        Host.Tap(Host.ScreenOf(target));

        Assert.Equal(new[] { "holder.Down", "holder.Up", "holder.Click" }, log);
    }

    [Fact]
    public void A_nearer_handler_takes_the_event_and_the_ancestor_hears_nothing()
    {
        var outer = Handled("outer", Vector2.Zero);
        // The inner node is a child of the outer one and covers it fully, so both could take the
        // press.
        var inner = Handled("inner", Vector2.Zero, outer);

        Host.Tap(Host.ScreenOf(inner));

        Assert.Equal(new[] { "inner.Down", "inner.Up", "inner.Click" }, log);
    }

    [Fact]
    public void Up_goes_to_the_node_that_took_the_down_and_a_click_needs_the_same_node()
    {
        var a = Handled("a", new Vector2(-100, 0));
        var b = Handled("b", new Vector2(100, 0));

        Host.Drag(Host.ScreenOf(a), Host.ScreenOf(b), steps: 1);

        // The release lands over the other node, so there is no click, and that node hears nothing
        // at all. EndDrag comes after Up.
        Assert.Equal(new[] { "a.Down", "a.BeginDrag", "a.Drag", "a.Up", "a.EndDrag" }, log);
        Assert.DoesNotContain(log, e => e.StartsWith("b.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The distance is measured in a straight line and the threshold of 10 itself counts: (6, 8) is
    /// exactly 10 long and drags, while (6, 7.9) is about 9.9 and does not.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f, false)]
    [InlineData(10f, 0f, true)]
    [InlineData(6f, 7.9f, false)]
    [InlineData(6f, 8f, true)]
    [InlineData(0f, -40f, true)]
    public void A_drag_begins_only_once_the_pointer_travels_the_threshold(float dx, float dy, bool drags)
    {
        var a = Handled("a", Vector2.Zero);
        var start = Host.ScreenOf(a);

        Host.PointerDown(start);
        Host.Frame();
        Host.PointerMove(start + new Vector2(dx, dy));
        Host.Frame();
        Host.PointerUp(start + new Vector2(dx, dy));
        Host.Frame();

        // Even the longest move, 40 units, ends inside the square, which reaches 50 from its
        // centre. The release is therefore still a click, delivered between Up and EndDrag.
        var expected = drags
            ? new[] { "a.Down", "a.BeginDrag", "a.Drag", "a.Up", "a.Click", "a.EndDrag" }
            : new[] { "a.Down", "a.Up", "a.Click" };
        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData("same button", 1)]
    [InlineData("other button", 0)]
    [InlineData("empty space", 0)]
    [InlineData("pressed elsewhere", 0)]
    public void A_button_clicks_only_when_released_over_itself(string release, int clicks)
    {
        var (ok, okClicks) = MakeButton("ok", new Vector2(-100, 0));
        var (_, otherClicks) = MakeButton("cancel", new Vector2(100, 0));
        // The point (0, 300) is well above both buttons, so it serves as empty space for a press
        // as well as for a release.
        var from = release == "pressed elsewhere" ? Host.ScreenOf(new Vector2(0, 300)) : Host.ScreenOf(ok);
        var to = release switch
        {
            "other button" => Host.ScreenOf(new Vector2(100, 0)),
            "empty space" => Host.ScreenOf(new Vector2(0, 300)),
            _ => Host.ScreenOf(ok),
        };

        Host.Drag(from, to, steps: 2);

        Assert.Equal(clicks, okClicks());
        Assert.Equal(0, otherClicks());
        // The button must be back at full size however the press ended.
        Assert.Equal(Vector2.One, ok.LocalScale);
    }

    [Fact]
    public void A_held_button_shrinks_and_a_button_that_is_not_interactable_ignores_presses()
    {
        var (ok, clicks) = MakeButton("ok", Vector2.Zero);
        var at = Host.ScreenOf(ok);

        Host.PointerDown(at);
        Host.Frame();
        // The held button is drawn at 94 percent of its size and returns to full size on release.
        Assert.Equal(new Vector2(0.94f, 0.94f), ok.LocalScale);
        Host.PointerUp(at);
        Host.Frame();
        Assert.Equal(Vector2.One, ok.LocalScale);
        Assert.Equal(1, clicks());

        ok.GetComponent<Button>()!.interactable = false;
        Host.PointerDown(at);
        Host.Frame();
        // The button keeps its full size while pressed, so it ignores the press itself and not
        // merely the click.
        Assert.Equal(Vector2.One, ok.LocalScale);
        Host.PointerUp(at);
        Host.Frame();
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The drag of 50 units is longer than the threshold, so with input on it would have begun a
    /// drag.
    /// </summary>
    [Fact]
    public void With_input_off_nothing_is_delivered()
    {
        var a = Handled("a", Vector2.Zero);
        f.Scene.Events.Enabled = false;

        Host.Drag(Host.ScreenOf(a), Host.ScreenOf(a) + new Vector2(0, 50));

        Assert.Empty(log);
        Assert.False(f.Scene.Events.IsPressed);
    }

    /// <summary>
    /// The release happens while input is off and no Up is delivered for it. Once input is on
    /// again, a move and another release must not bring the old press back to life.
    /// </summary>
    [Fact]
    public void A_press_released_while_input_is_off_is_forgotten()
    {
        var a = Handled("a", Vector2.Zero);
        var at = Host.ScreenOf(a);
        Host.PointerDown(at);
        Host.Frame();

        f.Scene.Events.Enabled = false;
        Host.PointerUp(at);
        Host.Frame();
        f.Scene.Events.Enabled = true;
        Host.PointerMove(at + new Vector2(0, 50));
        Host.PointerUp(at + new Vector2(0, 50));
        Host.Frame();

        Assert.Equal(new[] { "a.Down" }, log);
        Assert.False(f.Scene.Events.IsPressed);
    }

    /// <summary>
    /// With holding switched on, input that arrives while delivery is off is kept for later. The
    /// refusal rule is asked with the screen position and here turns down the left half, where the
    /// first node lies.
    /// </summary>
    [Fact]
    public void Held_while_off_a_press_is_delivered_in_order_once_input_is_on_and_a_refused_one_is_dropped_whole()
    {
        var a = Handled("a", new Vector2(-200, 0));
        var b = Handled("b", new Vector2(200, 0));
        f.Scene.Events.HoldsInputWhileOff = true;
        f.Scene.Events.RefuseWhileOff = screen => f.Scene.ScreenToWorld(screen).X < 0;
        f.Scene.Events.Enabled = false;

        Host.Tap(Host.ScreenOf(a));
        Host.Tap(Host.ScreenOf(b));
        Assert.Empty(log);
        // The two held entries are the press and the release of the second node; neither half of
        // the refused tap was kept.
        Assert.Equal(2, f.Scene.Events.HeldCount);

        f.Scene.Events.Enabled = true;
        Host.Frame();

        Assert.Equal(new[] { "b.Down", "b.Up", "b.Click" }, log);
        Assert.Equal(0, f.Scene.Events.HeldCount);
    }

    /// <summary>
    /// The forgotten press leaves the button without an Up, while it is still shrunk. The next full
    /// tap must shrink and restore it from its own size, not from the size it was left with.
    /// </summary>
    [Fact]
    public void A_button_whose_press_was_forgotten_returns_to_its_own_size_after_the_next_press()
    {
        var (ok, clicks) = MakeButton("ok", Vector2.Zero);
        var at = Host.ScreenOf(ok);
        Host.PointerDown(at);
        Host.Frame();
        f.Scene.Events.Enabled = false;
        Host.PointerUp(at);
        Host.Frame();
        f.Scene.Events.Enabled = true;

        Host.Tap(at);

        Assert.Equal(Vector2.One, ok.LocalScale);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Returns the counter as a function, because the count changes after this method has returned;
    /// a plain number would stay 0.
    /// </summary>
    private (Node Node, Func<int> Clicks) MakeButton(string name, Vector2 position)
    {
        var node = f.Target(name, Square, null, position);
        var count = 0;
        node.AddComponent<Button>().onClick += () => count++;
        return (node, () => count);
    }

    /// <summary>
    /// A press is under way on the node behind when the holder takes the input. From then on the
    /// node behind gets nothing, not even the release, until the holder is hidden.
    /// </summary>
    [Fact]
    public void A_node_holding_the_input_takes_every_press_while_shown_and_a_press_under_way_behind_it_never_ends()
    {
        var behind = Handled("behind", Vector2.Zero);
        var holder = f.Scene.CreateNode("holder", f.Root);
        Handled("inside", new Vector2(200, 0), holder);
        Host.PointerDown(Host.ScreenOf(behind));
        Host.Frame();

        f.Scene.Events.HoldInput(holder);
        Host.PointerUp(Host.ScreenOf(behind));
        f.Scene.Events.PostKeyDown(KeyCode.Enter);
        f.Scene.Events.PostBackKey();
        f.Scene.Events.PostSecondaryButton();
        Host.Frame();
        // Read right after the frame, since these values describe that frame alone; the taps below
        // run further ones.
        var held = (f.Scene.Events.KeysThisFrame.Count, f.Scene.Events.BackPressedThisFrame, f.Scene.Events.SecondaryPressedThisFrame, f.Scene.Events.UpsThisFrame.Count);
        Host.Tap(Host.ScreenOf(behind));
        Host.Tap(Host.ScreenOf(new Vector2(200, 0)));
        // Hiding the holder is enough to give the input back; no separate release call is made.
        holder.SetActive(false);
        Host.Tap(Host.ScreenOf(behind));

        Assert.Equal((0, false, false, 0), held);
        // The first Down has no Up to match it. The tap on the covered node while the holder is
        // shown leaves no trace, and the last three events come from the tap after it is hidden.
        Assert.Equal(new[] { "behind.Down", "inside.Down", "inside.Up", "inside.Click", "behind.Down", "behind.Up", "behind.Click" }, log);
    }

    /// <summary>
    /// The tap is stored as two entries while input is off. HoldInput empties that store, so
    /// nothing from before reaches the node behind when input comes back on.
    /// </summary>
    [Fact]
    public void Presses_kept_through_the_touch_lock_are_dropped_when_a_node_takes_the_input()
    {
        var behind = Handled("behind", Vector2.Zero);
        var holder = f.Scene.CreateNode("holder", f.Root);
        f.Scene.Events.HoldsInputWhileOff = true;
        f.Scene.Events.Enabled = false;
        Host.Tap(Host.ScreenOf(behind));
        Assert.Equal(2, f.Scene.Events.HeldCount);

        f.Scene.Events.HoldInput(holder);
        f.Scene.Events.Enabled = true;
        Host.Frame();

        Assert.Empty(log);
        Assert.Equal(0, f.Scene.Events.HeldCount);
    }

    /// <summary>
    /// Implements the full set of pointer and drag handlers, so no event of a press passes on to an
    /// ancestor unseen.
    /// </summary>
    private sealed class PointerLog : Component,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The list belongs to the test class and is shared by its loggers, which is what makes the
        /// order across nodes visible.
        /// </summary>
        private readonly List<string> log;
        private readonly string label;

        public PointerLog(List<string> log, string label)
        {
            this.log = log;
            this.label = label;
        }

        public void OnPointerDown(PointerEventData eventData) => log.Add($"{label}.Down");

        public void OnPointerUp(PointerEventData eventData) => log.Add($"{label}.Up");

        public void OnPointerClick(PointerEventData eventData) => log.Add($"{label}.Click");

        public void OnBeginDrag(PointerEventData eventData) => log.Add($"{label}.BeginDrag");

        public void OnDrag(PointerEventData eventData) => log.Add($"{label}.Drag");

        public void OnEndDrag(PointerEventData eventData) => log.Add($"{label}.EndDrag");
    }
}
