using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object: holds the parameter values, the current state and its playhead;
/// each frame, after timed routines, the engine lets it take at most one transition, advance the clip, pose the
/// tracks' targets and call the clip's events.
/// </summary>
/// <remarks>
/// A trigger stays set until a transition that tests it fires. Naming a parameter the graph does not have throws, so a
/// typo shows at once. Tracks and events are bound to objects and components when the graph is assigned (or at Awake,
/// if it was assigned before), and a missing child or receiver throws there, not in the middle of a run. While the time
/// scale is 0 a controller on scaled time stands still entirely: no transitions, no events; triggers wait. An event
/// that leaves the state, swaps the graph, or hides or destroys the object ends that frame's playback there: later
/// events of the same frame are not called (a destroyed object gets no more calls; a shown-again one plays on).
/// </remarks>
public sealed class AnimationController : Behaviour
{
    private AnimatorGraph? _graph;
    private float[] _values = [];
    private BoundState[]? _bound;
    private BoundState? _playing;   // the state's binding, kept at hand: every frame plays it, for hundreds of zombies
    private AnimatorState? _state;
    private double _stateTime;
    private bool _includeStart;
    private int _version;
    private bool _awake;
    private float _speed = 1f;

    /// <summary>
    /// The graph played. Assigning another one (a new skin) starts its entry state and keeps the values of parameters
    /// that exist in both with the same kind; the others start at the new graph's defaults.
    /// </summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            if (ReferenceEquals(value, _graph)) return;
            // Bind before changing anything, so a graph that does not fit leaves the controller as it was.
            var bound = value is not null && _awake ? BoundState.BindAll(value, Owner) : null;
            var oldGraph = _graph;
            var oldValues = _values;
            _graph = value;
            _bound = bound;
            if (value is null)
            {
                _values = [];
                _state = null;
                _playing = null;
                _version++;
                return;
            }
            var parameters = value.ParameterArray;
            _values = new float[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                var p = parameters[i];
                _values[i] = p.DefaultValue;
                var old = oldGraph?.IndexOfParameter(p.Name) ?? -1;
                if (old >= 0 && oldGraph!.ParameterArray[old].Kind == p.Kind) _values[i] = oldValues[old];
            }
            Enter(value.Entry);
        }
    }

    /// <summary>Counts real time rather than game time: menus and the pause screen animate while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback rate of every state (1 = as authored; 0 holds the pose but still takes transitions).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Animation speed must be finite and not negative.");
            _speed = value;
        }
    }

    /// <summary>Name of the state playing ("" without a graph).</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds of clip time played in the current state (past the end for a held clip, all passes for a loop).</summary>
    public double CurrentStateTime => _stateTime;

    /// <summary>True when the graph has a parameter called <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => _graph?.HasParameter(name) ?? false;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => _values[IndexOf(name, AnimatorParameterKind.Trigger)] = 1;

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => _values[IndexOf(name, AnimatorParameterKind.Trigger)] = 0;

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _values[IndexOf(name, AnimatorParameterKind.Trigger)] != 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _values[IndexOf(name, AnimatorParameterKind.Bool)] = value ? 1 : 0;

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => _values[IndexOf(name, AnimatorParameterKind.Bool)] != 0;

    /// <summary>Sets a float parameter; NaN is refused, as it would make every comparison false without a word.</summary>
    public void SetFloat(string name, float value)
    {
        var i = IndexOf(name, AnimatorParameterKind.Float);
        if (float.IsNaN(value)) throw new ArgumentException($"Animation float '{name}' of graph '{_graph!.Name}' on '{OwnerName}' cannot be set to NaN.", nameof(value));
        _values[i] = value;
    }

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => _values[IndexOf(name, AnimatorParameterKind.Float)];

    /// <summary>
    /// Starts over as if the graph had just been given: the entry state from its start, every parameter at its
    /// default. For an object taken back from a pool of reused objects.
    /// </summary>
    public void Restart()
    {
        var graph = _graph;
        if (graph is null) return;
        var parameters = graph.ParameterArray;
        for (var i = 0; i < parameters.Length; i++) _values[i] = parameters[i].DefaultValue;
        Enter(graph.Entry);
    }

    /// <summary>Jumps to the state called <paramref name="stateName"/> at its start, without a transition.</summary>
    public void Play(string stateName)
    {
        var graph = _graph ?? throw new InvalidOperationException($"The animation controller on '{OwnerName}' has no graph, so it has no state '{stateName}'.");
        Enter(graph.FindState(stateName) ?? throw new ArgumentException($"Graph '{graph.Name}' (controller on '{OwnerName}') has no state '{stateName}'.", nameof(stateName)));
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _awake = true;
        Engine.Animation.Register(this);
        if (_graph is not null)
        {
            _bound = BoundState.BindAll(_graph, Owner);
            _playing = _state is null ? null : _bound[_state.Index];
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Engine.Animation.Unregister();

    /// <summary>One frame: at most one transition, then the playhead moves <paramref name="delta"/> seconds.</summary>
    internal void Step(float delta)
    {
        if (_playing is null) return;
        TakeTransition();

        var state = _state!;
        var bound = _playing;
        var version = _version;
        var from = _stateTime;
        var to = from + (double)delta * _speed * state.Speed;
        var includeStart = _includeStart;
        _stateTime = to;
        _includeStart = false;

        var clip = state.Clip;
        var tracks = bound.Tracks;
        if (tracks.Length > 0)
        {
            var t = PoseTime(clip, to);
            for (var i = 0; i < tracks.Length; i++) tracks[i].Apply(t);
        }
        if (bound.Events.Length > 0 && StillPlaying(version)) FireEvents(clip, bound.Events, from, to, includeStart, version);
    }

    private void TakeTransition()
    {
        var state = _state!;
        var length = state.Clip.Length;
        var played = length > 0 ? _stateTime / length : double.PositiveInfinity;
        var candidates = state.Candidates;
        var gates = state.Gates;
        var i = 0;
        while (i < candidates.Length)
        {
            var gate = gates[i];
            if (!gate.Admits(_values))
            {
                i = gate.SkipTo;
                continue;
            }
            var t = candidates[i++];
            if (t.To == state && !t.CanReenter) continue;
            if (!t.Holds(_values, played)) continue;
            var triggers = t.TriggerParameters;
            for (var k = 0; k < triggers.Length; k++) _values[triggers[k]] = 0;
            Enter(t.To);
            return;
        }
    }

    private static float PoseTime(AnimationClip clip, double time)
    {
        var length = clip.Length;
        if (!clip.Loop) return (float)Math.Min(time, length);
        return (float)(time - Math.Floor(time / length) * length);
    }

    // Each pass of the clip fires each of its events once: a long frame or a loop wrap covers several event times, or
    // several passes, and each is fired in time order. An event at the very start fires when the state is entered.
    private void FireEvents(AnimationClip clip, BoundEvent[] events, double from, double to, bool includeStart, int version)
    {
        var length = clip.Length;
        if (!clip.Loop)
        {
            FirePass(events, from, Math.Min(to, length), includeStart, version);
            return;
        }
        var firstPass = (long)Math.Floor(from / length);
        var lastPass = (long)Math.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var offset = pass * (double)length;
            if (!FirePass(events, from - offset, to - offset, includeStart && pass == firstPass, version)) return;
        }
    }

    private bool FirePass(BoundEvent[] events, double from, double to, bool includeStart, int version)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeStart)) continue;
            var receivers = e.Receivers;
            for (var k = 0; k < receivers.Length; k++)
            {
                var receiver = receivers[k];
                if (receiver.IsDestroyed) continue;
                e.Source.Call(receiver);
                // The call may have left the state, swapped the graph, hidden or destroyed the object: stop here.
                if (!StillPlaying(version)) return false;
            }
        }
        return true;
    }

    private bool StillPlaying(int version) => version == _version && !IsDestroyed && EnableCalled && !OwnerDestroyRequested;

    private void Enter(AnimatorState state)
    {
        _state = state;
        _playing = _bound?[state.Index];
        _stateTime = 0;
        _includeStart = true;
        _version++;
    }

    private int IndexOf(string name, AnimatorParameterKind kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        var graph = _graph ?? throw new InvalidOperationException($"The animation controller on '{OwnerName}' has no graph, so it has no parameter '{name}'.");
        var i = graph.IndexOfParameter(name);
        if (i < 0) throw new ArgumentException($"Animation parameter '{name}' does not exist in graph '{graph.Name}' (controller on '{OwnerName}'); {graph.DescribeParameters()}.", nameof(name));
        var actual = graph.ParameterArray[i].Kind;
        if (actual != kind) throw new InvalidOperationException($"Animation parameter '{name}' of graph '{graph.Name}' (controller on '{OwnerName}') is a {actual}, not a {kind}.");
        return i;
    }

    private string OwnerName => IsAttached ? Owner.Name : "(no object)";
}
