/*
 * Checks Invoke, IsInvoking and CancelInvoke on a component whose methods log their name and the
 * frame in which they ran. The expected frame numbers rest on the host stepping 60 frames a
 * second, so a delay of 0.5 s falls due in frame 30. The caller sits on a live node made in the
 * constructor, and no frame has run when a test asks for its calls.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class DelayedCallTests
{
    private readonly EngineFixture f = new();
    private readonly Caller caller;

    public DelayedCallTests()
    {
        caller = f.Scene.CreateNode("caller", f.Root).AddComponent<Caller>();
    }

    [Fact]
    public void A_delayed_call_runs_at_its_due_frame_keyed_by_method_name()
    {
        caller.Invoke(caller.First, 0.5);
        Assert.True(caller.IsInvoking(nameof(Caller.First)));
        Assert.False(caller.IsInvoking(nameof(Caller.Second)));

        f.Host.Frames(29);
        Assert.Empty(caller.Calls);

        f.Host.Frame();
        Assert.Equal(new[] { "First@30" }, caller.Calls);
        Assert.False(caller.IsInvoking(nameof(Caller.First)));
        f.Host.Frames(30);
        Assert.Single(caller.Calls);
    }

    [Fact]
    public void Cancel_invoke_drops_every_pending_call_of_that_name_only()
    {
        caller.Invoke(caller.First, 0.1);
        caller.Invoke(caller.First, 0.2);
        caller.Invoke(caller.Second, 0.2);

        caller.CancelInvoke(nameof(Caller.First));

        Assert.False(caller.IsInvoking(nameof(Caller.First)));
        f.Host.Advance(0.5);
        // 0.2 s is frame 12. Second shares that due time with a cancelled First, so the cancel
        // goes by name and not by time.
        Assert.Equal(new[] { "Second@12" }, caller.Calls);
    }

    [Fact]
    public void Destroying_the_node_drops_its_calls()
    {
        caller.Invoke(caller.First, 0.1);
        caller.Node.Destroy();

        f.Host.Advance(0.5);

        Assert.Empty(caller.Calls);
        Assert.False(caller.IsInvoking(nameof(Caller.First)));
    }

    [Fact]
    public void Calls_falling_due_in_one_frame_run_in_due_order_then_in_the_order_asked()
    {
        // Delays of 0.29, 0.295 and 0.3 s are 17.4, 17.7 and 18 frames, so they fall due together
        // in frame 18. Third and Fourth tie at 0.3 and keep the order in which they were asked
        // for.
        caller.Invoke(caller.Third, 0.3);
        caller.Invoke(caller.First, 0.29);
        caller.Invoke(caller.Second, 0.295);
        caller.Invoke(caller.Fourth, 0.3);

        f.Host.Frames(18);

        Assert.Equal(new[] { "First@18", "Second@18", "Third@18", "Fourth@18" }, caller.Calls);
    }

    [Fact]
    public void A_call_that_destroys_its_node_stops_the_rest_due_with_it()
    {
        caller.Invoke(caller.DestroySelf, 0.1);
        // Due at the same moment but asked for second, so its turn comes after the node is gone
        // and it is dropped.
        caller.Invoke(caller.First, 0.1);

        f.Host.Advance(0.2);

        Assert.Equal(new[] { "DestroySelf@6" }, caller.Calls);
    }

    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = new();

        private void Mark(string name) => Calls.Add($"{name}@{Scene.Clock.FrameCount}");

        public void First() => Mark(nameof(First));

        public void Second() => Mark(nameof(Second));

        public void Third() => Mark(nameof(Third));

        public void Fourth() => Mark(nameof(Fourth));

        public void DestroySelf()
        {
            Mark(nameof(DestroySelf));
            Node.Destroy();
        }
    }
}
