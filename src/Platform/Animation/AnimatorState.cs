namespace EndzoneDash.Platform.Animation;

/// <summary>A state of a graph: the clip it plays, at what speed, and where it can go next.</summary>
public sealed class AnimatorState
{
    private AnimatorTransition[] _candidates = [];

    internal AnimatorState(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>Position in <see cref="AnimatorGraph.States"/>.</summary>
    public int Index { get; }

    /// <summary>Name, as <see cref="AnimationController.CurrentStateName"/> reports it.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip (1 = as authored).</summary>
    public float Speed { get; }

    /// <summary>Transitions that may leave this state, in the order they were declared (any-state ones included).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => Candidates;

    internal AnimatorTransition[] Candidates
    {
        get => _candidates;
        set
        {
            _candidates = value;
            Gates = CandidateGate.For(value);
        }
    }

    /// <summary>Each candidate's first condition, in the same order, in one table of its own.</summary>
    internal CandidateGate[] Gates { get; private set; } = [];

    /// <inheritdoc/>
    public override string ToString() => Name;
}
