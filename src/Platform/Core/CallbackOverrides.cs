using System.Collections.Concurrent;
using System.ComponentModel;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// Which callbacks each behaviour type overrides, as the compiler found them: every assembly built with the callback
/// generator (src/Generators, added to every project by Directory.Build.props) registers its behaviour types from a
/// module initializer, before any of its code runs. The frame loop and the contact dispatch then skip every behaviour
/// that would only run an empty base slot (most of a scene: renderers, widgets, colliders) without looking at it again,
/// and nothing looks at a type's methods at run time.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class CallbackOverrides
{
    // Engines run side by side in tests and assemblies load on whichever thread first needs them, so the table is
    // shared safely; it only ever learns facts about types.
    private static readonly ConcurrentDictionary<Type, Callback> Known = new();

    /// <summary>
    /// Records the callbacks <paramref name="behaviourType"/> overrides. Called only by the generated table of the
    /// type's own assembly; a generic type is registered by its definition.
    /// </summary>
    public static void Register(Type behaviourType, Callback overrides)
    {
        ArgumentNullException.ThrowIfNull(behaviourType);
        var known = Known.GetOrAdd(behaviourType, overrides);
        if (known != overrides)
        {
            throw new InvalidOperationException(
                $"{behaviourType.FullName} was registered twice with different callbacks ({known}, then {overrides}).");
        }
    }

    /// <summary>The callbacks <paramref name="type"/> (a behaviour type) or one of its bases below Behaviour overrides.</summary>
    internal static Callback Of(Type type)
    {
        if (Known.TryGetValue(type, out var known)) return known;
        if (type.IsConstructedGenericType && Known.TryGetValue(type.GetGenericTypeDefinition(), out known))
        {
            Known.TryAdd(type, known);
            return known;
        }
        // Skipping the type's callbacks quietly would leave a behaviour that never updates and nothing saying why.
        throw new InvalidOperationException(
            $"The behaviour type {type.FullName} (assembly {type.Assembly.GetName().Name}) is not in the engine's callback " +
            "table: its assembly was compiled without the behaviour callback generator. Reference " +
            "src/Generators/Generators.csproj from its project with OutputItemType=\"Analyzer\" ReferenceOutputAssembly=\"false\" " +
            "(Directory.Build.props does so for every project of this repository).");
    }
}
