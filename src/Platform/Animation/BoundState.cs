using System.Reflection;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// One state of a graph fastened to one animated object: its tracks with their targets found, its events with their
/// methods turned into delegates. Built once per graph assignment so playback does no lookups.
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
            events[i] = new BoundEvent(e.Time, e.MethodName, ResolveHandlers(owner, e.MethodName, where));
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

    // Every component on the object that has the method gets the call, in component order.
    private static EventCall[] ResolveHandlers(SceneObject owner, string methodName, string where)
    {
        var handlers = new List<EventCall>();
        string? wrongShape = null;
        foreach (var component in owner.Components)
        {
            if (component.IsDestroyed) continue;
            var type = component.GetType();
            var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null)
            {
                if (HasMethodNamed(type.GetMethods(BindingFlags.Public | BindingFlags.Instance), methodName)) wrongShape = type.Name;
                continue;
            }
            if (method.ReturnType != typeof(void))
            {
                wrongShape = type.Name;
                continue;
            }
            handlers.Add(new EventCall(component, method.CreateDelegate<Action>(component)));
        }
        if (handlers.Count > 0) return handlers.ToArray();

        var names = new string[owner.Components.Count];
        for (var i = 0; i < names.Length; i++) names[i] = owner.Components[i].GetType().Name;
        var hint = wrongShape is null ? "" : $" ({wrongShape} has a method of that name, but not a public parameterless void one)";
        throw new InvalidOperationException(
            $"Animation event '{methodName}' of {where} calls a method no component of '{owner.Name}' has{hint}; its components are: {(names.Length == 0 ? "none" : string.Join(", ", names))}.");
    }

    private static bool HasMethodNamed(MethodInfo[] methods, string name)
    {
        foreach (var m in methods)
        {
            if (m.Name == name) return true;
        }
        return false;
    }
}

/// <summary>A clip event with the methods it calls.</summary>
internal sealed record BoundEvent(float Time, string MethodName, EventCall[] Handlers);

/// <summary>One method an event calls, with the component it belongs to (a removed component is skipped).</summary>
internal readonly record struct EventCall(Component Component, Action Call);
