using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Lets the player drag a content rectangle around inside a viewport. Dragging moves the content's anchored position
/// under the finger (in reference units, along the enabled axes); after release the content glides on with
/// <see cref="Velocity"/>, which decays by <see cref="DecelerationRate"/> each second. Other drag handlers on the same
/// object (a pager) receive the same drag events beside it. Time is unscaled, so it scrolls in a paused game.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _havePrevious;
    private LayoutRect? _viewport;

    /// <summary>The rectangle that moves (normally a child of the viewport).</summary>
    public LayoutRect? Content { get; set; }

    /// <summary>The visible area; its children are clipped to it. Defaults to this object's rectangle.</summary>
    public LayoutRect? Viewport
    {
        get => _viewport ?? GetComponent<LayoutRect>();
        set => _viewport = value;
    }

    /// <summary>Whether the content follows horizontal drags.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content follows vertical drags.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether the viewport clips what lies outside it (drawing and pointers).</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Speed of the content in reference units per second; set it to zero to stop a glide.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        var viewport = Viewport;
        if (ClipContent && viewport is not null && viewport.GetComponent<RectClip>() is null) viewport.Owner.AddComponent<RectClip>();
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = eventData.Position;
        _contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null) return;
        var scale = LayoutRect.ScaleOf(Owner);
        var target = _contentStart + (eventData.Position - _pointerStart) / scale;
        var current = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : current.X, Vertical ? target.Y : current.Y);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _havePrevious = false;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Clock.UnscaledDelta;
        if (dt <= 0) return;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            // The release speed is a smoothed speed of the last frames, so one jittery frame does not fling the list.
            if (Inertia && _havePrevious)
            {
                var frameVelocity = (position - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(1f, dt * 10f));
            }
        }
        else if (Velocity != Vector2.Zero)
        {
            if (Inertia)
            {
                var decay = MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                var v = Velocity * decay;
                if (MathF.Abs(v.X) < 1f) v.X = 0;
                if (MathF.Abs(v.Y) < 1f) v.Y = 0;
                if (!Horizontal) v.X = 0;
                if (!Vertical) v.Y = 0;
                Velocity = v;
                position += v * dt;
                Content.AnchoredPosition = position;
            }
            else
            {
                Velocity = Vector2.Zero;
            }
        }
        _previousPosition = position;
        _havePrevious = true;
    }
}
