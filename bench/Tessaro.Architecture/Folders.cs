namespace Tessaro.Architecture;

/// <summary>The game's top-level folders (its root files as one more) and which of them use each other.</summary>
internal sealed class Folders
{
    public const string RootFiles = "(root)";

    private static readonly string[] Known = ["board", "play", "tray", "save", "screens", "services", "data", RootFiles];

    private readonly HashSet<(string From, string To)> edges;

    private Folders(IReadOnlyList<string> names, HashSet<(string From, string To)> edges)
    {
        Names = names;
        this.edges = edges;
    }

    /// <summary>The folders that hold files: the usual ones first, in their usual order, then any others by name.</summary>
    public IReadOnlyList<string> Names { get; }

    public int PossibleEdges => Names.Count * (Names.Count - 1);

    public int Edges => edges.Count;

    public int Pairs => Names.Count * (Names.Count - 1) / 2;

    public int PairsBothWays => edges.Count(edge => string.CompareOrdinal(edge.From, edge.To) < 0 && edges.Contains((edge.To, edge.From)));

    public IEnumerable<string> Missing(string from) =>
        Names.Where(to => to != from && !edges.Contains((from, to)));

    public static string Of(string relativePath)
    {
        var slash = relativePath.IndexOf('/');
        return slash < 0 ? RootFiles : relativePath[..slash];
    }

    public static Folders Of(FileGraph graph)
    {
        var present = graph.Files.Select(Of).ToHashSet();
        var names = Known.Where(present.Contains)
            .Concat(present.Except(Known).Order(StringComparer.Ordinal))
            .ToList();
        var edges = new HashSet<(string, string)>();
        for (var from = 0; from < graph.Files.Count; from++)
            foreach (var to in graph.Uses[from])
                if (Of(graph.Files[from]) != Of(graph.Files[to])) edges.Add((Of(graph.Files[from]), Of(graph.Files[to])));
        return new Folders(names, edges);
    }
}
