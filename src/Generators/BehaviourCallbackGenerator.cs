using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace EndzoneDash.Generators;

/// <summary>
/// Writes, for every class of the compilation that derives from <c>EndzoneDash.Platform.Core.Behaviour</c>, which of
/// Behaviour's callback slots it overrides (itself or through a base, in this assembly or another), and registers the
/// answers with the engine from a module initializer, so the engine never looks at a type's methods at run time.
/// </summary>
/// <remarks>
/// An override counts when it overrides Behaviour's own slot, however far up; a method that hides the slot
/// (<c>new</c>), an overload with other parameters, or a new virtual method and its overrides do not, since the engine
/// calls the slot. No code in a behaviour has to take part: neither <c>partial</c> nor a declaration.
/// </remarks>
[Generator(LanguageNames.CSharp)]
public sealed class BehaviourCallbackGenerator : IIncrementalGenerator
{
    /// <inheritdoc/>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, ct) => Describe(ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node, ct), ctx.Node))
            .Where(static t => t is not null)
            .Collect();
        context.RegisterSourceOutput(types, static (spc, found) => Emit(spc, found!));

        // Only the engine's own compilation declares Behaviour in source: that is where a slot gone out of step is reported.
        var missing = context.CompilationProvider.Select(static (c, _) => MissingSlots(c));
        context.RegisterSourceOutput(missing, static (spc, slots) =>
        {
            foreach (var (method, parameter, location) in slots)
            {
                spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.SlotMissing, location, method, parameter));
            }
        });
    }

    private static BehaviourType? Describe(ISymbol? declared, SyntaxNode node)
    {
        if (declared is not INamedTypeSymbol type || type.IsStatic) return null;
        var behaviour = BehaviourBase(type);
        if (behaviour is null) return null;

        var flags = new List<string>();
        foreach (var (method, parameter, flag) in Slots.All)
        {
            var slot = Slots.Find(behaviour, method, parameter);
            if (slot is not null && Overrides(type, slot)) flags.Add(Slots.CallbackEnum + "." + flag);
        }
        var overrides = flags.Count == 0 ? Slots.CallbackEnum + ".None" : string.Join(" | ", flags);

        var location = ((ClassDeclarationSyntax)node).Identifier.GetLocation();
        var lineSpan = location.GetLineSpan();
        return new BehaviourType(TypeOf(type), overrides, Unreachable(type), type.ToDisplayString(),
            lineSpan.Path, location.SourceSpan, lineSpan.Span);
    }

    private static INamedTypeSymbol? BehaviourBase(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (Slots.IsBehaviour(t)) return t;
        }
        return null;
    }

    // Walks from the type up to Behaviour, so an override declared in any base counts, wherever that base was compiled.
    private static bool Overrides(INamedTypeSymbol type, IMethodSymbol slot)
    {
        for (var t = type; t is not null && !Slots.IsBehaviour(t); t = t.BaseType)
        {
            foreach (var member in t.GetMembers(slot.Name))
            {
                if (member is IMethodSymbol { IsOverride: true } m && SymbolEqualityComparer.Default.Equals(Root(m).OriginalDefinition, slot))
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The method an override chain starts from: Behaviour's slot, or a method that hid it with a new virtual one.
    private static IMethodSymbol Root(IMethodSymbol method)
    {
        while (method.OverriddenMethod is { } overridden) method = overridden;
        return method;
    }

    private static string? Unreachable(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
        {
            var why = t.IsFileLocal ? "file-local"
                : t.DeclaredAccessibility switch
                {
                    Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal => null,
                    Accessibility.Protected => "protected",
                    Accessibility.ProtectedAndInternal => "private protected",
                    _ => "private",
                };
            if (why is null) continue;
            return SymbolEqualityComparer.Default.Equals(t, type) ? why : $"nested in the {why} type '{t.ToDisplayString()}'";
        }
        return null;
    }

    // typeof of the type's definition: a generic behaviour (or one nested in a generic type) is listed once, unbound,
    // and the engine finds its constructed types through their definition.
    private static string TypeOf(INamedTypeSymbol type)
    {
        var name = Escape(type.Name) + (type.Arity == 0 ? "" : "<" + new string(',', type.Arity - 1) + ">");
        if (type.ContainingType is { } outer) return TypeOf(outer) + "." + name;
        var ns = type.ContainingNamespace;
        return ns.IsGlobalNamespace ? "global::" + name : ns.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) + "." + name;
    }

    private static string Escape(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None || SyntaxFacts.GetContextualKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    private static void Emit(SourceProductionContext spc, ImmutableArray<BehaviourType> found)
    {
        if (found.IsDefaultOrEmpty) return;
        var lines = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in found)
        {
            if (type.Unreachable is { } why)
            {
                spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.Unreachable, type.Location, type.DisplayName, why));
                continue;
            }
            // A partial class is seen once per declaration with a base list; it is registered once.
            lines[type.TypeOf] = $"        {Slots.Registry}.Register(typeof({type.TypeOf}), {type.Overrides});";
        }
        if (lines.Count == 0) return;

        var source = new StringBuilder();
        source.AppendLine("// <auto-generated/>");
        source.AppendLine("// Which of Behaviour's callback slots each behaviour type of this assembly overrides, found by the compiler.");
        source.AppendLine();
        source.AppendLine("[global::System.CodeDom.Compiler.GeneratedCode(\"EndzoneDash.Generators\", \"1.0\")]");
        source.AppendLine("file static class BehaviourCallbackTable");
        source.AppendLine("{");
        source.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        source.AppendLine("    internal static void Register()");
        source.AppendLine("    {");
        foreach (var line in lines.Values) source.AppendLine(line);
        source.AppendLine("    }");
        source.AppendLine("}");
        spc.AddSource("BehaviourCallbackTable.g.cs", source.ToString());
    }

    private static ImmutableArray<(string Method, string Parameter, Location? Location)> MissingSlots(Compilation compilation)
    {
        var behaviour = compilation.GetTypeByMetadataName(Slots.BehaviourMetadataName);
        if (behaviour is null || !SymbolEqualityComparer.Default.Equals(behaviour.ContainingAssembly, compilation.Assembly)) return [];
        var missing = ImmutableArray.CreateBuilder<(string, string, Location?)>();
        foreach (var (method, parameter, _) in Slots.All)
        {
            if (Slots.Find(behaviour, method, parameter) is null) missing.Add((method, parameter ?? "", behaviour.Locations.FirstOrDefault()));
        }
        return missing.ToImmutable();
    }
}
