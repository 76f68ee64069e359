using System.Diagnostics;
using Tessaro.Architecture;

// Architecture figures of the game's source: dependency groups, folder edges, the play screen's
// size and the look-ups by name, from a semantic model of the game's files.
var (options, problem) = Options.Parse(args);
if (options is null)
{
    (problem == "" ? Console.Out : Console.Error).WriteLine(problem == "" ? Options.Usage : $"{problem}\n{Options.Usage}");
    return problem == "" ? 0 : 2;
}
foreach (var folder in new[] { options.GameFolder, options.EngineFolder })
{
    if (Directory.Exists(folder)) continue;
    Console.Error.WriteLine($"no folder {folder} (run from the repository root, or name the game's folder)");
    return 2;
}

var clock = Stopwatch.StartNew();
var game = SourceSet.Read(options.GameFolder);
var compilations = Compilations.Build(game, SourceSet.Read(options.EngineFolder));
var graph = FileGraph.Build(compilations, game);
var report = new Report(Console.Out, options.Verbose, options.Edges);
report.Sources(game, compilations, compilations.GameErrors());
report.Group(graph, StrongComponents.Largest(StrongComponents.Of(graph.Uses)));
report.Folders(Folders.Of(graph));
report.Shape(GamePlayShape.Measure(compilations, "GamePlay"));
report.Lookups(Lookups.Count(compilations));
Console.Error.WriteLine($"measured in {clock.Elapsed.TotalSeconds:0.0} s");
return 0;
