namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A candidate transition's first condition, tested without reaching the transition itself, and how far a failure of
/// it reaches. A controller tests its state's candidates every frame and most fail their first test: a facing ladder
/// is runs of candidates testing one parameter against rising thresholds, and once "v &gt; a" fails, "v &gt; b" for the
/// b ≥ a that follow fails too, so the whole run is passed over at once.
/// </summary>
internal readonly struct CandidateGate
{
    private readonly AnimatorCondition _first;
    private readonly bool _tested;

    private CandidateGate(AnimatorCondition first, bool tested, int skipTo)
    {
        _first = first;
        _tested = tested;
        SkipTo = skipTo;
    }

    /// <summary>The next candidate worth testing when this one's first condition fails.</summary>
    public int SkipTo { get; }

    /// <summary>False only when the first condition is known to fail.</summary>
    public bool Admits(float[] values) => !_tested || _first.Holds(values);

    /// <summary>The gates of <paramref name="candidates"/>, in their order.</summary>
    public static CandidateGate[] For(AnimatorTransition[] candidates)
    {
        var gates = new CandidateGate[candidates.Length];
        for (var i = 0; i < candidates.Length; i++)
        {
            var conditions = candidates[i].Conditions;
            if (conditions.Count == 0)
            {
                gates[i] = new CandidateGate(default, tested: false, i + 1);
                continue;
            }
            var first = conditions[0];
            var next = i + 1;
            while (next < candidates.Length && candidates[next].Conditions.Count > 0 && FailsWith(first, candidates[next].Conditions[0])) next++;
            gates[i] = new CandidateGate(first, tested: true, next);
        }
        return gates;
    }

    // Whether every value that fails `failed` also fails `other`.
    private static bool FailsWith(AnimatorCondition failed, AnimatorCondition other)
    {
        if (other.Kind != failed.Kind || other.Parameter != failed.Parameter) return false;
        return failed.Kind switch
        {
            AnimatorConditionKind.TriggerSet => true,
            AnimatorConditionKind.BoolEquals => (other.Threshold != 0) == (failed.Threshold != 0),
            AnimatorConditionKind.FloatGreater => other.Threshold >= failed.Threshold,
            _ => other.Threshold <= failed.Threshold,
        };
    }
}
