using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's world position (where the sprite's pivot sits), turned by the world rotation and
/// sized by the sprite's world size times the object's scale, or by <see cref="DrawSize"/>. Higher
/// <see cref="SortingOrder"/> draws on top; equal orders draw in the order the renderers were created. Only enabled
/// renderers of objects active in the hierarchy draw.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ISpriteTarget, IColorTarget
{
    private static long _nextSequence;
    private int _sortingOrder;
    private Sprite? _sprite;
    private Vector2? _drawSize;
    private Color _color = Color.White;
    private bool _flipX, _flipY;
    private SpriteUnderlay? _underlay;

    /// <summary>Creates a renderer with a white tint and sorting order 0.</summary>
    public SpriteRenderer() => MainSlot.Sequence = NextSequence();

    private static long NextSequence() => Interlocked.Increment(ref _nextSequence);

    /// <summary>The sprite to draw; null draws nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            ForgetBounds();
        }
    }

    /// <summary>Tint multiplied with the sprite's pixels (alpha included).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            ForgetBounds();
        }
    }

    /// <summary>Draw layer: higher draws on top of lower.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (Registered) Engine.Rendering.Reorder(this);
        }
    }

    /// <summary>Mirrors the sprite left-right about its pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            ForgetBounds();
        }
    }

    /// <summary>Mirrors the sprite top-bottom about its pivot.</summary>
    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            ForgetBounds();
        }
    }

    /// <summary>
    /// A second sprite drawn with this one, at an offset from its pivot and in a sorting order of its own (a
    /// character's shadow on the ground), or null. It is placed exactly as a child object at that offset with its own
    /// renderer would be, and sorts as one made when it was set; it draws while this renderer is enabled and its
    /// object active, whatever this renderer's sprite, tint or flips. A crowd's shadows drawn this way cost no object
    /// each to keep in step with its body.
    /// </summary>
    public SpriteUnderlay? Underlay
    {
        get => _underlay;
        set
        {
            if (ReferenceEquals(_underlay, value)) return;
            if (UnderSlot.Block is not null) Engine.Rendering.RemoveUnderlay(this);
            _underlay = value;
            if (value is null) return;
            UnderSlot.Sequence = NextSequence();
            if (Registered) Engine.Rendering.AddUnderlay(this);
        }
    }

    /// <summary>Size in world units to draw at, instead of the sprite's world size times the object's scale; null uses those.</summary>
    public Vector2? DrawSize
    {
        get => _drawSize;
        set
        {
            _drawSize = value;
            ForgetBounds();
        }
    }

    /// <summary>Where the sprite is filed in the render system's draw order (its block is null while unregistered).</summary>
    internal OrderSlot MainSlot;

    /// <summary>Where the underlay is filed, while there is one and the renderer is registered.</summary>
    internal OrderSlot UnderSlot;

    internal bool Registered => MainSlot.Block is not null;

    /// <summary>The world size this renderer draws at, signs included (a negative scale mirrors).</summary>
    public Vector2 WorldDrawSize
    {
        get
        {
            if (_drawSize is { } size) return size;
            return _sprite is null ? Vector2.Zero : SizeOf(_sprite, Transform.LossyScale);
        }
    }

    /// <summary>The world size <paramref name="sprite"/> draws at on this renderer under <paramref name="scale"/>.</summary>
    internal Vector2 SizeOf(Sprite sprite, Vector3 scale)
    {
        if (_drawSize is { } size) return size;
        var ws = sprite.WorldSize;
        return new Vector2(ws.X * scale.X, ws.Y * scale.Y);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Rendering.AddRenderer(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Rendering.RemoveRenderer(this);

    // Removal normally passes through OnDisable; this covers any path that skips it, so no dead renderer stays listed.
    internal override void OnRemoved()
    {
        if (Registered) Engine.Rendering.RemoveRenderer(this);
    }

    internal override void OnPoseChanged() => ForgetBounds();

    // The draw order keeps what it read of each renderer, and a world box round each run; any change is news to it.
    // The underlay follows the pose, so a move is news to its run too.
    private void ForgetBounds()
    {
        MainSlot.Block?.Forget(MainSlot.Index);
        UnderSlot.Block?.Forget(UnderSlot.Index);
    }
}
