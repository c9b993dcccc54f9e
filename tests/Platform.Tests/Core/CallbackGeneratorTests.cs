/*
 * Runs BehaviourCallbackGenerator in the test process on small pieces of C# and inspects what
 * comes back. Run puts a snippet in the Game namespace, compiles it against the assemblies in
 * Engine, and returns the generator's diagnostics, the compile errors and the generated text. The
 * two theories feed it rows: those of Unnameable must end in one EZD001, those of Nameable in a
 * registration that compiles. The slot test bypasses Run, because it replaces the real engine with
 * a small one of its own.
 */
using System.Collections.Immutable;
using EndzoneDash.Generators;
using EndzoneDash.Platform.Core;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace EndzoneDash.Platform.Tests.Core;

// The callback generator run on small compilations against the real engine: a behaviour type generated code cannot
// name is a compile error that says what to change (the engine would otherwise refuse it at run time), and every
// type it can name comes out as code that compiles, however it is nested, named or split.
public class CallbackGeneratorTests
{
    /// <summary>
    /// The engine assembly must stay last: the slot test takes Engine[..^1] to get the framework
    /// without it. The framework folder can also hold native libraries, which cannot serve as
    /// metadata references, hence the filter.
    /// </summary>
    private static readonly MetadataReference[] Engine =
    [
        .. Directory.GetFiles(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "*.dll")
            .Where(IsManaged)
            .Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(Behaviour).Assembly.Location),
    ];

    /// <summary>
    /// The first value is the wording expected right after "but is ". In the fourth row Mover
    /// itself is internal, but its container Middle is private, so the message has to name the
    /// container.
    /// </summary>
    public static TheoryData<string, string> Unnameable => new()
    {
        { "private", "public class Outer { private sealed class Mover : Behaviour { } }" },
        { "protected", "public class Outer { protected sealed class Mover : Behaviour { } }" },
        { "private protected", "public class Outer { private protected sealed class Mover : Behaviour { } }" },
        { "nested in the private type 'Game.Outer.Middle'", "public class Outer { private class Middle { internal sealed class Mover : Behaviour { } } }" },
        { "file-local", "file sealed class Mover : Behaviour { }" },
    };

    [Theory]
    [MemberData(nameof(Unnameable))]
    public void A_behaviour_generated_code_cannot_name_is_a_compile_error_naming_it_and_the_fix(string why, string source)
    {
        var (diagnostics, _, _) = Run(source, out var text);

        var error = Assert.Single(diagnostics);
        Assert.Equal("EZD001", error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        var message = error.GetMessage(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("Mover' derives from Behaviour but is " + why, message, StringComparison.Ordinal);
        Assert.Contains("make it internal", message, StringComparison.Ordinal);
        // Pointed at the type's name, so the build's error line leads to the declaration.
        Assert.Equal("Game.cs", error.Location.GetLineSpan().Path);
        // The span counts from the start of the whole text, including the two lines Run puts
        // before the snippet, which is why Run hands that text back.
        Assert.Equal("Mover", text[error.Location.SourceSpan.Start..error.Location.SourceSpan.End]);
    }

    /// <summary>
    /// The second value is a piece of the registration. Where it ends in the closing bracket after
    /// the callbacks it fixes the whole set: Loud must get its own FixedUpdate and the TriggerEnter
    /// inherited from the abstract Hit, and nothing more.
    /// </summary>
    public static TheoryData<string, string> Nameable => new()
    {
        { "public class Outer { internal sealed class Mover : Behaviour { } }", "typeof(global::Game.Outer.Mover), global::EndzoneDash.Platform.Core.Callback.None" },
        { "public class Outer { protected internal sealed class Mover : Behaviour { } }", "typeof(global::Game.Outer.Mover)" },
        {
            "public class Outer<T> { internal sealed class Mover<U, V> : Behaviour { protected override void Update() { } } }",
            "typeof(global::Game.Outer<>.Mover<,>), global::EndzoneDash.Platform.Core.Callback.Update)"
        },
        { "internal sealed class @record : Behaviour { }", "typeof(global::Game.@record)" },
        {
            "partial class Split : Behaviour { protected override void Start() { } } partial class Split : System.IDisposable { public void Dispose() { } }",
            "typeof(global::Game.Split), global::EndzoneDash.Platform.Core.Callback.Start)"
        },
        {
            "abstract class Hit : Behaviour { protected override void OnTriggerEnter(EndzoneDash.Platform.Physics.Collider other) { } } sealed class Loud : Hit { protected override void FixedUpdate() { } }",
            "typeof(global::Game.Loud), global::EndzoneDash.Platform.Core.Callback.FixedUpdate | global::EndzoneDash.Platform.Core.Callback.TriggerEnter)"
        },
    };

    [Theory]
    [MemberData(nameof(Nameable))]
    public void Every_behaviour_it_can_name_is_registered_once_in_code_that_compiles(string source, string registration)
    {
        var (diagnostics, errors, generated) = Run(source, out _);

        Assert.Empty(diagnostics);
        Assert.Empty(errors);
        // Cuts the expected text after its first closing bracket, so the Split row leaves
        // "typeof(global::Game.Split)". Counting the lines with that part alone also catches a
        // type registered twice with different callbacks, as two partial halves might be.
        var typeOf = registration[..(registration.IndexOf(')') + 1)];
        Assert.Single(generated.Split('\n'), line => line.Contains(typeOf, StringComparison.Ordinal));
        Assert.Contains(registration, generated, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slot_Behaviour_no_longer_has_as_the_generator_knows_it_is_an_error_in_the_engine()
    {
        // An engine whose Start took a frame number and which lost its contact slots.
        const string engine = """
            namespace EndzoneDash.Platform.Core;
            public abstract class Behaviour
            {
                protected internal virtual void FixedUpdate() { }
                protected internal virtual void Start(int frame) { }
                protected internal virtual void Update() { }
                protected internal virtual void LateUpdate() { }
            }
            """;
        // The real engine is left out, so the Behaviour parsed above is the one the generator
        // finds.
        var compilation = CSharpCompilation.Create("Engine", [CSharpSyntaxTree.ParseText(engine)],
            Engine[..^1], new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        CSharpGeneratorDriver.Create(new BehaviourCallbackGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out _, out var diagnostics);

        // Assert.All passes on an empty list, so the count of four below is what proves that
        // errors came at all: Start has the wrong parameters here and three contact slots are
        // absent.
        Assert.All(diagnostics, d => Assert.Equal("EZD002", d.Id));
        var missing = diagnostics.Select(d => d.GetMessage(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(4, missing.Count);
        Assert.Contains(missing, m => m.Contains("virtual Start()", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("virtual OnTriggerEnter(EndzoneDash.Platform.Physics.Collider)", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("virtual OnTriggerExit(EndzoneDash.Platform.Physics.Collider)", StringComparison.Ordinal));
        Assert.Contains(missing, m => m.Contains("virtual OnCollisionEnter(EndzoneDash.Platform.Physics.Collision)", StringComparison.Ordinal));
    }

    private static (ImmutableArray<Diagnostic> Generator, List<Diagnostic> Errors, string Generated) Run(string source, out string text)
    {
        // The file-scoped namespace lets a snippet be bare type declarations and gives the
        // global::Game names the rows expect.
        text = "using EndzoneDash.Platform.Core;\nnamespace Game;\n" + source;
        var tree = CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Latest), path: "Game.cs");
        var compilation = CSharpCompilation.Create("Game", [tree], Engine, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        var driver = CSharpGeneratorDriver.Create(new BehaviourCallbackGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);

        var generated = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.GetText().ToString()));
        // Taken from the updated compilation, so errors in the snippet and in the generated code
        // both show; warnings are ignored.
        var errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        return (diagnostics, errors, generated);
    }

    /// <summary>
    /// A native library is a valid PE file too, but carries no .NET metadata.
    /// </summary>
    private static bool IsManaged(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
        return pe.HasMetadata;
    }
}
