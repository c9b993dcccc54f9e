using Microsoft.CodeAnalysis;

namespace EndzoneDash.Generators;

/// <summary>
/// The slots of <c>EndzoneDash.Platform.Core.Behaviour</c> the engine calls only on the behaviours that override them,
/// each with the <c>Callback</c> flag that stands for it. A slot renamed or re-typed in Behaviour without this table
/// following is a compile error in the engine (<see cref="Diagnostics.SlotMissing"/>), not a callback that is never called.
/// </summary>
internal static class Slots
{
    public const string BehaviourNamespace = "EndzoneDash.Platform.Core";
    public const string BehaviourName = "Behaviour";
    public const string BehaviourMetadataName = BehaviourNamespace + "." + BehaviourName;
    public const string CallbackEnum = "global::" + BehaviourNamespace + ".Callback";
    public const string Registry = "global::" + BehaviourNamespace + ".CallbackOverrides";

    private const string Collider = "EndzoneDash.Platform.Physics.Collider";
    private const string Collision = "EndzoneDash.Platform.Physics.Collision";

    /// <summary>Method name, its one parameter's type (null: none), and the flag.</summary>
    public static readonly (string Method, string? Parameter, string Flag)[] All =
    [
        ("FixedUpdate", null, "FixedUpdate"),
        ("Start", null, "Start"),
        ("Update", null, "Update"),
        ("LateUpdate", null, "LateUpdate"),
        ("OnTriggerEnter", Collider, "TriggerEnter"),
        ("OnTriggerExit", Collider, "TriggerExit"),
        ("OnCollisionEnter", Collision, "CollisionEnter"),
    ];

    public static bool IsBehaviour(INamedTypeSymbol type) =>
        type.Name == BehaviourName && type.ContainingType is null && type.Arity == 0
        && type.ContainingNamespace.ToDisplayString() == BehaviourNamespace;

    /// <summary>Behaviour's own virtual method for the slot, or null if Behaviour has none of that name and signature.</summary>
    public static IMethodSymbol? Find(INamedTypeSymbol behaviour, string method, string? parameter)
    {
        foreach (var member in behaviour.GetMembers(method))
        {
            if (member is not IMethodSymbol { IsVirtual: true, IsOverride: false, IsStatic: false } m) continue;
            if (parameter is null ? m.Parameters.Length == 0
                : m.Parameters.Length == 1 && m.Parameters[0].RefKind == RefKind.None && m.Parameters[0].Type.ToDisplayString() == parameter)
            {
                return m;
            }
        }
        return null;
    }
}
