using System.Numerics;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// Position, rotation (degrees about the screen's z axis) and scale of a scene object, relative to its parent.
/// </summary>
/// <remarks>
/// World values are kept once worked out and worked out again after a change up the chain: the draw pass reads every
/// renderer's pose each frame, most of them (a field's markings) never move, and reading them afresh through their
/// parents was most of that pass. A change marks the transform and its children stale; a transform that is stale
/// already has stale children, so a run of sets walks the subtree once.
/// </remarks>
public sealed class Transform
{
    private List<Transform>? _children;    // made for the first child: most transforms never have one, and every move asks
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _worldKnown;       // a known transform has known parents all the way up
    private Vector3 _position;
    private float _rotation;
    private Vector3 _lossyScale;
    private int _poseWatchers;      // components told of every change of the world pose; most transforms have none
    private Component? _onlyPoseWatcher;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null at the top of the hierarchy.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Position relative to the parent (world units for world objects).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Forget();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Forget();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Forget();
        }
    }

    /// <summary>Number of children.</summary>
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The children in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children ?? (IReadOnlyList<Transform>)[];

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Owner.Name}' has no children."))[index];

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (!_worldKnown) WorkOutWorld();
            return _position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (!_worldKnown) WorkOutWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Product of the scales along the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (!_worldKnown) WorkOutWorld();
            return _lossyScale;
        }
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), Rotation);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var rotated = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -Rotation);
        var scale = LossyScale;
        // Most parents are plain groups (the crowd's, the field's) with no scale: dividing by one changes nothing, so
        // the divisions every moving body's step would pay are left out.
        if (scale == Vector3.One) return new Vector3(rotated.X, rotated.Y, world.Z - origin.Z);
        return new Vector3(
            scale.X == 0 ? 0 : rotated.X / scale.X,
            scale.Y == 0 ? 0 : rotated.Y / scale.Y,
            scale.Z == 0 ? 0 : (world.Z - origin.Z) / scale.Z);
    }

    /// <summary>
    /// Attaches this transform under <paramref name="parent"/> (null detaches it).
    /// With <paramref name="keepWorld"/> the world position and rotation stay where they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own child '{parent!.Owner.Name}'.");
        }
        var wasActive = Owner.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null) (parent._children ??= []).Add(this);
        Forget();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Owner.OnHierarchyActiveMayHaveChanged(wasActive);
    }

    /// <summary>The first child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        if (_children is null) return null;
        foreach (var child in _children)
        {
            if (child.Owner.Name == name) return child;
        }
        return null;
    }

    // The same sums as mapping the local position through the parent (TransformPoint), so a kept value is the value
    // a fresh read would give, bit for bit.
    private void WorkOutWorld()
    {
        if (Parent is not { } parent)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            var scale = parent.LossyScale;
            var rotation = parent.Rotation;
            var origin = parent.Position;
            var scaled = _localPosition * scale;
            var rotated = Rotate(new Vector2(scaled.X, scaled.Y), rotation);
            _position = new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
            _rotation = rotation + _localRotation;
            _lossyScale = scale * _localScale;
        }
        _worldKnown = true;
    }

    private void Forget()
    {
        if (!_worldKnown) return;
        _worldKnown = false;
        if (_poseWatchers != 0) TellPoseWatchers();
        if (_children is not { } children) return;
        for (var i = 0; i < children.Count; i++) children[i].Forget();
    }

    /// <summary>
    /// Has <paramref name="watcher"/> (a component of this object) told of every change of the world pose, through
    /// <see cref="Component.OnPoseChanged"/>, until it stops. Told only when the pose was known: a watcher reads it
    /// after each news, or it would miss the next.
    /// </summary>
    internal void WatchPose(Component watcher)
    {
        _poseWatchers++;
        _onlyPoseWatcher = _poseWatchers == 1 ? watcher : null;
    }

    internal void StopWatchingPose(Component watcher)
    {
        _poseWatchers--;
        if (_poseWatchers != 1 || ReferenceEquals(_onlyPoseWatcher, watcher)) _onlyPoseWatcher = null;
    }

    // Moving bodies move their transforms every step: the usual single watcher (a renderer) is told directly.
    private void TellPoseWatchers()
    {
        if (_onlyPoseWatcher is { } only)
        {
            only.OnPoseChanged();
            return;
        }
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++) components[i].OnPoseChanged();
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
