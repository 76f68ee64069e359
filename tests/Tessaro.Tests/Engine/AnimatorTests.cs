/*
 * Drives an Animator on a live node through the headless host and watches two things: the last
 * normalised time its states applied and the names reported by StateFinished. The constructor
 * registers a one-second state and a looping 0.4-second state, both writing to the same field, so
 * each test first calls Play and then advances the host's time.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class AnimatorTests
{
    private readonly EngineFixture f = new();
    private readonly Animator animator;
    private readonly List<string> finished = new();
    /// <summary>
    /// NaN equals no expected time, so the zero checked right after Play must come from Play itself
    /// and not from the field's default.
    /// </summary>
    private float applied = float.NaN;

    public AnimatorTests()
    {
        animator = f.Scene.CreateNode("animated", f.Root).AddComponent<Animator>();
        animator.AddState("grow", 1.0, t => applied = t);
        animator.AddState("spin", 0.4, t => applied = t, loop: true);
        animator.StateFinished += finished.Add;
    }

    [Fact]
    public void Play_applies_the_state_over_normalised_time_and_restarts_it()
    {
        Assert.True(animator.Play("grow"));
        Assert.Equal(0f, applied);

        f.Host.Advance(0.5);
        Assert.Equal(0.5f, applied, 4);

        Assert.True(animator.Play("grow"));
        Assert.Equal(0f, applied);
        f.Host.Advance(0.25);
        Assert.Equal(0.25f, applied, 4);
        Assert.True(animator.IsPlaying("grow"));
    }

    [Fact]
    public void An_unknown_state_changes_nothing()
    {
        animator.Play("grow");
        f.Host.Advance(0.5);

        Assert.False(animator.Play("shrink"));
        Assert.Equal("grow", animator.CurrentState);
        f.Host.Advance(0.25);
        Assert.Equal(0.75f, applied, 4);
    }

    [Fact]
    public void A_state_ends_at_one_and_reports_finishing_once()
    {
        animator.Play("grow");
        f.Host.Advance(0.95);
        Assert.Empty(finished);

        // Time now totals 1.45 s, past the end of the state, yet the applied time is held at 1.
        f.Host.Advance(0.5);

        Assert.Equal(new[] { "grow" }, finished);
        Assert.Equal(1f, applied);
        Assert.Null(animator.CurrentState);
        f.Host.Advance(1);
        Assert.Single(finished);
    }

    [Fact]
    public void A_looping_state_wraps_and_never_finishes()
    {
        animator.Play("spin");

        // 0.5 / 0.4 = 1.25 wraps to 0.25; a further 0.4 s is one whole turn, so the value repeats.
        f.Host.Advance(0.5);
        Assert.Equal(0.25f, applied, 3);
        f.Host.Advance(0.4);
        Assert.Equal(0.25f, applied, 3);
        f.Host.Advance(3);

        Assert.Empty(finished);
        Assert.True(animator.IsPlaying("spin"));
    }
}
