using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace EndzoneDash.App.Tests;

// The build already keeps the window and physics libraries out of sight of everything but the engine. These tests read
// the built assemblies' metadata for what the build cannot see: a direct <Reference> to a library's file, a P/Invoke
// straight into the native raylib, or the engine picking up a reference to the game. Any of them, however it got in,
// leaves an assembly reference, a type reference or a module reference in the layer's metadata.
public class LayerTests
{
    private sealed record Rule(string[] Assemblies, string[] Namespaces, string[] NativeLibraries);

    private static readonly Rule NoWindowOrPhysicsLibrary = new(["Raylib-cs", "Aether.Physics2D"], ["Raylib_cs", "nkast.Aether"], ["raylib"]);

    private static readonly Dictionary<string, Rule> Layers = new()
    {
        ["EndzoneDash.Game"] = NoWindowOrPhysicsLibrary,
        // The executable opens its window and plays its sound through the engine's host.
        ["EndzoneDash"] = NoWindowOrPhysicsLibrary,
        ["EndzoneDash.Platform"] = new(["EndzoneDash.Game", "EndzoneDash"], ["EndzoneDash.Game", "EndzoneDash.App"], []),
    };

    public static TheoryData<string> LayerNames => [.. Layers.Keys];

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void A_layer_names_nothing_of_what_it_must_not_know(string assembly)
    {
        var found = Forbidden(assembly, Layers[assembly]);
        Assert.True(found.Count == 0, $"{assembly} names what its layer must not know:\n  {string.Join("\n  ", found)}");
    }

    [Fact]
    public void The_scan_sees_the_engine_naming_both_libraries()
    {
        // Without this, a misspelt library or namespace in the rules would let every layer pass.
        var found = Forbidden("EndzoneDash.Platform", NoWindowOrPhysicsLibrary);
        Assert.Contains("the assembly Raylib-cs", found);
        Assert.Contains("the assembly Aether.Physics2D", found);
        Assert.Contains("the type Raylib_cs.Raylib (Raylib-cs)", found);
        Assert.Contains("the type nkast.Aether.Physics2D.Dynamics.World (Aether.Physics2D)", found);
        Assert.Contains(found, f => f.StartsWith("the member Raylib_cs.Raylib.", StringComparison.Ordinal));
    }

    private static List<string> Forbidden(string assembly, Rule rule)
    {
        using var stream = File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"));
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new List<string>();
        foreach (var handle in md.AssemblyReferences)
        {
            var name = md.GetString(md.GetAssemblyReference(handle).Name);
            if (rule.Assemblies.Contains(name)) found.Add($"the assembly {name}");
        }
        foreach (var handle in md.TypeReferences)
        {
            var (type, from) = Describe(md, handle);
            if (Forbids(rule, type, from)) found.Add($"the type {type} ({from})");
        }
        foreach (var handle in md.MemberReferences)
        {
            // A member of a generic instantiation hangs off a type specification, whose type arguments are type
            // references already listed above.
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind != HandleKind.TypeReference) continue;
            var (type, from) = Describe(md, (TypeReferenceHandle)member.Parent);
            if (Forbids(rule, type, from)) found.Add($"the member {type}.{md.GetString(member.Name)}");
        }
        for (var row = 1; row <= md.GetTableRowCount(TableIndex.ModuleRef); row++)
        {
            var name = md.GetString(md.GetModuleReference(MetadataTokens.ModuleReferenceHandle(row)).Name);
            if (rule.NativeLibraries.Any(n => name.Contains(n, StringComparison.OrdinalIgnoreCase))) found.Add($"the native library {name}");
        }
        return found;
    }

    private static bool Forbids(Rule rule, string type, string assembly) =>
        rule.Assemblies.Contains(assembly) || rule.Namespaces.Any(n => type.StartsWith(n + ".", StringComparison.Ordinal));

    // The full name of a referenced type and the assembly it is looked for in ("" for this module).
    private static (string Type, string Assembly) Describe(MetadataReader md, TypeReferenceHandle handle)
    {
        var type = md.GetTypeReference(handle);
        var name = md.GetString(type.Name);
        var ns = md.GetString(type.Namespace);
        var full = ns.Length == 0 ? name : $"{ns}.{name}";
        return type.ResolutionScope.Kind switch
        {
            HandleKind.TypeReference => Nested(Describe(md, (TypeReferenceHandle)type.ResolutionScope), name),
            HandleKind.AssemblyReference => (full, md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)),
            _ => (full, ""),
        };

        static (string, string) Nested((string Type, string Assembly) outer, string name) => ($"{outer.Type}+{name}", outer.Assembly);
    }
}
