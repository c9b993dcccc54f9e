namespace EndzoneDash.Platform.Animation;

/// <summary>
/// The shape of an animation controller: parameters with their defaults, states with clips, the entry state and the
/// transitions. A graph is immutable once built (<see cref="AnimatorGraphBuilder"/>), so many controllers (every zombie
/// made from one template) can share it; each keeps its own parameter values and playhead.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, AnimatorState> _stateIndex;

    internal AnimatorGraph(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorState entry, AnimatorTransition[] transitions)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        Entry = entry;
        Transitions = transitions;
        _parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++) _parameterIndex.Add(parameters[i].Name, i);
        _stateIndex = new Dictionary<string, AnimatorState>(states.Length, StringComparer.Ordinal);
        foreach (var s in states) _stateIndex.Add(s.Name, s);
    }

    /// <summary>Name, for messages ("Runner", "Zombie", "Menu").</summary>
    public string Name { get; }

    /// <summary>The parameters in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;

    /// <summary>The states in declaration order.</summary>
    public IReadOnlyList<AnimatorState> States => StateArray;

    /// <summary>The state a controller starts in.</summary>
    public AnimatorState Entry { get; }

    /// <summary>Every transition in declaration order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    internal AnimatorParameter[] ParameterArray { get; }

    internal AnimatorState[] StateArray { get; }

    /// <summary>True when the graph has a parameter of this name (of any kind).</summary>
    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    /// <summary>The index of the parameter called <paramref name="name"/>, or -1.</summary>
    public int IndexOfParameter(string name)
    {
        // Callers name a parameter by the constant the graph was built from, so the same string object is the usual
        // case, and a graph has a handful of parameters: cheaper than hashing on every set of every frame.
        var parameters = ParameterArray;
        for (var k = 0; k < parameters.Length; k++)
        {
            if (ReferenceEquals(parameters[k].Name, name)) return k;
        }
        return _parameterIndex.TryGetValue(name, out var i) ? i : -1;
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => _stateIndex.GetValueOrDefault(name);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal string DescribeParameters()
    {
        if (ParameterArray.Length == 0) return "it has no parameters";
        var names = new string[ParameterArray.Length];
        for (var i = 0; i < names.Length; i++) names[i] = $"{ParameterArray[i].Name} ({ParameterArray[i].Kind})";
        return "it has " + string.Join(", ", names);
    }
}
