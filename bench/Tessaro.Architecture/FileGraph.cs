using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tessaro.Architecture;

/// <summary>
/// File A depends on file B when a name in A binds to a symbol declared in B. A type counts for
/// every file that declares a part of it; a member counts for the file or files that declare it.
/// </summary>
internal sealed class FileGraph
{
    private FileGraph(IReadOnlyList<string> files, IReadOnlyList<SortedSet<int>> uses, IReadOnlyList<Dictionary<int, string>> reasons)
    {
        Files = files;
        Uses = uses;
        Reasons = reasons;
    }

    public IReadOnlyList<string> Files { get; }

    /// <summary>For each file, the other files it depends on.</summary>
    public IReadOnlyList<SortedSet<int>> Uses { get; }

    /// <summary>For each file and each file it depends on, the first name that made the dependency.</summary>
    public IReadOnlyList<Dictionary<int, string>> Reasons { get; }

    public int EdgeCount => Uses.Sum(targets => targets.Count);

    public static FileGraph Build(Compilations compilations, SourceSet sources)
    {
        var trees = compilations.GameTrees;
        var index = trees.Select((tree, i) => (tree, i)).ToDictionary(pair => pair.tree, pair => pair.i);
        var reasons = new Dictionary<int, string>[trees.Count];
        Parallel.For(0, trees.Count, i => reasons[i] = UsesOf(compilations.Game.GetSemanticModel(trees[i]), index, i));
        var uses = reasons.Select(found => new SortedSet<int>(found.Keys)).ToArray();
        return new FileGraph(sources.RelativePaths, uses, reasons);
    }

    private static Dictionary<int, string> UsesOf(SemanticModel model, Dictionary<SyntaxTree, int> index, int self)
    {
        var targets = new Dictionary<int, string>();
        foreach (var node in model.SyntaxTree.GetRoot().DescendantNodes())
        {
            if (!NamesSomething(node)) continue;
            foreach (var symbol in BoundSymbols(model.GetSymbolInfo(node)))
                foreach (var tree in DeclaringTrees(symbol))
                    if (index.TryGetValue(tree, out var target) && target != self) targets.TryAdd(target, symbol.Name);
        }
        return targets;
    }

    /// <summary>Written names, and target-typed <c>new()</c>, which names its type without writing it; <c>var</c> names nothing.</summary>
    private static bool NamesSomething(SyntaxNode node) => node switch
    {
        IdentifierNameSyntax identifier => !identifier.IsVar,
        SimpleNameSyntax => true,
        ImplicitObjectCreationExpressionSyntax => true,
        _ => false,
    };

    /// <summary>The bound symbol, or every candidate when binding chose none (an overload still being resolved counts for all).</summary>
    private static System.Collections.Immutable.ImmutableArray<ISymbol> BoundSymbols(SymbolInfo info) =>
        info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;

    public static IEnumerable<SyntaxTree> DeclaringTrees(ISymbol symbol)
    {
        symbol = Definition(symbol);
        if (symbol is INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol
            or ILabelSymbol or IRangeVariableSymbol or IDiscardSymbol or IAliasSymbol) return [];
        var declarations = DeclarationsOf(symbol).ToList();
        if (declarations.Count == 0 && symbol.ContainingType is { } containing) declarations = DeclarationsOf(containing).ToList();
        return declarations.Select(reference => reference.SyntaxTree).Distinct();
    }

    private static ISymbol Definition(ISymbol symbol) => symbol switch
    {
        IMethodSymbol { ReducedFrom: { } extension } => extension.OriginalDefinition,
        _ => symbol.OriginalDefinition,
    };

    private static IEnumerable<SyntaxReference> DeclarationsOf(ISymbol symbol)
    {
        var parts = symbol switch
        {
            IMethodSymbol method => [method, method.PartialDefinitionPart, method.PartialImplementationPart],
            IPropertySymbol property => [property, property.PartialDefinitionPart, property.PartialImplementationPart],
            _ => new ISymbol?[] { symbol },
        };
        return parts.OfType<ISymbol>().SelectMany(part => part.DeclaringSyntaxReferences);
    }
}
