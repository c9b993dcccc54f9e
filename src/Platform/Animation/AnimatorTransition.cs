namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A switch from one state (or from any state) to another, with no cross-fade. It fires when every condition holds
/// and, if it has an exit time, once the source state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorCondition[] _conditions;
    private readonly float _exitTime;
    private readonly bool _hasExitTime;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float? exitTime)
    {
        From = from;
        To = to;
        _conditions = conditions;
        ExitTime = exitTime;
        _exitTime = exitTime ?? 0;
        _hasExitTime = exitTime.HasValue;
        var triggers = 0;
        foreach (var c in conditions)
        {
            if (c.Kind == AnimatorConditionKind.TriggerSet) triggers++;
        }
        TriggerParameters = new int[triggers];
        triggers = 0;
        foreach (var c in conditions)
        {
            if (c.Kind == AnimatorConditionKind.TriggerSet) TriggerParameters[triggers++] = c.Parameter;
        }
        CanReenter = from is not null || triggers > 0;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The destination state.</summary>
    public AnimatorState To { get; }

    /// <summary>Every test that must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>
    /// When set, the transition waits until the source state has played this many clip lengths (1 = the end of the
    /// clip; a looping clip counts its passes, so 2 waits for the end of the second).
    /// </summary>
    public float? ExitTime { get; }

    internal int[] TriggerParameters { get; }

    /// <summary>
    /// An any-state transition re-enters the state it leads to (restarting it) only when a trigger asks for it;
    /// without a trigger it would restart that state every frame.
    /// </summary>
    internal bool CanReenter { get; }

    // Every controller tests its state's transitions each frame (a zombie's facing ladder is some thirty of them), so
    // the exit time is read from a plain field rather than through the nullable.
    internal bool Holds(float[] values, double playedLengths)
    {
        if (_hasExitTime && playedLengths < _exitTime) return false;
        var conditions = _conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values)) return false;
        }
        return true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";
}
