using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A moment of a clip at which every component of the animated object that is a <see cref="Receiver"/> gets a call.
/// Made by <see cref="AnimationClip.Event{T}"/>.
/// </summary>
public abstract class AnimationEvent
{
    private protected AnimationEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>What the event does, in words, for messages ("DelayedDestroy()").</summary>
    public string Name { get; }

    /// <summary>The type a component must be (a class or an interface) to take the event.</summary>
    public abstract Type Receiver { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} at {Time} s";

    internal abstract bool Takes(Component component);

    internal abstract void Call(Component component);
}

/// <summary>An event whose receivers are the components that are a <typeparamref name="T"/>.</summary>
internal sealed class AnimationEvent<T>(float time, string name, Action<T> call) : AnimationEvent(time, name)
    where T : class
{
    public override Type Receiver => typeof(T);

    internal override bool Takes(Component component) => component is T;

    // Only ever given a component Takes said yes to, when the clip was bound.
    internal override void Call(Component component) => call((T)(object)component);
}
