using System.Runtime.CompilerServices;

namespace EndzoneDash.Platform.Animation;

/// <summary>What a condition tests.</summary>
public enum AnimatorConditionKind
{
    /// <summary>The trigger is set.</summary>
    TriggerSet,

    /// <summary>The bool equals <see cref="AnimatorCondition.Threshold"/> (1 true, 0 false).</summary>
    BoolEquals,

    /// <summary>The float is strictly greater than the threshold.</summary>
    FloatGreater,

    /// <summary>The float is strictly less than the threshold.</summary>
    FloatLess,
}

/// <summary>One test of a transition on one parameter.</summary>
/// <param name="Kind">What is tested.</param>
/// <param name="Parameter">Index of the parameter in its graph.</param>
/// <param name="Threshold">The float bound, or 1/0 for the expected bool.</param>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, int Parameter, float Threshold)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Holds(float[] values) => Kind switch
    {
        AnimatorConditionKind.TriggerSet => values[Parameter] != 0,
        AnimatorConditionKind.BoolEquals => (values[Parameter] != 0) == (Threshold != 0),
        AnimatorConditionKind.FloatGreater => values[Parameter] > Threshold,
        _ => values[Parameter] < Threshold,
    };
}
