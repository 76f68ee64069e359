using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tessaro.Architecture;

/// <summary>What a one-line body hands its work to.</summary>
internal enum Forward
{
    None,
    /// <summary>A member of another object (a field, a property, the session), not <c>this</c>.</summary>
    AnotherObject,
    /// <summary>A static member of another type.</summary>
    AnotherType,
}

/// <summary>
/// A one-line forward: a method or property whose whole body is one call, one member read or one
/// member assignment on another object, or on another type's static members.
/// </summary>
internal static class Forwards
{
    public static Forward Of(MemberDeclarationSyntax member, SemanticModel model)
    {
        var owner = model.GetDeclaredSymbol(member)?.ContainingType;
        var receivers = new List<ExpressionSyntax>();
        if (!IsForward(member, receivers)) return Forward.None;
        var kinds = receivers.Select(receiver => KindOf(receiver, owner, model)).ToList();
        if (kinds.Contains(Forward.None)) return Forward.None;
        return kinds.Contains(Forward.AnotherType) ? Forward.AnotherType : Forward.AnotherObject;
    }

    private static Forward KindOf(ExpressionSyntax receiver, INamedTypeSymbol? owner, SemanticModel model)
    {
        receiver = Unwrap(receiver);
        if (receiver is ThisExpressionSyntax or BaseExpressionSyntax) return Forward.None;
        return model.GetSymbolInfo(receiver).Symbol switch
        {
            INamespaceSymbol => Forward.None,
            ITypeSymbol type when SymbolEqualityComparer.Default.Equals(type.OriginalDefinition, owner) => Forward.None,
            ITypeSymbol => Forward.AnotherType,
            _ => receiver is PredefinedTypeSyntax ? Forward.AnotherType : Forward.AnotherObject,
        };
    }

    private static bool IsForward(MemberDeclarationSyntax member, List<ExpressionSyntax> receivers) => member switch
    {
        MethodDeclarationSyntax method => IsForwardBody(method.ExpressionBody, method.Body, receivers),
        PropertyDeclarationSyntax { ExpressionBody: { } body } => IsForwardExpression(body.Expression, receivers),
        PropertyDeclarationSyntax { AccessorList: { } accessors } => AccessorsForward(accessors, receivers),
        _ => false,
    };

    /// <summary>Every accessor with a body forwards (an auto-property has none, so it is no forward).</summary>
    private static bool AccessorsForward(AccessorListSyntax accessors, List<ExpressionSyntax> receivers)
    {
        var written = accessors.Accessors.Where(accessor => accessor.Body is not null || accessor.ExpressionBody is not null).ToList();
        return written.Count > 0 && written.All(accessor => IsForwardBody(accessor.ExpressionBody, accessor.Body, receivers));
    }

    private static bool IsForwardBody(ArrowExpressionClauseSyntax? arrow, BlockSyntax? block, List<ExpressionSyntax> receivers)
    {
        if (arrow is not null) return IsForwardExpression(arrow.Expression, receivers);
        if (block is not { Statements.Count: 1 }) return false;
        return block.Statements[0] switch
        {
            ExpressionStatementSyntax statement => IsForwardExpression(statement.Expression, receivers),
            ReturnStatementSyntax { Expression: { } returned } => IsForwardExpression(returned, receivers),
            _ => false,
        };
    }

    private static bool IsForwardExpression(ExpressionSyntax expression, List<ExpressionSyntax> receivers) => Unwrap(expression) switch
    {
        InvocationExpressionSyntax { Expression: var called } => IsMemberAccess(Unwrap(called), receivers),
        AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression, Left: var left } => IsMemberAccess(Unwrap(left), receivers),
        var other => IsMemberAccess(other, receivers),
    };

    private static bool IsMemberAccess(ExpressionSyntax expression, List<ExpressionSyntax> receivers) => expression switch
    {
        MemberAccessExpressionSyntax access => AddReceiver(access.Expression, receivers),
        ConditionalAccessExpressionSyntax conditional => IsOneStep(conditional.WhenNotNull) && AddReceiver(conditional.Expression, receivers),
        _ => false,
    };

    /// <summary><c>a?.B</c> or <c>a?.B(...)</c>, nothing chained after it.</summary>
    private static bool IsOneStep(ExpressionSyntax whenNotNull) => whenNotNull switch
    {
        MemberBindingExpressionSyntax => true,
        InvocationExpressionSyntax { Expression: MemberBindingExpressionSyntax } => true,
        _ => false,
    };

    /// <summary>Notes what is called on; whether it is another object is decided once the whole body has the expected shape.</summary>
    private static bool AddReceiver(ExpressionSyntax receiver, List<ExpressionSyntax> receivers)
    {
        receivers.Add(receiver);
        return true;
    }

    private static ExpressionSyntax Unwrap(ExpressionSyntax expression) => expression switch
    {
        ParenthesizedExpressionSyntax parenthesized => Unwrap(parenthesized.Expression),
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } suppressed => Unwrap(suppressed.Operand),
        AwaitExpressionSyntax awaited => Unwrap(awaited.Expression),
        _ => expression,
    };
}
