/*
 * Pins down the order in which the engine calls Awake, OnEnable, Start, Update, OnDisable and
 * OnDestroy on components. Recorder components write each call into the list of the fixture; a
 * test changes the tree, runs frames and compares the list with the expected sequence. TakeSteps
 * empties the list as it reads it, so each check sees only what happened since the last one. Fixed
 * steps are counted by a separate component.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so the scene and
    /// the recorded steps start out empty.
    /// </summary>
    private readonly EngineFixture f = new();

    /// <summary>parent (A, B) with one child (C): a built subtree, not yet attached.</summary>
    private Node BuildDetached()
    {
        // Created without a parent, so the nodes stay outside the live tree and their components
        // are not woken yet.
        var parent = f.Scene.CreateNode("parent");
        parent.AddComponent(new Recorder(f.Steps, "A"));
        parent.AddComponent(new Recorder(f.Steps, "B"));
        f.Recorded("C", parent);
        return parent;
    }

    [Fact]
    public void Attaching_a_built_subtree_runs_awake_and_enable_at_once_parents_first_then_start_next_frame()
    {
        var parent = BuildDetached();
        Assert.Empty(f.Steps);

        parent.SetParent(f.Root);
        // Each component gets its Awake and OnEnable as a pair before the next one has its turn:
        // the components of a node in the order they were added, then the child.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable" }, f.TakeSteps());

        f.Host.Frame();
        // All the Starts come before the first Update, so an Update may rely on the Start of any
        // component that was waiting with it.
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update" }, f.TakeSteps());

        f.Host.Frame();
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update" }, f.TakeSteps());
    }

    [Fact]
    public void Start_follows_the_tree_order_not_the_order_of_activation()
    {
        var first = f.Recorded("first", f.Root);
        var second = f.Recorded("second", f.Root);
        f.Recorded("nested", first);
        foreach (var node in new[] { first, second })
            node.SetActive(false);
        // Activates the second node before the first, the reverse of their order in the tree, so
        // the two possible orders give different results.
        second.SetActive(true);
        first.SetActive(true);
        // Drops the steps of the setup, so the frame below is checked on its own.
        f.TakeSteps();

        f.Host.Frame();

        // The nested child starts before its parent's next sibling: the tree is walked depth
        // first.
        Assert.Equal(new[] { "first.Start", "nested.Start", "second.Start" }, f.TakeSteps().Where(s => s.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_detached_subtree_runs_nothing_even_across_frames()
    {
        BuildDetached();
        f.Host.Frames(3);
        Assert.Empty(f.Steps);
    }

    /// <summary>
    /// Adding a component to an inactive node records nothing, however many frames pass. The first
    /// activation brings Awake and OnEnable at once, and the next frame brings Start and Update.
    /// </summary>
    [Fact]
    public void A_component_on_an_inactive_node_awakes_only_when_first_activated()
    {
        var node = f.Scene.CreateNode("n", f.Root);
        node.SetActive(false);
        var recorder = node.AddComponent(new Recorder(f.Steps, "R"));
        f.Host.Frames(2);
        Assert.Empty(f.Steps);

        node.SetActive(true);
        Assert.Equal(new[] { "R.Awake", "R.OnEnable" }, f.TakeSteps());
        f.Host.Frame();
        Assert.Equal(new[] { "R.Start", "R.Update" }, f.TakeSteps());
        Assert.Equal(1, recorder.Updates);
    }

    [Fact]
    public void Activating_an_ancestor_wakes_only_the_descendants_that_are_themselves_active()
    {
        var top = f.Recorded("top", f.Root);
        // The top node was woken when it was created under the root, but the two children are
        // added while it is inactive and are still asleep.
        top.SetActive(false);
        var shown = f.Recorded("shown", top);
        var hidden = f.Recorded("hidden", top);
        hidden.SetActive(false);
        f.TakeSteps();

        top.SetActive(true);
        // The top node gets no second Awake, and the hidden child stays asleep because its own
        // active flag is off.
        Assert.Equal(new[] { "top.OnEnable", "shown.Awake", "shown.OnEnable" }, f.TakeSteps());
    }

    [Fact]
    public void Reactivation_runs_enable_again_but_never_awake_or_start_again()
    {
        var node = f.Recorded("R", f.Root);
        f.Host.Frame();
        f.TakeSteps();

        node.SetActive(false);
        Assert.Equal(new[] { "R.OnDisable" }, f.TakeSteps());
        f.Host.Frame();
        Assert.Empty(f.Steps);

        node.SetActive(true);
        f.Host.Frame();
        // There is no Start in this list: it ran in the frame before the node was deactivated and
        // is not repeated.
        Assert.Equal(new[] { "R.OnEnable", "R.Update" }, f.TakeSteps());
    }

    [Fact]
    public void Deactivated_before_the_first_frame_start_waits_until_the_component_is_active_again()
    {
        var node = f.Recorded("R", f.Root);
        node.SetActive(false);
        // This frame passes while the node is inactive; the pending Start must be neither run nor
        // lost in it.
        f.Host.Frame();
        node.SetActive(true);
        f.TakeSteps();

        f.Host.Frame();
        Assert.Equal(new[] { "R.Start", "R.Update" }, f.TakeSteps());
    }

    /// <summary>
    /// A disabled component on an active node still awakes, but OnEnable and Start wait for the
    /// enabled flag. This differs from an inactive node, where Awake waits too.
    /// </summary>
    [Fact]
    public void Enabling_a_disabled_component_runs_its_enable_and_then_its_start()
    {
        var node = f.Scene.CreateNode("n");
        var recorder = node.AddComponent(new Recorder(f.Steps, "R"));
        recorder.enabled = false;
        node.SetParent(f.Root);
        Assert.Equal(new[] { "R.Awake" }, f.TakeSteps());
        f.Host.Frame();
        Assert.Empty(f.Steps);

        recorder.enabled = true;
        Assert.Equal(new[] { "R.OnEnable" }, f.TakeSteps());
        f.Host.Frame();
        Assert.Equal(new[] { "R.Start", "R.Update" }, f.TakeSteps());

        recorder.enabled = false;
        Assert.Equal(new[] { "R.OnDisable" }, f.TakeSteps());
    }

    [Fact]
    public void Destroy_disables_then_destroys_the_subtree_and_detaches_it_in_the_same_frame()
    {
        var parent = f.Recorded("P", f.Root);
        f.Recorded("C", parent);
        f.Host.Frame();
        f.TakeSteps();

        parent.Destroy();

        // The whole subtree is disabled before any part of it is destroyed, so an OnDestroy never
        // runs while another component of the subtree is still enabled.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" }, f.TakeSteps());
        Assert.DoesNotContain(parent, f.Root.Children);
        Assert.Null(f.Root.Find("P"));
        Assert.Null(parent.Parent);
        Assert.True(parent.IsDestroyed);
        // A frame after the destroy must not reach the removed components through a list the loop
        // still holds.
        f.Host.Frame();
        Assert.Empty(f.Steps);
    }

    [Fact]
    public void Destroy_runs_on_destroy_only_for_components_that_awoke()
    {
        var node = f.Recorded("awake", f.Root);
        var asleep = f.Scene.CreateNode("asleep");
        // Deactivated before the recorder is added and the node is attached, so this component
        // never awakes and gets no OnDestroy either.
        asleep.SetActive(false);
        asleep.AddComponent(new Recorder(f.Steps, "asleep"));
        asleep.SetParent(node);
        f.TakeSteps();

        node.Destroy();
        Assert.Equal(new[] { "awake.OnDisable", "awake.OnDestroy" }, f.TakeSteps());

        // A subtree that was never attached is destroyed without a single step, for the same
        // reason.
        BuildDetached().Destroy();
        Assert.Empty(f.Steps);
    }

    [Fact]
    public void A_component_attached_and_destroyed_before_the_next_frame_never_starts()
    {
        var node = f.Recorded("R", f.Root);
        node.Destroy();
        f.TakeSteps();
        f.Host.Frame();
        Assert.Empty(f.Steps);
    }

    [Fact]
    public void Components_added_during_start_start_in_the_same_frame()
    {
        var node = f.Scene.CreateNode("n", f.Root);
        // The component adds a recorder from its own Start, while the frame is already working
        // through the Starts. The newcomer still gets its Start and first Update in this frame.
        node.AddComponent(new AddsOnStart(f.Steps));
        f.Host.Frame();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, f.TakeSteps());
    }

    /// <summary>
    /// Frames run first with a component that has no fixed step, so the counter joins a loop
    /// already under way. After the destroy the count must stay the same.
    /// </summary>
    [Fact]
    public void Fixed_steps_reach_a_component_that_has_one_from_the_frame_after_it_is_added_until_it_is_destroyed()
    {
        f.Recorded("plain", f.Root);
        f.Host.Frames(3);
        var counter = new CountsFixedSteps();
        var node = f.Scene.CreateNode("stepped", f.Root);
        node.AddComponent(counter);

        f.Host.Advance(0.2);
        var stepped = counter.Steps;
        node.Destroy();
        f.Host.Advance(0.2);

        // About ten steps in 0.2 seconds means a step of about 0.02 seconds; the range allows one
        // step either way for where the frames fall.
        Assert.InRange(stepped, 9, 11);
        Assert.Equal(stepped, counter.Steps);
    }

    private sealed class CountsFixedSteps : Component, IFixedStep
    {
        public int Steps { get; private set; }

        void IFixedStep.FixedUpdate() => Steps++;
    }

    private sealed class AddsOnStart : Component
    {
        private readonly List<string> steps;

        public AddsOnStart(List<string> steps) => this.steps = steps;

        protected internal override void Start() => Node.AddComponent(new Recorder(steps, "late"));
    }
}
