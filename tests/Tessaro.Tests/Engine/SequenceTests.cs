/*
 * Checks how sequences, iterator routines started on a component, are timed, nested, named and
 * stopped. Routines write labels, often with the frame number, to one shared log, and the tests
 * compare that log with the exact order expected after stepping a headless host. Start order
 * matters, because a routine runs up to its first wait inside the start call, before any frame
 * passes. Later tests stop sequences by name or by switching their owner off, then check that
 * nothing more is logged.
 */
using System.Collections;
using System.Globalization;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene, log and owner
    /// start fresh and frame counts begin at 0.
    /// </summary>
    private readonly EngineFixture f = new();
    private readonly List<string> log = new();
    private readonly Plain owner;

    public SequenceTests()
    {
        owner = f.Scene.CreateNode("owner", f.Root).AddComponent<Plain>();
    }

    private long Frame => f.Scene.Clock.FrameCount;

    private IEnumerator WaitThenMark(object wait)
    {
        log.Add($"begin@{Frame}");
        yield return wait;
        log.Add($"resumed@{Frame}");
    }

    /// <summary>
    /// The expected frame is seconds times fps, rounded up: 0.11 s at 60 fps is 6.6 frames, so the
    /// wait resumes at frame 7. A zero wait still costs one frame, hence 1 and not 0.
    /// </summary>
    [Theory]
    [InlineData(1.5, 60, 90)]
    [InlineData(0.1, 60, 6)]
    [InlineData(0.11, 60, 7)]
    [InlineData(1.0, 30, 30)]
    [InlineData(0.0, 60, 1)]
    public void A_timed_wait_resumes_at_the_first_frame_at_or_after_the_moment(double seconds, int fps, long expectedFrame)
    {
        // A host of its own drives the fixture's scene here, so that the frame length can follow
        // fps.
        var host = new HeadlessHost(f.Scene, 1.0 / fps);
        var sequence = owner.StartSequence(WaitThenMark(Wait.Seconds(seconds)));

        host.RunUntil(() => sequence.IsDone, seconds + 1);

        Assert.Equal(new[] { "begin@0", $"resumed@{expectedFrame}" }, log);
    }

    [Fact]
    public void Null_and_frame_waits_last_exactly_one_frame_wherever_they_start()
    {
        IEnumerator Frames()
        {
            log.Add($"a@{Frame}");
            yield return null;
            log.Add($"b@{Frame}");
            yield return Wait.Frame;
            log.Add($"c@{Frame}");
        }

        owner.StartSequence(Frames());
        // Five frames let the first routine finish, and the late component then gets its first
        // update in frame 6. Its routine starts in the middle of that frame, yet its first wait
        // ends at 7, not again within 6.
        f.Host.Frames(5);
        var late = f.Scene.CreateNode("late", f.Root).AddComponent(new StartsInUpdate(Frames));
        f.Host.Frames(5);

        Assert.Equal(new[] { "a@0", "b@1", "c@2", "a@6", "b@7", "c@8" }, log);
        Assert.True(late.Started);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_at_each_next_fixed_step()
    {
        var moments = new List<(long Frame, double Fixed)>();
        IEnumerator Steps()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.FixedStep;
                moments.Add((Frame, f.Scene.Clock.FixedTime));
            }
        }

        owner.StartSequence(Steps());
        // Six frames reach 0.1 s, past the third step at 0.06 s, so the loop has ended by then.
        f.Host.Frames(6);

        // Fixed steps of 0.02 s fall in the 60 fps frames 2 (0.033), 3 (0.05) and 4 (0.067).
        Assert.Equal(new long[] { 2, 3, 4 }, moments.Select(m => m.Frame));
        // Rounding keeps floating-point error in the fixed time from failing an exact comparison.
        Assert.Equal(new[] { 0.02, 0.04, 0.06 }, moments.Select(m => Math.Round(m.Fixed, 9)));
    }

    [Fact]
    public void Yielding_a_sequence_waits_for_its_end_and_a_nested_routine_runs_inline()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5);
            log.Add($"inner done@{Frame}");
        }

        IEnumerator Inline()
        {
            log.Add($"inline@{Frame}");
            yield break;
        }

        IEnumerator Outer()
        {
            yield return Inline();
            log.Add($"after inline@{Frame}");
            yield return owner.StartSequence(Inner());
            log.Add($"outer resumed@{Frame}");
        }

        var outer = owner.StartSequence(Outer());
        Assert.Equal(new[] { "inline@0", "after inline@0" }, log);

        // The inner wait of 0.5 s ends at frame 30, so after 29 frames neither routine may have
        // logged anything new.
        f.Host.Frames(29);
        Assert.False(outer.IsDone);
        Assert.Equal(2, log.Count);

        f.Host.RunUntil(() => outer.IsDone, 1);
        Assert.Equal("inner done@30", log[2]);
        var resumedAt = long.Parse(log[3].Split('@')[1], CultureInfo.InvariantCulture);
        // The outer routine may resume in the frame the inner one ends or in the next; both are
        // accepted.
        Assert.InRange(resumedAt, 30, 31);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_inside_start_sequence()
    {
        IEnumerator Body()
        {
            log.Add("before");
            yield return Wait.Seconds(1);
            log.Add("after");
        }

        var sequence = owner.StartSequence(Body());

        Assert.Equal(new[] { "before" }, log);
        Assert.False(sequence.IsDone);
    }

    /// <summary>
    /// Never ends by itself, so a ticker that is done or silent must have been stopped from
    /// outside.
    /// </summary>
    private IEnumerator Ticker(string label)
    {
        while (true)
        {
            log.Add(label);
            yield return null;
        }
    }

    [Fact]
    public void Stop_sequence_stops_only_that_name_of_that_owner()
    {
        var other = f.Scene.CreateNode("other", f.Root).AddComponent<Plain>();
        owner.StartSequence(Ticker("a"), "a");
        owner.StartSequence(Ticker("b"), "b");
        // A second sequence under a name already in use runs beside the first, and one stop call
        // must end both.
        owner.StartSequence(Ticker("a2"), "a");
        other.StartSequence(Ticker("other a"), "a");
        f.Host.Frame();

        owner.StopSequence("a");
        log.Clear();
        f.Host.Frames(2);

        Assert.Equal(new[] { "b", "other a", "b", "other a" }, log);
        Assert.True(f.Scene.Sequences.IsRunning(owner, "b"));
        Assert.False(f.Scene.Sequences.IsRunning(owner, "a"));
    }

    public static TheoryData<string> Endings => new() { "deactivate node", "disable component", "destroy node", "detach node" };

    private static void End(Component c, string how)
    {
        switch (how)
        {
            case "deactivate node": c.Node.SetActive(false); break;
            case "disable component": c.enabled = false; break;
            case "destroy node": c.Node.Destroy(); break;
            case "detach node": c.Node.SetParent(null); break;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Switching_the_owner_off_stops_its_sequences_for_good(string how)
    {
        var sequence = owner.StartSequence(Ticker("tick"));
        f.Host.Frame();

        End(owner, how);
        log.Clear();
        f.Host.Frames(3);
        // A destroyed owner cannot be brought back. For the other endings each switch is turned on
        // again, whichever one was used, to show that the stopped sequence does not resume.
        if (!owner.IsDestroyed)
        {
            if (owner.Node.Parent is null)
                owner.Node.SetParent(f.Root);
            owner.Node.SetActive(true);
            owner.enabled = true;
            f.Host.Frames(3);
        }

        Assert.Empty(log);
        Assert.True(sequence.IsDone);
        Assert.Equal(0, f.Scene.Sequences.RunningCount);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sequence_may_switch_off_its_own_owner_and_end(string how)
    {
        IEnumerator Body(bool wait)
        {
            if (wait)
                yield return Wait.Seconds(0.1);
            End(owner, how);
            log.Add("ended owner");
        }

        // The owner goes off while the start call is still running; the routine nevertheless
        // reaches its log line and counts as done.
        var immediate = owner.StartSequence(Body(wait: false));
        Assert.True(immediate.IsDone);

        // The first owner is now off or gone, so the case that ends its owner after a wait needs
        // another one.
        var fresh = f.Scene.CreateNode("fresh", f.Root).AddComponent<Plain>();
        IEnumerator Later()
        {
            yield return Wait.Seconds(0.1);
            End(fresh, how);
            log.Add("ended fresh");
        }
        var later = fresh.StartSequence(Later());
        f.Host.Advance(0.2);

        Assert.True(later.IsDone);
        Assert.Equal(new[] { "ended owner", "ended fresh" }, log);
    }

    [Fact]
    public void A_sequence_for_an_inactive_owner_does_not_start_and_is_reported()
    {
        owner.Node.SetActive(false);

        var sequence = owner.StartSequence(Ticker("tick"), "idle");

        Assert.True(sequence.IsDone);
        // The ticker logs before its first wait, so an empty log proves that its body was never
        // entered.
        Assert.Empty(log);
        Assert.Single(f.Log.Errors);
    }

    private sealed class StartsInUpdate : Component, IFrameStep
    {
        private readonly Func<IEnumerator> routine;

        public StartsInUpdate(Func<IEnumerator> routine) => this.routine = routine;

        public bool Started { get; private set; }

        void IFrameStep.Update()
        {
            // Update comes every frame; without this guard each one would start another routine
            // and add to the log.
            if (Started)
                return;
            Started = true;
            StartSequence(routine());
        }
    }
}
