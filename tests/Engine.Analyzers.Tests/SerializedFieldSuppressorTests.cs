/*
 * Compiles a tiny class in memory for each case, runs SerializedFieldSuppressor on it and checks
 * whether the compiler's own warning about an unused or unassigned field comes out suppressed. The
 * probe source declares Engine.SerializedAttribute itself, so the core library is the only
 * reference it needs. Each case pairs the members with the one warning they provoke and the
 * outcome expected.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Analyzers.Tests;

public sealed class SerializedFieldSuppressorTests
{
    const string Attributes = """
        namespace Engine
        {
            [System.AttributeUsage(System.AttributeTargets.Field)]
            public sealed class SerializedAttribute : System.Attribute { }
        }
        """;

    [Theory]
    // Serialised: quiet whichever of the three the compiler raises.
    [InlineData("[Engine.Serialized] int _f; public int Read() => _f;", "CS0649", true)]
    [InlineData("[Engine.Serialized] int _f;", "CS0169", true)]
    [InlineData("[Engine.Serialized] int _f = 1;", "CS0414", true)]
    [InlineData("public int F; public int Read() => F;", "CS0649", true)]
    // Not serialised: the warning stays.
    [InlineData("int _f; public int Read() => _f;", "CS0649", false)]
    [InlineData("int _f = 1;", "CS0414", false)]
    [InlineData("[System.NonSerialized] public int F; public int Read() => F;", "CS0649", false)]
    [InlineData("[System.NonSerialized, Engine.Serialized] int _f;", "CS0169", false)]
    [InlineData("[Engine.Serialized] static int s_f; public int Read() => s_f;", "CS0649", false)]
    public async Task Quiets_unassigned_and_unread_warnings_of_serialised_fields_only(string members, string id, bool suppressed)
    {
        var source = Attributes + "\ninternal sealed class Holder { " + members + " }";
        var compilation = CSharpCompilation.Create("Probe",
            [CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Suppressed warnings are normally left out of the results. reportSuppressedDiagnostics
        // keeps them in, marked as suppressed; without it the cases that expect true would find no
        // warning to look at.
        var analysed = compilation.WithAnalyzers(
            ImmutableArray.Create<DiagnosticAnalyzer>(new SerializedFieldSuppressor()),
            new CompilationWithAnalyzersOptions(new AnalyzerOptions([]), null, concurrentAnalysis: false,
                logAnalyzerExecutionTime: false, reportSuppressedDiagnostics: true));

        var diagnostics = await analysed.GetAllDiagnosticsAsync();
        // Requiring exactly one warning also proves that the compiler raised it. A case whose
        // members stopped provoking its id fails here and cannot pass as merely quiet.
        var warning = Assert.Single(diagnostics, d => d.Id == id);
        Assert.Equal(suppressed, warning.IsSuppressed);
    }
}
