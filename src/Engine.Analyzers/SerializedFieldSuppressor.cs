using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Analyzers;

/// <summary>
/// Designer data sets serialised fields, not code: "never assigned", "never used" and "assigned but never read" are
/// expected for them and only for them. A field counts as serialised as the engine's field model has it: an instance
/// field, not read-only, public or marked [Serialized], and not marked [NonSerialized].
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SerializedFieldSuppressor : DiagnosticSuppressor
{
    const string Justification = "Serialised fields are set by designer data.";

    static readonly SuppressionDescriptor NeverAssigned = new("ENG0649", "CS0649", Justification);
    static readonly SuppressionDescriptor NeverUsed = new("ENG0169", "CS0169", Justification);
    static readonly SuppressionDescriptor NeverRead = new("ENG0414", "CS0414", Justification);

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } =
        ImmutableArray.Create(NeverAssigned, NeverUsed, NeverRead);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var descriptor = SupportedSuppressions.FirstOrDefault(s => s.SuppressedDiagnosticId == diagnostic.Id);
            if (descriptor == null || diagnostic.Location.SourceTree is not { } tree) continue;
            var model = context.GetSemanticModel(tree);
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            if (model.GetDeclaredSymbol(node, context.CancellationToken) is IFieldSymbol field && IsSerialised(field))
                context.ReportSuppression(Suppression.Create(descriptor, diagnostic));
        }
    }

    static bool IsSerialised(IFieldSymbol field)
    {
        if (field.IsStatic || field.IsConst || field.IsReadOnly) return false;
        bool marked = false;
        foreach (var attribute in field.GetAttributes())
        {
            var type = attribute.AttributeClass;
            if (type == null) continue;
            if (Is(type, "System", "NonSerializedAttribute")) return false;
            marked |= Is(type, "Engine", "SerializedAttribute");
        }
        return marked || field.DeclaredAccessibility == Accessibility.Public;
    }

    static bool Is(INamedTypeSymbol type, string ns, string name) =>
        type.Name == name && type.ContainingNamespace?.ToDisplayString() == ns;
}
