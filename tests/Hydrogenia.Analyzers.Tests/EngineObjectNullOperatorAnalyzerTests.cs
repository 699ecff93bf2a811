using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Xunit;

namespace Hydrogenia.Analyzers.Tests;

[Collection(nameof(EngineObjectNullOperatorAnalyzerTests))]
public sealed class EngineObjectNullOperatorAnalyzerTests
{
    // A stand-in for the engine's base with its "destroyed equals null" comparison.
    private const string Engine = """
        namespace Hydrogenia.Engine
        {
            public abstract class EngineObject
            {
                public bool destroyed;
                public static bool operator ==(EngineObject? a, EngineObject? b) => (a is null || a.destroyed) && (b is null || b.destroyed);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public override bool Equals(object? o) => ReferenceEquals(this, o);
                public override int GetHashCode() => 0;
            }
            public class Component : EngineObject { public string name = ""; public Component? next; }
            public sealed class Light : Component { }
            public sealed class Plain { public string name = ""; public Plain? next; }
        }
        """;

    public static TheoryData<string, string?> Cases => new()
    {
        // The three operators on an engine object, and on a type derived from it, are flagged.
        { "string? M(Component? c) => c?.name;", "?." },
        { "Component M(Component? c, Component d) => c ?? d;", "??" },
        { "void M(Component? c, Component d) { c ??= d; }", "??=" },
        { "string? M(Light? l) => l?.name;", "?." },
        { "string? M(Component c) => c.next?.name;", "?." },
        // Plain classes, strings and nullable values keep the operators.
        { "string? M(Plain? p) => p?.name;", null },
        { "Plain M(Plain? p, Plain q) => p ?? q;", null },
        { "string M(string? s) => s ?? \"\";", null },
        { "int M(int? i) { i ??= 1; return i.Value; }", null },
        // The comparisons an engine object means are not flagged.
        { "string? M(Component? c) => c != null ? c.name : null;", null },
        { "bool M(Component? c) => c == null;", null },
        // The operator applies to the member's type, not to the engine object it is read from.
        { "string M(Component c) => c.name ?? \"\";", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Flags_null_operators_only_where_they_skip_the_destroyed_check(string member, string? flaggedOperator)
    {
        // Guards against both a missed use (a destroyed object called into) and noise on ordinary types.
        ImmutableArray<Diagnostic> found = Analyze("namespace Hydrogenia.Engine { public sealed class User { " + member + " } }");

        if (flaggedOperator is null)
        {
            Assert.Empty(found);
            return;
        }

        Diagnostic diagnostic = Assert.Single(found);
        Assert.Equal(EngineObjectNullOperatorAnalyzer.DiagnosticId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Warning, diagnostic.Severity);
        Assert.StartsWith("'" + flaggedOperator + "'", diagnostic.GetMessage(), StringComparison.Ordinal);
    }

    [Fact]
    public void Stays_silent_in_code_that_does_not_know_the_engine()
    {
        // Guards against a crash or a false report when the engine's base type is absent.
        Assert.Empty(Analyze("public sealed class EngineObject { public string? n; } public static class U { public static string? M(EngineObject? e) => e?.n; }", withEngine: false));
    }

    private static ImmutableArray<Diagnostic> Analyze(string source, bool withEngine = true)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(source, options) };
        if (withEngine) trees.Add(CSharpSyntaxTree.ParseText(Engine, options));

        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(
            "Snippet", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        ImmutableArray<Diagnostic> errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray();
        Assert.True(errors.IsEmpty, string.Join(Environment.NewLine, errors));

        return compilation
            .WithAnalyzers([new EngineObjectNullOperatorAnalyzer()])
            .GetAnalyzerDiagnosticsAsync().Result;
    }
}
