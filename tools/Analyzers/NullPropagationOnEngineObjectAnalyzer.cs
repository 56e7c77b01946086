/*
 * Reports null-propagating operators whose left operand is an engine object. Initialize registers
 * one callback for conditional access and one for the two coalescing forms; both pass the operand,
 * its operator token and a display name to Report. Report drops operands that end in an OrNull
 * call, asks the semantic model for the type of the rest, and raises the diagnostic when that type
 * derives from the engine's base class.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace CityRush.Analyzers;

/// <summary>
/// Engine objects (game objects and components) overload equality so that a destroyed one equals null.
/// The ?. ?? and ??= operators test the reference itself and skip that overload, so on a destroyed object
/// they go on as if it were alive. This flags them; write an explicit `!= null` test, or chain after
/// `.OrNull()`, which goes through the overload.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NullPropagationOnEngineObjectAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "CR0001";
    /// <summary>
    /// Compared as text with the type's display name, so the analyzer needs no reference to the
    /// engine. If the class is renamed or moved, this must change too, or the rule silently stops
    /// matching.
    /// </summary>
    private const string EngineObject = "CityRush.Engine.EngineObject";

    /// <summary>
    /// In the message, {0} is the operator and {1} the operand's type in short form; Report
    /// supplies them in that order.
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Null propagation on an engine object",
        "'{0}' on '{1}' skips the engine's destroyed-object check; compare with null explicitly",
        "Reliability",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object equals null only through its overloaded == and !=; ?., ?? and ??= test the reference and treat it as alive.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run in parallel, so they must share no mutable state. The methods here are
        // static and work only from their arguments.
        context.EnableConcurrentExecution();
        // This syntax kind covers a?[0] as well as a?.b, and both are reported under the name
        // "?.". In a?.b?.c each operator has its own node, so each is checked separately.
        context.RegisterSyntaxNodeAction(CheckConditionalAccess, SyntaxKind.ConditionalAccessExpression);
        context.RegisterSyntaxNodeAction(CheckCoalesce, SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
    }

    private static void CheckConditionalAccess(SyntaxNodeAnalysisContext context)
    {
        var access = (ConditionalAccessExpressionSyntax)context.Node;
        Report(context, access.Expression, access.OperatorToken, "?.");
    }

    private static void CheckCoalesce(SyntaxNodeAnalysisContext context)
    {
        // The parser gives ?? a binary node and ??= an assignment node, so the left operand is
        // reached through two different types.
        switch (context.Node)
        {
            case BinaryExpressionSyntax coalesce:
                Report(context, coalesce.Left, coalesce.OperatorToken, "??");
                break;
            case AssignmentExpressionSyntax assignment:
                Report(context, assignment.Left, assignment.OperatorToken, "??=");
                break;
        }
    }

    private static void Report(SyntaxNodeAnalysisContext context, ExpressionSyntax operand, SyntaxToken op, string name)
    {
        // This check needs syntax alone, so it comes before the costlier type lookup.
        if (EndsWithOrNull(operand)) return;
        var type = context.SemanticModel.GetTypeInfo(operand, context.CancellationToken).Type;
        // An operand without a type, such as a bare null literal, is skipped.
        if (type == null || !IsEngineObject(type)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, op.GetLocation(), name, type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat)));
    }

    /// <summary>
    /// Finds the last call of the operand by peeling off its outer layers. For (a?.OrNull()) it
    /// drops the parentheses, follows the part after the ?, and reaches the OrNull call. In
    /// a.OrNull().Parent the outermost node is a member access, so the answer is false and the
    /// operand is still checked.
    /// </summary>
    private static bool EndsWithOrNull(ExpressionSyntax e)
    {
        while (true)
        {
            switch (e)
            {
                case ParenthesizedExpressionSyntax p: e = p.Expression; continue;
                case ConditionalAccessExpressionSyntax c: e = c.WhenNotNull; continue;
                case InvocationExpressionSyntax i:
                    var name = i.Expression switch
                    {
                        MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
                        MemberBindingExpressionSyntax b => b.Name.Identifier.Text,
                        _ => null,
                    };
                    // Only the method's name is compared, not the type that declares it.
                    return name == "OrNull";
                default: return false;
            }
        }
    }

    private static bool IsEngineObject(ITypeSymbol type)
    {
        // Climbs from the type through its base classes, so indirect subclasses match as well; the
        // loop ends when there is no further base.
        for (var t = type; t != null; t = t.BaseType)
            if (t.ToDisplayString() == EngineObject) return true;
        return false;
    }
}
