using System.Collections;

namespace Tessaro.Engine;

/// <summary>
/// Behaviour attached to a node. Steps: <see cref="Awake"/> (created), <see cref="OnEnable"/>
/// (activated), <see cref="Start"/> (before the first frame), <see cref="OnDisable"/> (deactivated)
/// and <see cref="OnDestroy"/> (destroyed); a component that works per frame or per fixed step says
/// so with <see cref="IFrameStep"/> or <see cref="IFixedStep"/>. The rules of when each runs are in Lifecycle.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool isEnabled = true;

    public Node Node => node ?? throw new InvalidOperationException("component is not attached to a node");

    public Scene Scene => Node.Scene;

    /// <summary>True once the component's node has been destroyed.</summary>
    public bool IsDestroyed => node is null || node.IsDestroyed;

    /// <summary>A live component: attached, not destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            Lifecycle.AfterEnabledChange(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && node is not null && node.ActiveInHierarchy;

    /// <summary>The steps of the frame loop this component's type takes part in.</summary>
    internal FrameSteps LoopSteps { get; }

    protected Component() => LoopSteps = FrameSteps.Of(this);

    internal bool HasAwoken { get; set; }

    internal bool HasEnabled { get; set; }

    internal bool HasStarted { get; set; }

    internal void Attach(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException("a component belongs to one node");
        node = owner;
    }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    // ---- scheduling helpers -----------------------------------------------------------------

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null) =>
        Scene.Sequences.Start(this, routine, name);

    /// <summary>Stops every running sequence of this component started under this name.</summary>
    public void StopSequence(string name) => Scene.Sequences.Stop(this, name);

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Calls the method after a delay, keyed by the method's name; dropped when the node dies.</summary>
    public void Invoke(Action method, double delaySeconds) =>
        Scene.Invoker.Schedule(this, method.Method.Name, method, delaySeconds);

    public void CancelInvoke(string methodName) => Scene.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Scene.Invoker.IsPending(this, methodName);

    public override string ToString() => $"{GetType().Name} on {node?.Name ?? "(detached)"}";
}
