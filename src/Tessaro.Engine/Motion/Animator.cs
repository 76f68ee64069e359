namespace Tessaro.Engine;

/// <summary>
/// Named animation states defined in code by the template that owns them. A state is a function of
/// normalised time over node properties; playing a state restarts it.
/// </summary>
public sealed class Animator : Component, IFrameStep
{
    private readonly Dictionary<string, AnimationState> states = new();
    private double startedAt;

    public string? CurrentState { get; private set; }

    public event Action<string>? StateFinished;

    public void AddState(string name, double duration, Action<float> apply, bool loop = false) =>
        states[name] = new AnimationState(duration, apply, loop);

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state from its start; an unknown name changes nothing and returns false.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
            return false;
        CurrentState = name;
        startedAt = Scene.Clock.Time;
        state.Apply(0f);
        return true;
    }

    public bool IsPlaying(string name) => CurrentState == name;

    public void Stop() => CurrentState = null;

    void IFrameStep.Update()
    {
        if (CurrentState is null || !states.TryGetValue(CurrentState, out var state))
            return;
        var elapsed = Scene.Clock.Time - startedAt;
        if (state.Loop)
        {
            var cycle = state.Duration <= 0 ? 0 : elapsed % state.Duration / state.Duration;
            state.Apply((float)cycle);
            return;
        }
        var t = state.Duration <= 0 ? 1f : (float)Math.Min(1.0, elapsed / state.Duration);
        state.Apply(t);
        if (t < 1f)
            return;
        var finished = CurrentState;
        CurrentState = null;
        StateFinished?.Invoke(finished);
    }

    private sealed record AnimationState(double Duration, Action<float> Apply, bool Loop);
}
