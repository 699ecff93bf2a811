/*
 * Reports null operators whose tested operand is an engine object, at compile time. For each
 * compilation it looks up the engine's base type once and, if found, registers one callback per
 * operator; each callback passes the operand's static type to Check, which walks the base types
 * and reports a match. No state is kept between callbacks, so they can run concurrently.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Hydrogenia.Analyzers;

/// <summary>
/// Flags <c>?.</c>, <c>??</c> and <c>??=</c> on engine objects. A destroyed engine object compares equal to null
/// through its <c>==</c> operator, but these operators test the reference itself, so they treat a destroyed
/// object as alive and call into it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullOperatorAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "HYD0001";

    private const string EngineObjectName = "Hydrogenia.Engine.EngineObject";

    public static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        title: "Null operator skips the destroyed check of an engine object",
        messageFormat: "'{0}' on the engine object type '{1}' treats a destroyed object as alive; compare with == null or != null instead",
        category: "Reliability",
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null only through its == operator. The operators ?., ?? and ??= test the reference and skip that comparison.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        // Generated code is left out of the analysis, so it gets no warnings.
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            // A compilation that does not know the engine type cannot use it, so no callbacks are
            // registered and the analysis costs nothing further.
            if (engineObject is null) return;

            start.RegisterOperationAction(
                c => Check(c, ((IConditionalAccessOperation)c.Operation).Operation.Type, "?.", engineObject),
                OperationKind.ConditionalAccess);
            // Only the left operand counts, since it is the one tested for null: in a ?? b, an
            // engine object as b alone gives no warning.
            start.RegisterOperationAction(
                c => Check(c, ((ICoalesceOperation)c.Operation).Value.Type, "??", engineObject),
                OperationKind.Coalesce);
            start.RegisterOperationAction(
                c => Check(c, ((ICoalesceAssignmentOperation)c.Operation).Target.Type, "??=", engineObject),
                OperationKind.CoalesceAssignment);
        });
    }

    /// <summary>
    /// The null-forgiving use of tested below holds because DerivesFrom returns false for a missing
    /// type.
    /// </summary>
    private static void Check(OperationAnalysisContext context, ITypeSymbol? tested, string op, INamedTypeSymbol engineObject)
    {
        if (!DerivesFrom(tested, engineObject)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), op, tested!.ToDisplayString()));
    }

    /// <summary>
    /// Starts at the type itself, so the base type matches as well as its subclasses. The walk ends
    /// when BaseType is null, which makes the answer false for a null type and for interfaces.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol baseType)
    {
        for (ITypeSymbol? t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, baseType)) return true;
        return false;
    }
}
