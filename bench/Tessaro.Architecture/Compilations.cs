using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Tessaro.Architecture;

/// <summary>
/// The game compiled as its project compiles it: its own files, the implicit usings of the SDK,
/// the engine compiled from its sources beside it, and the framework's reference assemblies.
/// </summary>
internal sealed class Compilations
{
    private static readonly string[] ImplicitUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http",
        "System.Threading", "System.Threading.Tasks",
    ];

    private static readonly CSharpParseOptions Parsing = new CSharpParseOptions(LanguageVersion.Latest)
        .WithPreprocessorSymbols("TRACE", "NET", "NETCOREAPP", "NET10_0", "NET10_0_OR_GREATER");

    private Compilations(CSharpCompilation game, IReadOnlyList<SyntaxTree> gameTrees, string frameworkSource)
    {
        Game = game;
        GameTrees = gameTrees;
        FrameworkSource = frameworkSource;
    }

    public CSharpCompilation Game { get; }

    /// <summary>The game's own files, in the order of <see cref="SourceSet.RelativePaths"/>.</summary>
    public IReadOnlyList<SyntaxTree> GameTrees { get; }

    public string FrameworkSource { get; }

    public static Compilations Build(SourceSet game, SourceSet engine)
    {
        var (framework, frameworkSource) = FrameworkReferences.Find();
        var engineCompilation = Compile("Tessaro.Engine", Parse(engine), framework, allowUnsafe: true);
        var gameTrees = Parse(game);
        var gameCompilation = Compile("Tessaro.Game", gameTrees, [.. framework, engineCompilation.ToMetadataReference()], allowUnsafe: false);
        return new Compilations(gameCompilation, gameTrees, frameworkSource);
    }

    /// <summary>The errors the game's own files have under this compilation: none means every name was bound.</summary>
    public IReadOnlyList<Diagnostic> GameErrors() =>
        GameTrees.AsParallel().AsOrdered()
            .SelectMany(tree => Game.GetSemanticModel(tree).GetDiagnostics())
            .Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error)
            .ToList();

    private static List<SyntaxTree> Parse(SourceSet sources) =>
        sources.RelativePaths.AsParallel().AsOrdered()
            .Select(path => CSharpSyntaxTree.ParseText(
                SourceText.From(File.ReadAllText(sources.FullPath(path))), Parsing, sources.FullPath(path)))
            .ToList();

    private static CSharpCompilation Compile(string name, IEnumerable<SyntaxTree> trees, IEnumerable<MetadataReference> references, bool allowUnsafe)
    {
        var usings = CSharpSyntaxTree.ParseText(
            string.Concat(ImplicitUsings.Select(name => $"global using global::{name};\n")), Parsing, $"{name}.GlobalUsings.g.cs");
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary,
            nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: allowUnsafe, concurrentBuild: true, deterministic: true);
        return CSharpCompilation.Create(name, [.. trees, usings], references, options);
    }
}
