/*
 * Formats the finished measurements as text on the given writer. Each public method prints one
 * section and keeps nothing for the next, so the order of the sections is the order in which
 * Program calls them. The verbose flag adds name lists and error messages, and the edges flag
 * separately adds the dependencies inside the largest group. Little is computed here beyond
 * sorting, grouping and counting what the measuring types return.
 */
using Microsoft.CodeAnalysis;

namespace Tessaro.Architecture;

/// <summary>Writes the figures as plain lines, always in the same order, so two runs can be compared with diff.</summary>
internal sealed class Report(TextWriter output, bool verbose, bool edges = false)
{
    public void Sources(SourceSet game, Compilations compilations, IReadOnlyList<Diagnostic> errors)
    {
        output.WriteLine($"files: {game.RelativePaths.Count} in {Path.GetFileName(game.Root)}; framework: {compilations.FrameworkSource}");
        output.WriteLine($"compile errors in the game's files: {errors.Count}{(errors.Count > 0 ? " (names that failed to bind are not counted as dependencies)" : "")}");
        if (!verbose) return;
        // Prints at most 20 messages; the total above still counts all errors.
        foreach (var error in errors.Take(20))
            output.WriteLine($"  {Path.GetRelativePath(game.Root, error.Location.SourceTree?.FilePath ?? "")}: {error.GetMessage(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// The group holds indexes into graph.Files and must not be empty, since the search for the hub
    /// takes the first element.
    /// </summary>
    public void Group(FileGraph graph, IReadOnlyList<int> group)
    {
        // A set, because membership is tested for each dependency of each file in the group.
        var members = group.ToHashSet();
        // Folders needs its namespace here, as the plain name would mean this class's own Folders
        // method. Folders of equal size are ordered by name, which keeps the line stable.
        var folders = group.GroupBy(file => Tessaro.Architecture.Folders.Of(graph.Files[file]))
            .OrderByDescending(folder => folder.Count()).ThenBy(folder => folder.Key, StringComparer.Ordinal)
            .Select(folder => $"{folder.Key} {folder.Count()}");
        output.WriteLine($"file dependencies: {graph.EdgeCount} between {graph.Files.Count} files");
        output.WriteLine($"largest group of mutually dependent files: {group.Count} files across {group.Select(file => Tessaro.Architecture.Folders.Of(graph.Files[file])).Distinct().Count()} folders ({string.Join(", ", folders)})");
        // Files with equal counts are settled by the lower index, so the same hub is named on each
        // run.
        var hub = group.OrderByDescending(file => InsideEdges(graph, members, file)).ThenBy(file => file).First();
        output.WriteLine($"  most connected inside it: {graph.Files[hub]} ({InsideEdges(graph, members, hub)} uses in and out)");
        if (verbose) foreach (var file in group) output.WriteLine($"  {graph.Files[file]}");
        if (!edges) return;
        // Targets outside the group are skipped. Reasons has an entry for each target in Uses,
        // because Uses is built from its keys, so the look-up cannot miss.
        foreach (var file in group)
            foreach (var target in graph.Uses[file].Where(members.Contains))
                output.WriteLine($"  edge {graph.Files[file]} -> {graph.Files[target]} ({graph.Reasons[file][target]})");
    }

    public void Folders(Folders folders)
    {
        output.WriteLine($"folders: {string.Join(", ", folders.Names)}");
        // Edges are directed and pairs are not: with 4 folders there are 12 possible edges and 6
        // pairs. Two folders using each other add two edges but one pair.
        output.WriteLine($"folder-to-folder edges: {folders.Edges} of {folders.PossibleEdges}; pairs using each other both ways: {folders.PairsBothWays} of {folders.Pairs}");
        foreach (var from in folders.Names)
        {
            var missing = folders.Missing(from).ToList();
            // A folder that uses all the others gets no line.
            if (missing.Count > 0) output.WriteLine($"  {from} uses none of: {string.Join(", ", missing)}");
        }
    }

    public void Shape(GamePlayShape? shape)
    {
        if (shape is null)
        {
            output.WriteLine("GamePlay: not found");
            return;
        }
        output.WriteLine($"{shape.Name}: {shape.Lines} lines over {shape.PartialFiles} partial files");
        output.WriteLine($"  publicly settable properties: {shape.PublicSettableProperties.Count} (and public writable fields: {shape.PublicWritableFields})");
        if (verbose) output.WriteLine($"    {string.Join(", ", shape.PublicSettableProperties)}");
        // Forwards of kind None were dropped during measuring, so whatever is not AnotherType goes
        // to another object.
        var toTypes = shape.Forwards.Count(forward => forward.Kind == Forward.AnotherType);
        output.WriteLine($"  methods: {shape.Methods} (public {shape.PublicMethods}); one-line forwards: {shape.Forwards.Count} ({shape.Forwards.Count - toTypes} to another object, {toTypes} to another type's static member)");
        if (verbose) output.WriteLine($"    {string.Join(", ", shape.Forwards.Select(forward => forward.Kind == Forward.AnotherType ? $"{forward.Name} (static)" : forward.Name))}");
    }

    public void Lookups(Lookups lookups)
    {
        output.WriteLine($"reads of GameSession.Current: {lookups.SessionReads}");
        output.WriteLine($"literal Find(\"...\") and FindChild(\"...\") paths: {lookups.FindPaths}");
        output.WriteLine($"string literals passed to SpawnUIScreen: {lookups.ScreenNames} ({lookups.ScreenCalls} calls)");
    }

    /// <summary>
    /// Adds the uses going out to members and those coming in from them. Two files that use each
    /// other therefore give each 2, not 1. A file never lists itself in Uses, so nothing is counted
    /// twice through itself.
    /// </summary>
    private static int InsideEdges(FileGraph graph, HashSet<int> members, int file) =>
        graph.Uses[file].Count(members.Contains) + members.Count(other => graph.Uses[other].Contains(file));
}
