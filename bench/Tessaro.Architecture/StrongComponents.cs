/*
 * Finds the groups of nodes that can reach one another in a directed graph, where uses[i] holds
 * the targets of node i, and picks the largest group. Of walks depth first, keeping suspended
 * enumerators on its own stack so that a long chain cannot exhaust the call stack. Largest relies
 * on the ascending order Of gives each group, and throws on an empty list.
 */
namespace Tessaro.Architecture;

/// <summary>Groups of mutually dependent files (Tarjan's strongly connected components), without recursion.</summary>
internal static class StrongComponents
{
    public static IReadOnlyList<IReadOnlyList<int>> Of(IReadOnlyList<SortedSet<int>> uses)
    {
        var count = uses.Count;
        var order = new int[count];
        var low = new int[count];
        var onStack = new bool[count];
        Array.Fill(order, -1);
        var stack = new Stack<int>();
        var components = new List<IReadOnlyList<int>>();
        var next = 0;
        for (var start = 0; start < count; start++)
        {
            if (order[start] >= 0) continue;
            var work = new Stack<(int Node, IEnumerator<int> Targets)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (node, targets) = work.Peek();
                if (targets.MoveNext())
                {
                    var target = targets.Current;
                    // A visited target that has left the stack belongs to a finished group, so it
                    // must not lower low.
                    if (order[target] < 0) Visit(target);
                    else if (onStack[target]) low[node] = Math.Min(low[node], order[target]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0) low[work.Peek().Node] = Math.Min(low[work.Peek().Node], low[node]);
                // With edges 0→1, 1→0 and 1→2, node 2 closes alone; low[1] is 0, below its order
                // 1, so node 1 waits until node 0 closes [0, 1].
                if (low[node] == order[node]) components.Add(PopComponent(node));
            }

            void Visit(int node)
            {
                order[node] = low[node] = next++;
                stack.Push(node);
                onStack[node] = true;
                work.Push((node, uses[node].GetEnumerator()));
            }
        }
        return components;

        IReadOnlyList<int> PopComponent(int root)
        {
            var members = new List<int>();
            int member;
            do
            {
                member = stack.Pop();
                onStack[member] = false;
                members.Add(member);
            } while (member != root);
            members.Sort();
            return members;
        }
    }

    /// <summary>The largest group; of equal ones, the one whose first file comes first.</summary>
    public static IReadOnlyList<int> Largest(IReadOnlyList<IReadOnlyList<int>> components) =>
        components.OrderByDescending(component => component.Count).ThenBy(component => component[0]).First();
}
