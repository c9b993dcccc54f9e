using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.App.Tests;

// The callbacks each behaviour type overrides come from a table the compiler wrote (src/Generators). Reflection, which
// the engine no longer uses, is the reference it is held to here: for every behaviour of the engine, the game, the
// executable and this assembly, and for small types made to sit on each edge of what counts as an override.
public class CallbackTableTests
{
    internal class OwnOverride : Behaviour
    {
        protected internal override void Update() { }
    }

    internal sealed class InheritsOverride : OwnOverride
    {
        protected internal override void OnTriggerEnter(Collider other) { }
    }

    internal abstract class AbstractMiddle : Behaviour
    {
        protected internal override void FixedUpdate() { }
        protected internal abstract override void Start();
    }

    internal sealed class BelowAbstract : AbstractMiddle
    {
        protected internal override void Start() { }
        protected internal override void LateUpdate() { }
    }

    internal class Hides : Behaviour
    {
        // Hides the slot: the engine calls Behaviour's empty Update through the slot, never this.
        protected internal new void Update() { }

        // A new virtual slot of the same name starts its own chain; overriding it overrides nothing of Behaviour's.
        protected internal new virtual void Start() { }
    }

    internal sealed class OverridesTheHider : Hides
    {
        protected internal override void Start() { }
    }

    internal class HidesAnInheritedOverride : OwnOverride
    {
        // The engine's call through the slot still reaches OwnOverride.Update.
        protected internal new void Update() { }
    }

    internal class Overloads : Behaviour
    {
        protected internal virtual void Update(float delta) { }
        protected void OnTriggerEnter(Collision collision) { }
        protected void OnCollisionEnter(Collider other) { }
    }

    internal sealed class OverridesTheOverload : Overloads
    {
        protected internal override void Update(float delta) { }
    }

    internal class SealedOverride : Behaviour
    {
        protected internal sealed override void OnCollisionEnter(Collision collision) { }
    }

    internal sealed class BelowSealed : SealedOverride
    {
        protected internal override void OnTriggerExit(Collider other) { }
    }

    internal sealed class Generic<T> : Behaviour
    {
        protected internal override void Start() { }
    }

    // Enemy (in the game's assembly) overrides Update, FixedUpdate and OnCollisionEnter.
    internal sealed class BelowAnotherAssembly : Enemy
    {
        protected internal override void LateUpdate() { }
    }

    internal sealed class Nothing : Behaviour;

    public static TheoryData<Type, Callback> Edges => new()
    {
        { typeof(OwnOverride), Callback.Update },
        { typeof(InheritsOverride), Callback.Update | Callback.TriggerEnter },
        { typeof(AbstractMiddle), Callback.FixedUpdate | Callback.Start },
        { typeof(BelowAbstract), Callback.FixedUpdate | Callback.Start | Callback.LateUpdate },
        { typeof(Hides), Callback.None },
        { typeof(OverridesTheHider), Callback.None },
        { typeof(HidesAnInheritedOverride), Callback.Update },
        { typeof(Overloads), Callback.None },
        { typeof(OverridesTheOverload), Callback.None },
        { typeof(SealedOverride), Callback.CollisionEnter },
        { typeof(BelowSealed), Callback.CollisionEnter | Callback.TriggerExit },
        { typeof(Generic<int>), Callback.Start },
        { typeof(Generic<string>), Callback.Start },
        { typeof(BelowAnotherAssembly), Callback.Update | Callback.FixedUpdate | Callback.CollisionEnter | Callback.LateUpdate },
        { typeof(Nothing), Callback.None },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_table_counts_exactly_the_overrides_of_Behaviours_slots(Type type, Callback expected)
    {
        Assert.Equal(expected, CallbackOverrides.Of(type));
        Assert.Equal(expected, Reflected(type));
    }

    [Fact]
    public void Every_behaviour_type_of_the_game_has_the_callbacks_reflection_finds()
    {
        Assembly[] assemblies =
        [
            typeof(Behaviour).Assembly,
            typeof(Enemy).Assembly,
            Assembly.Load("EndzoneDash"),
            typeof(CallbackTableTests).Assembly,
        ];
        var wrong = new List<string>();
        foreach (var assembly in assemblies)
        {
            var behaviours = assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour))).ToList();
            // An assembly that loaded without its behaviours would pass the loop below with nothing checked.
            Assert.True(behaviours.Count > 0, $"no behaviour types found in {assembly.GetName().Name}");
            foreach (var type in behaviours)
            {
                var table = CallbackOverrides.Of(type);
                var reflected = Reflected(type);
                if (table != reflected) wrong.Add($"{type.FullName}: table {table}, reflection {reflected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_behaviour_built_without_the_generator_is_refused_at_construction_with_its_name_and_the_fix()
    {
        // A behaviour type the compiler never saw, as in an assembly built without the generator.
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("WithoutTheGenerator"), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("WithoutTheGenerator");
        var builder = module.DefineType("Mods.Wanderer", TypeAttributes.Public | TypeAttributes.Class, typeof(Behaviour));
        builder.DefineDefaultConstructor(MethodAttributes.Public);
        var type = builder.CreateType();

        var thrown = Assert.Throws<TargetInvocationException>(() => Activator.CreateInstance(type));

        var refused = Assert.IsType<InvalidOperationException>(thrown.InnerException);
        Assert.Contains("Mods.Wanderer", refused.Message, StringComparison.Ordinal);
        Assert.Contains("WithoutTheGenerator", refused.Message, StringComparison.Ordinal);
        Assert.Contains("Generators.csproj", refused.Message, StringComparison.Ordinal);
        Assert.Contains("OutputItemType=\"Analyzer\"", refused.Message, StringComparison.Ordinal);
    }

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly (Callback Callback, string Name, Type[] Parameters)[] Slots =
    [
        (Callback.FixedUpdate, "FixedUpdate", Type.EmptyTypes),
        (Callback.Start, "Start", Type.EmptyTypes),
        (Callback.Update, "Update", Type.EmptyTypes),
        (Callback.LateUpdate, "LateUpdate", Type.EmptyTypes),
        (Callback.TriggerEnter, "OnTriggerEnter", [typeof(Collider)]),
        (Callback.TriggerExit, "OnTriggerExit", [typeof(Collider)]),
        (Callback.CollisionEnter, "OnCollisionEnter", [typeof(Collision)]),
    ];

    // The look-up the engine made before the compiler did it: the slots are protected internal, so no override is
    // public; an override anywhere between the type and Behaviour counts, a method that hides the slot does not.
    private static Callback Reflected([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var found = Callback.None;
        foreach (var (callback, name, parameters) in Slots)
        {
            var overrides = type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic).Any(m =>
                m.Name == name && m.IsVirtual && m.DeclaringType != typeof(Behaviour)
                && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && m.GetParameters().Select(p => p.ParameterType).SequenceEqual(parameters));
            if (overrides) found |= callback;
        }
        return found;
    }
}
