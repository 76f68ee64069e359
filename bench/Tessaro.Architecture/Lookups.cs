using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tessaro.Architecture;

/// <summary>How often, and from how many files, one kind of look-up appears.</summary>
internal sealed record Tally(int Count, int Files)
{
    public static Tally Of(IEnumerable<int> perFile)
    {
        var counts = perFile.ToList();
        return new Tally(counts.Sum(), counts.Count(count => count > 0));
    }

    public override string ToString() => $"{Count} in {Files} files";
}

/// <summary>
/// The process-wide session read by name, node paths written as text (<c>Find</c> and <c>FindChild</c>
/// with a path written as a literal), and screens chosen by text.
/// </summary>
internal sealed record Lookups(Tally SessionReads, Tally FindPaths, Tally ScreenNames, int ScreenCalls)
{
    public static Lookups Count(Compilations compilations)
    {
        var current = compilations.Game.GetTypeByMetadataName("Tessaro.GameSession")?.GetMembers("Current").FirstOrDefault();
        var perFile = compilations.GameTrees.AsParallel().AsOrdered()
            .Select(tree => CountIn(compilations.Game.GetSemanticModel(tree), current))
            .ToList();
        return new Lookups(
            Tally.Of(perFile.Select(file => file.SessionReads)),
            Tally.Of(perFile.Select(file => file.FindPaths)),
            Tally.Of(perFile.Select(file => file.ScreenNames)),
            perFile.Sum(file => file.ScreenCalls));
    }

    private static (int SessionReads, int FindPaths, int ScreenNames, int ScreenCalls) CountIn(SemanticModel model, ISymbol? current)
    {
        var root = model.SyntaxTree.GetRoot();
        var sessionReads = current is null ? 0 : root.DescendantNodes().OfType<IdentifierNameSyntax>()
            .Count(name => name.Identifier.ValueText == "Current" && !IsAssigned(name)
                && SymbolEqualityComparer.Default.Equals(model.GetSymbolInfo(name).Symbol, current));
        var calls = root.DescendantNodes().OfType<InvocationExpressionSyntax>().ToList();
        var findPaths = calls.Count(call => CalledName(call) is "Find" or "FindChild" && call.ArgumentList.Arguments.FirstOrDefault()?.Expression is { } path && IsWrittenPath(path));
        var screenCalls = calls.Where(call => CalledName(call) == "SpawnUIScreen").ToList();
        var screenNames = screenCalls.Sum(call => call.ArgumentList.Arguments.Count(argument => argument.Expression is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression }));
        return (sessionReads, findPaths, screenNames, screenCalls.Count);
    }

    /// <summary>A path written as a literal, whole or as a literal joined to a name ("Content/" + name).</summary>
    private static bool IsWrittenPath(ExpressionSyntax path) => path switch
    {
        LiteralExpressionSyntax { RawKind: (int)SyntaxKind.StringLiteralExpression } => true,
        BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression } joined => IsWrittenPath(joined.Left) || IsWrittenPath(joined.Right),
        _ => false,
    };

    private static string? CalledName(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax access => access.Name.Identifier.ValueText,
        MemberBindingExpressionSyntax binding => binding.Name.Identifier.ValueText,
        SimpleNameSyntax name => name.Identifier.ValueText,
        _ => null,
    };

    /// <summary>The name (alone or as the end of a member access) is what an assignment writes to.</summary>
    private static bool IsAssigned(IdentifierNameSyntax name)
    {
        ExpressionSyntax target = name.Parent is MemberAccessExpressionSyntax access && access.Name == name ? access : name;
        return target.Parent is AssignmentExpressionSyntax assignment && assignment.Left == target;
    }
}
