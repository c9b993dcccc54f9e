namespace EndzoneDash.Platform.Animation;

/// <summary>
/// Builds an <see cref="AnimatorGraph"/> in code. Declare parameters and states, then transitions; each condition and
/// <see cref="AfterEnd"/> applies to the transition declared last:
/// <code>
/// new AnimatorGraphBuilder("Zombie")
///     .Float("Horizontal").Float("Vertical").Trigger("Explode")
///     .State("Idle", idle).State("Burst", burst)
///     .FromAny("Burst").When("Explode")
///     .Build();
/// </code>
/// The first state declared is the entry unless <see cref="Entry"/> says otherwise. Among transitions that could fire
/// in the same frame, the first declared wins. Everything is checked in <see cref="Build"/>, which names the graph and
/// what is wrong.
/// </summary>
public sealed class AnimatorGraphBuilder
{
    private readonly string _name;
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<(string Name, AnimationClip? Clip, float Speed)> _states = [];
    private readonly List<PendingTransition> _transitions = [];
    private string? _entry;

    /// <summary>Starts a graph called <paramref name="name"/>.</summary>
    public AnimatorGraphBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorGraphBuilder Float(string name, float defaultValue = 0f)
    {
        if (!float.IsFinite(defaultValue)) throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"Float '{name}' of graph '{_name}' needs a finite default.");
        return AddParameter(name, AnimatorParameterKind.Float, defaultValue);
    }

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorGraphBuilder Bool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1 : 0);

    /// <summary>Declares a trigger parameter (starts unset).</summary>
    public AnimatorGraphBuilder Trigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0);

    /// <summary>Declares a state playing <paramref name="clip"/> (null: an empty pose) at <paramref name="speed"/>.</summary>
    public AnimatorGraphBuilder State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed) || speed < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of graph '{_name}' needs a speed of 0 or more.");
        foreach (var s in _states)
        {
            if (s.Name == name) throw new ArgumentException($"Graph '{_name}' already has a state '{name}'.", nameof(name));
        }
        _states.Add((name, clip, speed));
        return this;
    }

    /// <summary>Makes <paramref name="state"/> the state controllers start in.</summary>
    public AnimatorGraphBuilder Entry(string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        _entry = state;
        return this;
    }

    /// <summary>Declares a transition from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public AnimatorGraphBuilder Transition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        _transitions.Add(new PendingTransition(from, to));
        return this;
    }

    /// <summary>Declares a transition from whatever state is playing to <paramref name="to"/>.</summary>
    public AnimatorGraphBuilder FromAny(string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        _transitions.Add(new PendingTransition(null, to));
        return this;
    }

    /// <summary>The last transition needs the trigger <paramref name="trigger"/>, and consumes it when it fires.</summary>
    public AnimatorGraphBuilder When(string trigger) => AddCondition(AnimatorConditionKind.TriggerSet, trigger, 0);

    /// <summary>The last transition needs the bool <paramref name="name"/> to be true.</summary>
    public AnimatorGraphBuilder WhenTrue(string name) => AddCondition(AnimatorConditionKind.BoolEquals, name, 1);

    /// <summary>The last transition needs the bool <paramref name="name"/> to be false.</summary>
    public AnimatorGraphBuilder WhenFalse(string name) => AddCondition(AnimatorConditionKind.BoolEquals, name, 0);

    /// <summary>The last transition needs the float <paramref name="name"/> to be greater than <paramref name="threshold"/>.</summary>
    public AnimatorGraphBuilder WhenGreater(string name, float threshold) => AddCondition(AnimatorConditionKind.FloatGreater, name, threshold);

    /// <summary>The last transition needs the float <paramref name="name"/> to be less than <paramref name="threshold"/>.</summary>
    public AnimatorGraphBuilder WhenLess(string name, float threshold) => AddCondition(AnimatorConditionKind.FloatLess, name, threshold);

    /// <summary>
    /// The last transition waits until its source state has played <paramref name="clipLengths"/> lengths of its clip
    /// (1: the end of the clip). Only for transitions from a named state.
    /// </summary>
    public AnimatorGraphBuilder AfterEnd(float clipLengths = 1f)
    {
        var t = Last(nameof(AfterEnd));
        if (t.From is null) throw new InvalidOperationException($"Graph '{_name}': a transition from any state to '{t.To}' cannot wait for the end of a clip, as there is no one clip to wait for.");
        if (!float.IsFinite(clipLengths) || clipLengths < 0) throw new ArgumentOutOfRangeException(nameof(clipLengths), clipLengths, "The exit time must be 0 or more clip lengths.");
        t.ExitTime = clipLengths;
        return this;
    }

    /// <summary>Checks everything and builds the graph; its clips are frozen from now on.</summary>
    public AnimatorGraph Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Graph '{_name}' has no states.");
        var states = new AnimatorState[_states.Count];
        for (var i = 0; i < states.Length; i++)
        {
            var (name, clip, speed) = _states[i];
            states[i] = new AnimatorState(i, name, clip ?? new AnimationClip(name, 0), speed);
        }
        var entry = _entry is null ? states[0] : FindState(states, _entry, "entry state");
        var parameters = _parameters.ToArray();

        var transitions = new AnimatorTransition[_transitions.Count];
        for (var i = 0; i < transitions.Length; i++)
        {
            var p = _transitions[i];
            var from = p.From is null ? null : FindState(states, p.From, "source state");
            var to = FindState(states, p.To, "destination state");
            if (p.Conditions.Count == 0 && p.ExitTime is null)
                throw new InvalidOperationException($"Graph '{_name}': the transition {p.From ?? "from any state"} -> {p.To} has neither a condition nor an exit time, so it would fire at once every time.");
            var conditions = new AnimatorCondition[p.Conditions.Count];
            for (var c = 0; c < conditions.Length; c++)
            {
                var (kind, parameter, threshold) = p.Conditions[c];
                conditions[c] = new AnimatorCondition(kind, ResolveCondition(parameters, kind, parameter, p), threshold);
            }
            transitions[i] = new AnimatorTransition(from, to, conditions, p.ExitTime);
        }

        var candidates = new List<AnimatorTransition>();
        foreach (var state in states)
        {
            candidates.Clear();
            foreach (var t in transitions)
            {
                if (t.From is null || t.From == state) candidates.Add(t);
            }
            state.Candidates = candidates.ToArray();
        }
        foreach (var state in states) state.Clip.Freeze();
        return new AnimatorGraph(_name, parameters, states, entry, transitions);
    }

    private AnimatorGraphBuilder AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in _parameters)
        {
            if (p.Name == name) throw new ArgumentException($"Graph '{_name}' already has a parameter '{name}' ({p.Kind}).", nameof(name));
        }
        _parameters.Add(new AnimatorParameter(name, kind, value));
        return this;
    }

    private AnimatorGraphBuilder AddCondition(AnimatorConditionKind kind, string parameter, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "A condition needs a finite threshold.");
        Last(kind.ToString()).Conditions.Add((kind, parameter, threshold));
        return this;
    }

    private PendingTransition Last(string what) =>
        _transitions.Count > 0 ? _transitions[^1] : throw new InvalidOperationException($"Graph '{_name}': {what} needs a transition declared before it.");

    private AnimatorState FindState(AnimatorState[] states, string name, string role)
    {
        foreach (var s in states)
        {
            if (s.Name == name) return s;
        }
        throw new InvalidOperationException($"Graph '{_name}' has no state '{name}' (named as {role}).");
    }

    private int ResolveCondition(AnimatorParameter[] parameters, AnimatorConditionKind kind, string name, PendingTransition t)
    {
        var expected = kind switch
        {
            AnimatorConditionKind.TriggerSet => AnimatorParameterKind.Trigger,
            AnimatorConditionKind.BoolEquals => AnimatorParameterKind.Bool,
            _ => AnimatorParameterKind.Float,
        };
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].Name != name) continue;
            if (parameters[i].Kind != expected)
                throw new InvalidOperationException($"Graph '{_name}': the transition {t.From ?? "from any state"} -> {t.To} tests '{name}' as a {expected}, but it is a {parameters[i].Kind}.");
            return i;
        }
        throw new InvalidOperationException($"Graph '{_name}': the transition {t.From ?? "from any state"} -> {t.To} tests parameter '{name}', which the graph does not declare.");
    }

    private sealed class PendingTransition(string? from, string to)
    {
        public string? From { get; } = from;
        public string To { get; } = to;
        public List<(AnimatorConditionKind Kind, string Parameter, float Threshold)> Conditions { get; } = [];
        public float? ExitTime { get; set; }
    }
}
