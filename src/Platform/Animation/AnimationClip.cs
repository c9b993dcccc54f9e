using System.Numerics;
using System.Runtime.CompilerServices;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A timed piece of animation: tracks that pose objects below the animated one, and events that call its components.
/// Build it with the fluent methods; once a graph that uses it is built, the clip is frozen and cannot change, so every
/// controller bound to it sees the same content.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest looping clip: a loop shorter than this would fire its events thousands of times a frame.</summary>
    public const float MinLoopLength = 0.001f;

    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private AnimationEvent[]? _sortedEvents;

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds; it loops or holds its last pose.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 seconds or more.");
        if (loop && length < MinLoopLength) throw new ArgumentOutOfRangeException(nameof(length), length, $"Looping clip '{name}' needs a length of at least {MinLoopLength} s.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Name, for messages and debugging.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>True: starts over at the end. False: holds the pose of its end.</summary>
    public bool Loop { get; }

    /// <summary>True once a graph using the clip was built.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The tracks in the order they were added (they are applied in that order).</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => SortedEvents;

    internal AnimationEvent[] SortedEvents => _sortedEvents ??= SortEvents();

    /// <summary>Adds a track; its keys must lie within the clip.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        ThrowIfFrozen();
        if (track.LastKeyTime > Length)
            throw new ArgumentOutOfRangeException(nameof(track), track.LastKeyTime, $"The {track.Kind} track on '{track.Path}' has a key at {track.LastKeyTime} s, past the end of clip '{Name}' ({Length} s).");
        _tracks.Add(track);
        return this;
    }

    /// <summary>
    /// Adds an event at <paramref name="time"/> seconds that calls <paramref name="call"/> on every component of the
    /// animated object that is a <typeparamref name="T"/> (a component class or an interface), in component order:
    /// <c>clip.Event&lt;Enemy&gt;(length, e =&gt; e.DelayedDestroy())</c>. A graph whose object has no such component
    /// fails when it is given to the controller, naming the event by <paramref name="name"/>, which is the call as
    /// written ("DelayedDestroy()") unless given.
    /// </summary>
    public AnimationClip Event<T>(float time, Action<T> call, [CallerArgumentExpression(nameof(call))] string name = "")
        where T : class
    {
        ArgumentNullException.ThrowIfNull(call);
        name = EventName(name);
        ThrowIfFrozen();
        if (!float.IsFinite(time) || time < 0 || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' of clip '{Name}' lies outside the clip (0..{Length} s).");
        _events.Add(new AnimationEvent<T>(time, name, call));
        _sortedEvents = null;
        return this;
    }

    /// <summary>Adds sprite frames for the object at <paramref name="path"/>.</summary>
    public AnimationClip Sprites(string path, params ReadOnlySpan<(float Time, Sprite? Sprite)> keys) => Add(new SpriteTrack(path, keys));

    /// <summary>Adds sprite frames shown one after another, <paramref name="frameTime"/> seconds each, from time 0.</summary>
    public AnimationClip SpriteSequence(string path, float frameTime, params ReadOnlySpan<Sprite?> frames)
    {
        if (!float.IsFinite(frameTime) || frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive.");
        var keys = new (float, Sprite?)[frames.Length];
        for (var i = 0; i < frames.Length; i++) keys[i] = (i * frameTime, frames[i]);
        return Add(new SpriteTrack(path, keys));
    }

    /// <summary>Adds colour keys (blended linearly) for the object at <paramref name="path"/>.</summary>
    public AnimationClip Colors(string path, params ReadOnlySpan<(float Time, Color Color)> keys) => Add(new ColorTrack(path, keys));

    /// <summary>Adds alpha keys (blended linearly) for the object at <paramref name="path"/>.</summary>
    public AnimationClip Alpha(string path, params ReadOnlySpan<(float Time, float Alpha)> keys) => Add(new AlphaTrack(path, keys));

    /// <summary>Adds local position keys (blended linearly) for the object at <paramref name="path"/>.</summary>
    public AnimationClip Positions(string path, params ReadOnlySpan<(float Time, Vector2 Position)> keys) => Add(new PositionTrack(path, keys));

    /// <summary>Adds local scale keys (blended linearly) for the object at <paramref name="path"/>.</summary>
    public AnimationClip Scales(string path, params ReadOnlySpan<(float Time, Vector2 Scale)> keys) => Add(new ScaleTrack(path, keys));

    /// <summary>Adds local rotation keys in degrees (blended linearly) for the object at <paramref name="path"/>.</summary>
    public AnimationClip Rotations(string path, params ReadOnlySpan<(float Time, float Degrees)> keys) => Add(new RotationTrack(path, keys));

    /// <summary>Adds show/hide keys for the object at <paramref name="path"/>.</summary>
    public AnimationClip Active(string path, params ReadOnlySpan<(float Time, bool Active)> keys) => Add(new ActiveTrack(path, keys));

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void Freeze()
    {
        _ = SortedEvents;
        IsFrozen = true;
    }

    // "e => e.DelayedDestroy()" reads as "DelayedDestroy()": the receiver's type is said beside it in messages.
    private static string EventName(string written)
    {
        var text = written.Trim();
        var arrow = text.IndexOf("=>", StringComparison.Ordinal);
        if (arrow < 0) return text.Length > 0 ? text : "(unnamed)";
        var parameter = text[..arrow].Trim().TrimStart('(').TrimEnd(')').Trim();
        var body = text[(arrow + 2)..].Trim();
        return parameter.Length > 0 && body.StartsWith(parameter + ".", StringComparison.Ordinal) ? body[(parameter.Length + 1)..] : body;
    }

    private AnimationEvent[] SortEvents()
    {
        var sorted = _events.ToArray();
        // Insertion sort: stable, so events at the same time fire in the order they were added.
        for (var i = 1; i < sorted.Length; i++)
        {
            var e = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].Time > e.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = e;
        }
        return sorted;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Clip '{Name}' belongs to a built graph and can no longer change.");
    }
}
