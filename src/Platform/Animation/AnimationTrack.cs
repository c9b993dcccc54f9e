using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// One animated property of one object of a clip. The target is named by a path below the animated object: "" is the
/// object itself, "Knob" a child, "Panel/Title" a grandchild.
/// </summary>
public abstract class AnimationTrack
{
    /// <summary>Creates a track for the object at <paramref name="path"/>.</summary>
    protected AnimationTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
    }

    /// <summary>Path of the target below the animated object ("" for the object itself).</summary>
    public string Path { get; }

    /// <summary>What the track animates, for messages ("sprite", "colour", ...).</summary>
    public abstract string Kind { get; }

    /// <summary>Latest key time in seconds.</summary>
    internal abstract float LastKeyTime { get; }

    /// <summary>Finds what the track writes to on <paramref name="target"/>; throws if the object lacks it.</summary>
    internal abstract TrackBinding Bind(SceneObject target, string where);

    internal static T RequireComponent<T>(SceneObject target, string kind, string path, string where) where T : class =>
        target.GetComponent<T>() ?? throw new InvalidOperationException(
            $"The {kind} track on '{(path.Length == 0 ? target.Name : path)}' of {where} needs a component implementing {typeof(T).Name} on '{target.Name}', and there is none.");
}

/// <summary>A track fastened to its target object, ready to write a pose without any lookup.</summary>
internal abstract class TrackBinding
{
    /// <summary>Writes the value at <paramref name="time"/> seconds into the clip.</summary>
    public abstract void Apply(float time);
}
