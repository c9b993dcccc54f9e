using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Core;

/// <summary>The callbacks of <see cref="Behaviour"/> that the engine calls only on the behaviours that override them.</summary>
[Flags]
internal enum Callback
{
    None = 0,
    FixedUpdate = 1,
    Start = 2,
    Update = 4,
    LateUpdate = 8,
    TriggerEnter = 16,
    TriggerExit = 32,
    CollisionEnter = 64,

    /// <summary>The callbacks that need the behaviour to have started first.</summary>
    Started = Start | Update | LateUpdate,
}

/// <summary>
/// Which callbacks a behaviour type overrides, found by reflection once per type and kept: the frame loop and the
/// contact dispatch then skip every behaviour that would only run an empty base slot (most of a scene: renderers,
/// widgets, colliders) without looking at it again.
/// </summary>
internal static class CallbackOverrides
{
    // The slots are protected internal, so an override is never public (C# keeps an override's access): the
    // non-public methods are all the look-up needs.
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.NonPublic;

    // Component carries the same annotation, so every behaviour type keeps its non-public methods through trimming
    // and the look-up below sees in a native build what it sees under the JIT.
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly (Callback Callback, string Name, Type[] Parameters)[] Slots =
    [
        (Callback.FixedUpdate, nameof(Behaviour.FixedUpdate), Type.EmptyTypes),
        (Callback.Start, nameof(Behaviour.Start), Type.EmptyTypes),
        (Callback.Update, nameof(Behaviour.Update), Type.EmptyTypes),
        (Callback.LateUpdate, nameof(Behaviour.LateUpdate), Type.EmptyTypes),
        (Callback.TriggerEnter, nameof(Behaviour.OnTriggerEnter), [typeof(Collider)]),
        (Callback.TriggerExit, nameof(Behaviour.OnTriggerExit), [typeof(Collider)]),
        (Callback.CollisionEnter, nameof(Behaviour.OnCollisionEnter), [typeof(Collision)]),
    ];

    // Engines run side by side in tests, so the table is shared safely; it only ever learns facts about types.
    private static readonly ConcurrentDictionary<Type, Callback> Known = new();

    /// <summary>The callbacks <paramref name="type"/> (a behaviour type) or one of its bases below Behaviour overrides.</summary>
    public static Callback Of([DynamicallyAccessedMembers(Kept)] Type type)
    {
        if (Known.TryGetValue(type, out var known)) return known;
        var found = Find(type);
        Known.TryAdd(type, found);
        return found;
    }

    private static Callback Find([DynamicallyAccessedMembers(Kept)] Type type)
    {
        var found = Callback.None;
        foreach (var (callback, name, parameters) in Slots)
        {
            if (Overrides(type, name, parameters)) found |= callback;
        }
        return found;
    }

    // An override anywhere between the type and Behaviour counts; a method that only hides the slot (new) does not,
    // since the engine calls the slot. The type's own and inherited methods come in one list, so no walk up the bases
    // (whose annotations the trimmer cannot follow) is needed.
    private static bool Overrides([DynamicallyAccessedMembers(Kept)] Type type, string name, Type[] parameters)
    {
        foreach (var method in type.GetMethods(Methods))
        {
            if (method.Name != name || !method.IsVirtual || method.DeclaringType == typeof(Behaviour)) continue;
            if (method.GetBaseDefinition().DeclaringType != typeof(Behaviour) || !SameParameters(method, parameters)) continue;
            return true;
        }
        return false;
    }

    private static bool SameParameters(MethodInfo method, Type[] parameters)
    {
        var actual = method.GetParameters();
        if (actual.Length != parameters.Length) return false;
        for (var i = 0; i < actual.Length; i++)
        {
            if (actual[i].ParameterType != parameters[i]) return false;
        }
        return true;
    }
}
