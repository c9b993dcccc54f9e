using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// One state of a graph fastened to one animated object: its tracks with their targets found, its events with the
/// components that take them. Built once per graph assignment so playback does no lookups.
/// </summary>
internal sealed class BoundState
{
    private BoundState(TrackBinding[] tracks, BoundEvent[] events)
    {
        Tracks = tracks;
        Events = events;
    }

    public TrackBinding[] Tracks { get; }

    public BoundEvent[] Events { get; }

    /// <summary>Binds every state of <paramref name="graph"/> to <paramref name="owner"/>; throws naming what is missing.</summary>
    public static BoundState[] BindAll(AnimatorGraph graph, SceneObject owner)
    {
        var states = graph.StateArray;
        var result = new BoundState[states.Length];
        var byClip = new Dictionary<AnimationClip, BoundState>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < states.Length; i++)
        {
            var clip = states[i].Clip;
            if (!byClip.TryGetValue(clip, out var bound))
            {
                bound = Bind(clip, graph, owner);
                byClip.Add(clip, bound);
            }
            result[i] = bound;
        }
        return result;
    }

    private static BoundState Bind(AnimationClip clip, AnimatorGraph graph, SceneObject owner)
    {
        var where = $"clip '{clip.Name}' of graph '{graph.Name}' on '{owner.Name}'";
        var tracks = new TrackBinding[clip.Tracks.Count];
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = clip.Tracks[i];
            tracks[i] = track.Bind(ResolvePath(owner, track, where), where);
        }
        var sourceEvents = clip.SortedEvents;
        var events = new BoundEvent[sourceEvents.Length];
        for (var i = 0; i < events.Length; i++)
        {
            var e = sourceEvents[i];
            events[i] = new BoundEvent(e, ResolveReceivers(owner, e, where));
        }
        return new BoundState(tracks, events);
    }

    private static SceneObject ResolvePath(SceneObject owner, AnimationTrack track, string where)
    {
        if (track.Path.Length == 0) return owner;
        var current = owner.Transform;
        foreach (var segment in track.Path.Split('/'))
        {
            var next = segment.Length == 0 ? null : current.Find(segment);
            current = next ?? throw new InvalidOperationException(
                $"The {track.Kind} track of {where} targets '{track.Path}', but '{current.Owner.Name}' has no child called '{segment}'.");
        }
        return current.Owner;
    }

    // Every component of the object that is the event's receiver type gets the call, in component order.
    private static Component[] ResolveReceivers(SceneObject owner, AnimationEvent e, string where)
    {
        var receivers = new List<Component>();
        foreach (var component in owner.Components)
        {
            if (!component.IsDestroyed && e.Takes(component)) receivers.Add(component);
        }
        if (receivers.Count > 0) return receivers.ToArray();

        var names = new string[owner.Components.Count];
        for (var i = 0; i < names.Length; i++) names[i] = owner.Components[i].GetType().Name;
        throw new InvalidOperationException(
            $"Animation event '{e.Name}' of {where} calls components of type {e.Receiver.Name}, and '{owner.Name}' has none; its components are: {(names.Length == 0 ? "none" : string.Join(", ", names))}.");
    }
}

/// <summary>A clip event with the components it calls (one removed since is skipped).</summary>
internal sealed record BoundEvent(AnimationEvent Source, Component[] Receivers)
{
    public float Time => Source.Time;
}
