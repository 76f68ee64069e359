/*
 * Loads the game and engine sources once, in the constructor, and builds from them the file graph
 * that the layering tests query by path. The graph links files by index, so lookups turn a path
 * into its index and the targets back into paths.
 */
using Tessaro.Architecture;

namespace Tessaro.ArchitectureTests;

/// <summary>The game's source read once with a full semantic binding, as the architecture measure reads it.</summary>
public sealed class GameSource
{
    public GameSource()
    {
        var game = SourceSet.Read(Path.Combine(RepositoryRoot(), "src", "Tessaro"));
        Compilations = Compilations.Build(game, SourceSet.Read(Path.Combine(RepositoryRoot(), "src", "Tessaro.Engine")));
        Graph = FileGraph.Build(Compilations, game);
    }

    internal Compilations Compilations { get; }

    internal FileGraph Graph { get; }

    /// <summary>The files <paramref name="file"/> depends on, by path.</summary>
    internal IEnumerable<string> UsesOf(string file) =>
        Graph.Uses[IndexOf(file)].Select(target => Graph.Files[target]);

    /// <summary>
    /// Single throws when the path is absent or listed twice, so a mistyped path fails instead of
    /// reading as a file without dependencies.
    /// </summary>
    internal int IndexOf(string file) =>
        Graph.Files.Select((path, i) => (path, i)).Single(entry => entry.path == file).i;

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder; Parent is null at the file system root, which
        // ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tessaro.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the repository root (with Tessaro.slnx) is not above the test's folder");
    }
}
