/*
 * Holds the callback generator's two build errors as shared descriptors: one concerns a behaviour
 * type generated code cannot name, the other a mismatch between Behaviour and the slot table.
 */
using Microsoft.CodeAnalysis;

namespace EndzoneDash.Generators;

internal static class Diagnostics
{
    private const string Category = "EndzoneDash.Behaviours";

    /// <summary>
    /// {1} completes "but is ...", so the reason must read as an adjective phrase, such as
    /// "private".
    /// </summary>
    public static readonly DiagnosticDescriptor Unreachable = new(
        "EZD001",
        "A behaviour type must be nameable from its own assembly",
        "'{0}' derives from Behaviour but is {1}, so the generated callback table cannot name it and the engine would refuse to create it; make it internal (and every type it is nested in at least internal)",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// {1} is the parameter type; left empty for a parameterless slot, it yields "Start()".
    /// </summary>
    public static readonly DiagnosticDescriptor SlotMissing = new(
        "EZD002",
        "Behaviour lacks a slot the callback generator looks for",
        "Behaviour has no virtual {0}({1}); the callback generator's table (src/Generators/Slots.cs) and Behaviour's slots must name the same methods",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
