/*
 * Compiles small snippets in memory against the real engine assembly, runs
 * NullPropagationOnEngineObjectAnalyzer over them and counts its reports. The rows with 1 use ?.,
 * ?? or ??= directly on an engine object; those with 0 use an explicit null test, go through
 * OrNull() first, or work on a plain string.
 */
using System.Collections.Immutable;
using CityRush.Analyzers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace CityRush.Engine.Tests.Analyzers;

public class NullPropagationAnalyzerTests
{
    [Theory]
    [InlineData("GameObject? g = null; var n = g?.Name;", 1)]
    [InlineData("Transform? t = null; Transform u = t ?? Build().Transform;", 1)]
    [InlineData("Camera? c = null; c ??= Build().AddComponent<Camera>();", 1)]
    [InlineData("var body = Build().GetComponent<Rigidbody>()?.Mass;", 1)]
    [InlineData("GameObject? g = null; var n = g != null ? g.Name : null;", 0)]
    [InlineData("GameObject? g = null; var n = g.OrNull()?.Name; var t = g.OrNull()?.Transform.OrNull() ?? Build().Transform;", 0)]
    [InlineData("string? s = null; var n = s?.Length ?? 0;", 0)]
    public async Task Flags_null_propagation_over_engine_objects_only(string body, int expected)
    {
        // With two dollar signs, single braces are literal C# and only the doubled ones insert the
        // row's statements.
        var source = $$"""
            using CityRush.Engine;
            static class Probe
            {
                static GameObject Build() => new GameObject("x");
                static void Run() { {{body}} }
            }
            """;
        // The probe needs the runtime's assemblies as well as the engine's; dynamic assemblies and
        // those without a location have no file to reference.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location.Length > 0)
            .Select(a => MetadataReference.CreateFromFile(a.Location))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location));
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A snippet that does not compile could leave types unresolved and yield no reports, so
        // the rows expecting 0 would pass for the wrong reason.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));

        var found = await compilation.WithAnalyzers([new NullPropagationOnEngineObjectAnalyzer()])
            .GetAnalyzerDiagnosticsAsync();

        Assert.Equal(expected, found.Count(d => d.Id == NullPropagationOnEngineObjectAnalyzer.Id));
    }
}
