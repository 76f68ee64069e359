/*
 * Turns clock time into calls of a value setter. TweenService.Step calls Step with the current
 * time; once the delay has passed, the first such call runs bind to get the setter, and eased
 * progress then goes to it until Finish applies 1 and raises onComplete. A killed or completed
 * tween ignores further steps.
 */
namespace Tessaro.Engine;

/// <summary>
/// One animation of a value over time. Progress is computed from the start time and the clock,
/// never summed from frame deltas, so a given moment always yields the same value.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> bind;
    private Action<float>? apply;
    private Action? onUpdate;
    private Action? onComplete;
    private double pausedAt;
    private double pausedTotal;

    internal Tween(Node? target, double startTime, double duration, Func<Action<float>> bind)
    {
        Target = target;
        StartTime = startTime;
        Duration = Math.Max(0, duration);
        this.bind = bind;
    }

    public Node? Target { get; }

    public double StartTime { get; }

    public double Duration { get; }

    public double Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutExpo;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(double seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || IsComplete)
            return;
        // Finish binds if no step has done so, so a tween still in its delay also jumps to its end
        // value.
        if (complete)
            Finish();
        IsKilled = true;
    }

    internal void Pause(double now)
    {
        if (IsPaused)
            return;
        IsPaused = true;
        pausedAt = now;
    }

    internal void Resume(double now)
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        // Shifts the timeline by the pause: with start 0, duration 4 and a pause from 1 to 3, time
        // 4 gives elapsed 2 and progress 0.5.
        pausedTotal += now - pausedAt;
    }

    /// <summary>Linear progress 0..1 at a moment (before easing).</summary>
    public float ProgressAt(double now)
    {
        var elapsed = now - StartTime - Delay - pausedTotal;
        if (elapsed < 0)
            return 0f;
        return Duration <= 0 ? 1f : (float)Math.Clamp(elapsed / Duration, 0, 1);
    }

    internal void Step(double now)
    {
        if (IsPaused || IsKilled || IsComplete)
            return;
        // Epsilon lets a step that lands a rounding error short of the delay begin; ProgressAt
        // then returns 0 for the negative elapsed time.
        if (now - StartTime - pausedTotal + GameClock.Epsilon < Delay)
            return;
        // An earlier callback in the same pass may have destroyed the node while this tween is
        // still in the service's snapshot.
        if (Target is { IsDestroyed: true })
        {
            IsKilled = true;
            return;
        }
        var progress = ProgressAt(now);
        if (progress >= 1f - 1e-6f)
        {
            Finish();
            return;
        }
        apply ??= bind();
        apply(Easing.Apply(Ease, progress));
        onUpdate?.Invoke();
    }

    private void Finish()
    {
        apply ??= bind();
        // Skips easing, so the setter receives exactly 1 whatever the curve.
        apply(1f);
        onUpdate?.Invoke();
        // Set before the callbacks, so a Kill from onComplete returns at once.
        IsComplete = true;
        onComplete?.Invoke();
    }
}
