/*
 * Measures one type of the compiled game, looked up by its simple name. Properties, fields and
 * methods are counted from the type's symbol, which merges its partial declarations, while
 * forwards are found by walking the syntax of each declaration, because their shape exists only
 * there. The result is a plain record that Report prints.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tessaro.Architecture;

/// <summary>The size of one (partial) type: its files, lines, settable state, methods and forwards.</summary>
internal sealed record GamePlayShape(
    string Name, int Lines, int PartialFiles, IReadOnlyList<string> PublicSettableProperties, int PublicWritableFields,
    int Methods, int PublicMethods, IReadOnlyList<(string Name, Forward Kind)> Forwards)
{
    public static GamePlayShape? Measure(Compilations compilations, string name)
    {
        // Types in different namespaces can share the simple name; ordering by display string
        // makes the choice the same on each run.
        var type = compilations.Game.GetSymbolsWithName(name, SymbolFilter.Type).OfType<INamedTypeSymbol>()
            .OrderBy(candidate => candidate.ToDisplayString(), StringComparer.Ordinal).FirstOrDefault();
        if (type is null) return null;
        // The cast requires a class, struct, interface or record; the syntax of an enum or
        // delegate is not a TypeDeclarationSyntax and would throw.
        var declarations = type.DeclaringSyntaxReferences.Select(reference => (TypeDeclarationSyntax)reference.GetSyntax()).ToList();
        // Two parts in one file give one tree, so that file's lines are added once. Lines are
        // those of the whole file, including usings and any other type in it.
        var trees = declarations.Select(declaration => declaration.SyntaxTree).Distinct().ToList();
        // Drops what the compiler adds, such as the backing fields of auto-properties and default
        // constructors.
        var members = type.GetMembers().Where(member => !member.IsImplicitlyDeclared).ToList();
        // Ordinary leaves out constructors, operators and property accessors. The partial check
        // skips an implementing half, so a method split in two counts once.
        var methods = members.OfType<IMethodSymbol>().Where(method => method.MethodKind == MethodKind.Ordinary && method.PartialDefinitionPart is null).ToList();
        // Forwards.Of is qualified below because the record's own Forwards property hides the
        // class of that name.
        return new GamePlayShape(
            type.ToDisplayString(),
            trees.Sum(tree => LineCount(tree.GetText().ToString())),
            trees.Count,
            members.OfType<IPropertySymbol>().Where(IsPubliclySettable).Select(property => property.Name).Order(StringComparer.Ordinal).ToList(),
            members.OfType<IFieldSymbol>().Count(field => field.DeclaredAccessibility == Accessibility.Public && !field.IsReadOnly && !field.IsConst),
            methods.Count,
            methods.Count(method => method.DeclaredAccessibility == Accessibility.Public),
            declarations.SelectMany(declaration => declaration.Members)
                .Select(member => (Name: MemberName(member), Kind: Architecture.Forwards.Of(member, compilations.Game.GetSemanticModel(member.SyntaxTree))))
                .Where(forward => forward.Kind != Forward.None)
                .OrderBy(forward => forward.Name, StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// Forwards.Of returns None for anything but methods and properties, so names from the last arm
    /// are filtered out by the caller.
    /// </summary>
    private static string MemberName(MemberDeclarationSyntax member) => member switch
    {
        MethodDeclarationSyntax method => $"{method.Identifier.ValueText}()",
        PropertyDeclarationSyntax property => property.Identifier.ValueText,
        _ => member.Kind().ToString(),
    };

    /// <summary>A public property with a public setter; init-only ones are set once, so they are not counted.</summary>
    private static bool IsPubliclySettable(IPropertySymbol property) =>
        property.DeclaredAccessibility == Accessibility.Public
        && property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: Accessibility.Public };

    /// <summary>Lines as a line counter counts them: a last line without its line end still counts.</summary>
    private static int LineCount(string text) =>
        text.Count(character => character == '\n') + (text.Length > 0 && text[^1] != '\n' ? 1 : 0);
}
