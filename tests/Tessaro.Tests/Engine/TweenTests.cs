/*
 * Checks tweens of a node's position, scale and alpha, and of plain values, against the clock of a
 * headless host. Each test starts a tween through the scene's tween service, advances the host,
 * and compares the value with a closed formula or with the end point. Expected values are worked
 * out from the host's actual time, since time moves in frames. Other tests cover delay, pause,
 * stopping and destroyed targets, and the last two check the easing curves alone.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class TweenTests
{
    private readonly EngineFixture f = new();
    private readonly Node node;

    public TweenTests()
    {
        node = f.Scene.CreateNode("moving", f.Root);
    }

    private TweenService Tweens => f.Scene.Tweens;

    /// <summary>
    /// Works out the curve apart from the engine's own code. OutExpo needs its own case at the end,
    /// because 1 - 2^-10 is about 0.999 and not 1.
    /// </summary>
    private static float Closed(Ease ease, double p) => ease switch
    {
        Ease.Linear => (float)p,
        Ease.OutExpo => p >= 1 ? 1f : (float)(1 - Math.Pow(2, -10 * p)),
        _ => throw new ArgumentOutOfRangeException(nameof(ease)),
    };

    /// <summary>Starts one kind of tween from a known value; returns its end points and a reader.</summary>
    private (Tween Tween, Vector2 From, Vector2 To, Func<Vector2> Read) Begin(string kind, double duration)
    {
        switch (kind)
        {
            case "move":
                node.AnchoredPosition = new Vector2(10, -20);
                return (Tweens.Move(node, new Vector2(110, 180), duration), new(10, -20), new(110, 180), () => node.AnchoredPosition);
            // Scale and fade set no start value; they rely on a new node having scale one and
            // alpha 1. Alpha is carried in x so that one reader type serves every kind.
            case "scale":
                return (Tweens.Scale(node, new Vector2(3, 0.5f), duration), Vector2.One, new(3, 0.5f), () => node.LocalScale);
            case "fade":
                return (Tweens.Fade(node, 0f, duration), new(1, 0), Vector2.Zero, () => new Vector2(node.Alpha, 0));
            default:
                // Starts as NaN, so a tween that never calls its setter cannot pass by chance.
                var value = float.NaN;
                var tween = Tweens.Value(node, 5f, -15f, duration, v => value = v);
                return (tween, new(5, 0), new(-15, 0), () => new Vector2(value, 0));
        }
    }

    [Theory]
    [InlineData("move", false)]
    [InlineData("move", true)]
    [InlineData("scale", false)]
    [InlineData("scale", true)]
    [InlineData("fade", false)]
    [InlineData("fade", true)]
    [InlineData("value", false)]
    [InlineData("value", true)]
    public void A_tween_is_at_the_eased_value_of_the_exact_clock_time(string kind, bool linear)
    {
        const double duration = 1.0;
        var (tween, from, to, read) = Begin(kind, duration);
        var ease = linear ? Ease.Linear : Ease.OutExpo;
        if (linear)
            tween.SetEase(Ease.Linear);
        else
            Assert.Equal(Ease.OutExpo, tween.Ease);

        foreach (var fraction in new[] { 0.25, 0.5 })
        {
            // Advances by what is left up to the fraction, so any overshoot from the last step is
            // not added again.
            f.Host.Advance(fraction * duration - f.Host.Time);
            var expected = Vector2.Lerp(from, to, Closed(ease, f.Host.Time / duration));
            NodeTests.Near(expected, read(), 1e-3f);
        }

        f.Host.Advance(duration - f.Host.Time);
        // The end is compared exactly, not within a tolerance: the last step must land on the
        // target itself.
        Assert.Equal(to, read());
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_taken_when_it_begins()
    {
        var tween = Tweens.Move(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).SetDelay(0.5);

        f.Host.Advance(0.25);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
        // Moved during the delay, so the tween must start from 50 and not from the 0 it had when
        // created. At a time of 1.0 it is halfway, at 50 + 50 * 0.5 = 75.
        node.AnchoredPosition = new Vector2(50, 0);

        f.Host.Advance(0.75);
        NodeTests.Near(new Vector2(50 + 50 * (float)(f.Host.Time - 0.5), 0), node.AnchoredPosition);
        Assert.False(tween.IsComplete);

        f.Host.Advance(0.5);
        Assert.Equal(new Vector2(100, 0), node.AnchoredPosition);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Updates_are_reported_each_frame_and_completion_exactly_once()
    {
        var updates = 0;
        var completions = 0;
        var tween = Tweens.Fade(node, 0, 0.5).OnUpdate(() => updates++).OnComplete(() => completions++);

        // 0.5 s is 30 frames at 60 fps: 29 of them report updates alone, and the 30th reports an
        // update and the completion.
        f.Host.Frames(29);
        Assert.Equal(29, updates);
        Assert.Equal(0, completions);

        f.Host.Frame();
        Assert.Equal(30, updates);
        Assert.Equal(1, completions);

        f.Host.Frames(10);
        // Asking a finished tween to complete, by either call, must not report a second completion
        // or update.
        tween.Kill(complete: true);
        Tweens.Stop(node, complete: true);
        Assert.Equal(1, completions);
        Assert.Equal(30, updates);
    }

    [Fact]
    public void Stop_leaves_the_value_where_it_is_or_jumps_to_the_end_when_asked()
    {
        var completions = 0;
        Tweens.Move(node, new Vector2(100, 0), 1).SetEase(Ease.Linear).OnComplete(() => completions++);
        var other = f.Scene.CreateNode("other", f.Root);
        Tweens.Scale(other, new Vector2(2, 2), 1).OnComplete(() => completions++);
        f.Host.Advance(0.25);
        var held = node.AnchoredPosition;

        Tweens.Stop(node);
        f.Host.Advance(1);

        // The stopped move neither goes on nor completes. The single completion belongs to the
        // other node's scale tween, which Stop(node) leaves running.
        Assert.Equal(held, node.AnchoredPosition);
        Assert.False(Tweens.IsTweening(node));
        Assert.Equal(new Vector2(2, 2), other.LocalScale);
        Assert.Equal(1, completions);

        Tweens.Move(node, new Vector2(-40, 0), 1).OnComplete(() => completions++);
        f.Host.Frame();
        // With complete set, Stop puts the node on its target and reports the completion.
        Tweens.Stop(node, complete: true);
        Assert.Equal(new Vector2(-40, 0), node.AnchoredPosition);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Pausing_shifts_the_rest_of_the_tween_by_the_paused_span()
    {
        var tween = Tweens.Move(node, new Vector2(100, 0), 1).SetEase(Ease.Linear);
        f.Host.Advance(0.25);
        var atPause = node.AnchoredPosition;

        Tweens.Pause(node);
        f.Host.Advance(0.5);
        Assert.Equal(atPause, node.AnchoredPosition);
        // Measured, not assumed to be 0.5, because the host advances in frames.
        var pausedFor = f.Host.Time - 0.25;
        Tweens.Resume(node);

        f.Host.Advance(0.5);
        // After about 1.25 s, of which 0.5 was paused, the tween has run for 0.75 and x is near
        // 75. It then completes at 1 + pausedFor.
        NodeTests.Near(new Vector2(100 * (float)(f.Host.Time - pausedFor), 0), node.AnchoredPosition);
        Assert.False(tween.IsComplete);

        f.Host.RunUntil(() => tween.IsComplete, 1);
        Assert.Equal(1 + pausedFor, f.Host.Time, 9);
    }

    [Fact]
    public void Destroying_the_target_or_an_ancestor_kills_its_tweens()
    {
        var child = f.Scene.CreateNode("child", node);
        var calls = 0;
        var value = 0f;
        var own = Tweens.Move(node, new Vector2(100, 0), 1).OnComplete(() => calls++);
        var childs = Tweens.Scale(child, new Vector2(2, 2), 1).OnComplete(() => calls++);
        // Adds 100 where a completion adds 1, so a wrong total would tell which callback ran.
        Tweens.Value(child, 0, 1, 1, v => value = v).OnUpdate(() => calls += 100);
        f.Host.Advance(0.25);
        // Clears the updates counted before the destroy, so that zero at the end means no callback
        // ran after it.
        calls = 0;
        var heldValue = value;

        node.Destroy();
        f.Host.Advance(1);

        Assert.Equal(0, calls);
        Assert.Equal(heldValue, value);
        // A killed tween is gone from the active count but does not report itself as complete.
        Assert.False(own.IsComplete);
        Assert.False(childs.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    public void Every_ease_runs_from_zero_to_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        // Input outside 0 to 1 is held at the nearer end, so -3 gives 0 and 7 gives 1.
        Assert.Equal(0f, Easing.Apply(ease, -3f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 7f), 5);
    }

    /// <summary>
    /// InBack mirrors OutBack, as 1 - OutBack(1 - t): at 0.2 it gives 1 - 1.0464506 = -0.0464506.
    /// OutExpo at 0.1 is 1 - 2^-1 = 0.5, and OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_take_their_known_values_midway(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 4);
        // Only the input is clamped: the Back curves must pass beyond 1 or below 0 midway, so the
        // result must not be clamped too.
        if (ease == Ease.OutBack)
            Assert.True(Easing.Apply(ease, t) > 1f);
        if (ease == Ease.InBack)
            Assert.True(Easing.Apply(ease, t) < 0f);
    }
}
