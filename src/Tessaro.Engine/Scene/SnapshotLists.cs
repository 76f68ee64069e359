namespace Tessaro.Engine;

/// <summary>
/// Lists lent for a snapshot of children or components while lifecycle steps run, and taken back
/// after: showing and hiding a node happens in the middle of play (a drag's markers), and a fresh
/// array each time would leave garbage on every such frame. Steps may show or hide other nodes in
/// turn, so the lists are kept as a stack per thread rather than one shared list.
/// </summary>
internal static class SnapshotLists<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? spare;

    public static List<T> Rent()
    {
        spare ??= new Stack<List<T>>();
        return spare.TryPop(out var list) ? list : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (spare ??= new Stack<List<T>>()).Push(list);
    }

    /// <summary>A lent copy of the list as it is now.</summary>
    public static List<T> CopyOf(IReadOnlyList<T> items)
    {
        var copy = Rent();
        for (var i = 0; i < items.Count; i++)
            copy.Add(items[i]);
        return copy;
    }
}
