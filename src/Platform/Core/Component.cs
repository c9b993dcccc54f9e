namespace EndzoneDash.Platform.Core;

/// <summary>
/// Something attached to a scene object. Plain components only hold data; <see cref="Behaviour"/> adds the lifecycle.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private Transform? _transform;   // the owner's, kept here: the draw pass and most components read it every frame
    private Engine? _engine;         // likewise: a crowd's behaviours read the clock every frame, and an object never changes scene

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>Shortcut for the owner's transform.</summary>
    public Transform Transform => _transform ?? Owner.Transform;

    /// <summary>The engine running the owner's scene.</summary>
    public Engine Engine => _engine ?? Owner.Scene.Engine;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAttached => _owner is not null;

    /// <summary>
    /// The owner's <see cref="SceneObject.IsDestroyRequested"/>, kept on the component too: the animation pass asks it
    /// of every controller every frame, and the object itself would be one more trip to memory for each.
    /// </summary>
    internal bool OwnerDestroyRequested { get; set; }

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        _transform = owner.Transform;
        _engine = owner.Scene.Engine;
        OwnerDestroyRequested = owner.IsDestroyRequested;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Called once when the component is removed for good; the object may already be leaving the scene.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Called when the object's world pose may have changed, once the component asked (<see cref="Transform.WatchPose"/>).</summary>
    internal virtual void OnPoseChanged() { }
}
