using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tessaro.Architecture;

/// <summary>
/// A one-line forward: a method or property whose whole body is one call, one member read or one
/// member assignment on another object (not <c>this</c>, not a static call on a type).
/// </summary>
internal static class Forwards
{
    public static bool IsForward(MemberDeclarationSyntax member, SemanticModel model) => member switch
    {
        MethodDeclarationSyntax method => IsForwardBody(method.ExpressionBody, method.Body, model),
        PropertyDeclarationSyntax { ExpressionBody: { } body } => IsForwardExpression(body.Expression, model),
        PropertyDeclarationSyntax { AccessorList: { } accessors } => AccessorsForward(accessors, model),
        _ => false,
    };

    /// <summary>Every accessor with a body forwards (an auto-property has none, so it is no forward).</summary>
    private static bool AccessorsForward(AccessorListSyntax accessors, SemanticModel model)
    {
        var written = accessors.Accessors.Where(accessor => accessor.Body is not null || accessor.ExpressionBody is not null).ToList();
        return written.Count > 0 && written.All(accessor => IsForwardBody(accessor.ExpressionBody, accessor.Body, model));
    }

    private static bool IsForwardBody(ArrowExpressionClauseSyntax? arrow, BlockSyntax? block, SemanticModel model)
    {
        if (arrow is not null) return IsForwardExpression(arrow.Expression, model);
        if (block is not { Statements.Count: 1 }) return false;
        return block.Statements[0] switch
        {
            ExpressionStatementSyntax statement => IsForwardExpression(statement.Expression, model),
            ReturnStatementSyntax { Expression: { } returned } => IsForwardExpression(returned, model),
            _ => false,
        };
    }

    private static bool IsForwardExpression(ExpressionSyntax expression, SemanticModel model) => Unwrap(expression) switch
    {
        InvocationExpressionSyntax { Expression: var called } => IsMemberOfAnotherObject(Unwrap(called), model),
        AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression, Left: var left } => IsMemberOfAnotherObject(Unwrap(left), model),
        var other => IsMemberOfAnotherObject(other, model),
    };

    private static bool IsMemberOfAnotherObject(ExpressionSyntax expression, SemanticModel model) => expression switch
    {
        MemberAccessExpressionSyntax access => IsAnotherObject(access.Expression, model),
        ConditionalAccessExpressionSyntax conditional => IsOneStep(conditional.WhenNotNull) && IsAnotherObject(conditional.Expression, model),
        _ => false,
    };

    /// <summary><c>a?.B</c> or <c>a?.B(...)</c>, nothing chained after it.</summary>
    private static bool IsOneStep(ExpressionSyntax whenNotNull) => whenNotNull switch
    {
        MemberBindingExpressionSyntax => true,
        InvocationExpressionSyntax { Expression: MemberBindingExpressionSyntax } => true,
        _ => false,
    };

    private static bool IsAnotherObject(ExpressionSyntax receiver, SemanticModel model)
    {
        receiver = Unwrap(receiver);
        if (receiver is ThisExpressionSyntax or BaseExpressionSyntax or PredefinedTypeSyntax) return false;
        return model.GetSymbolInfo(receiver).Symbol is not (ITypeSymbol or INamespaceSymbol);
    }

    private static ExpressionSyntax Unwrap(ExpressionSyntax expression) => expression switch
    {
        ParenthesizedExpressionSyntax parenthesized => Unwrap(parenthesized.Expression),
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } suppressed => Unwrap(suppressed.Operand),
        AwaitExpressionSyntax awaited => Unwrap(awaited.Expression),
        _ => expression,
    };
}
