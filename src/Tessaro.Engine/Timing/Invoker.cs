/*
 * Holds delayed calls in one list and runs them once the game clock reaches their due time.
 * Schedule stamps each entry with its due time, the current frame and a rising order number, and
 * RunDue takes the ripe ones in that order. Cancel and Forget also work while RunDue is going
 * through its batch.
 */
namespace Tessaro.Engine;

/// <summary>Delayed calls keyed by method name. A call is dropped when its node is destroyed first.</summary>
public sealed class Invoker
{
    private readonly Scene scene;
    private readonly List<Entry> pending = new();
    private long order;

    internal Invoker(Scene scene) => this.scene = scene;

    public void Schedule(Component owner, string name, Action action, double delaySeconds) =>
        pending.Add(new Entry(owner, name, action, scene.Clock.Time + Math.Max(0, delaySeconds), scene.Clock.FrameCount, order++));

    public void Cancel(Component owner, string name) =>
        pending.RemoveAll(e => ReferenceEquals(e.Owner, owner) && e.Name == name);

    public bool IsPending(Component owner, string name) =>
        pending.Any(e => ReferenceEquals(e.Owner, owner) && e.Name == name);

    internal void Forget(Node node) => pending.RemoveAll(e => e.Owner.IsDestroyed || ReferenceEquals(e.Owner.Node, node));

    internal void RunDue()
    {
        if (pending.Count == 0)
            return;
        // A zero-delay call scheduled in frame 10 runs in frame 11 at the earliest.
        var due = pending
            .Where(e => e.Frame < scene.Clock.FrameCount && scene.Clock.HasReached(e.Due))
            .OrderBy(e => e.Due).ThenBy(e => e.Order)
            .ToList();
        foreach (var entry in due)
        {
            // Remove returns false when an earlier action of this batch cancelled the entry.
            if (!pending.Remove(entry) || entry.Owner.IsDestroyed)
                continue;
            entry.Action();
        }
    }

    private sealed record Entry(Component Owner, string Name, Action Action, double Due, long Frame, long Order);
}
