namespace Tessaro.Engine;

/// <summary>Delayed calls keyed by method name. A call is dropped when its node is destroyed first.</summary>
public sealed class Invoker
{
    private readonly Scene scene;
    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private long order;

    // Earliest first, and in the order they were asked for when due at once.
    private static readonly Comparison<Entry> ByDueThenOrder = (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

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
        // Every frame while calls wait: the ones not due yet are looked over without a query's garbage.
        if (pending.Count == 0)
            return;
        foreach (var entry in pending)
        {
            if (entry.Frame < scene.Clock.FrameCount && scene.Clock.HasReached(entry.Due))
                due.Add(entry);
        }
        if (due.Count == 0)
            return;
        due.Sort(ByDueThenOrder);
        // A call may schedule others (which wait for a later frame) or run this again: work on a copy.
        var calls = due.ToArray();
        due.Clear();
        foreach (var entry in calls)
        {
            if (!pending.Remove(entry) || entry.Owner.IsDestroyed)
                continue;
            entry.Action();
        }
    }

    private sealed record Entry(Component Owner, string Name, Action Action, double Due, long Frame, long Order);
}
