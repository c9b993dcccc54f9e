using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Hands each frame's pointer events to the widgets under them: press, release and click to the nearest handlers from
/// the hit upwards, a drag once the pointer has travelled <see cref="DragThreshold"/>, and the mouse's hover to the
/// focus navigator.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Engine _engine;
    private readonly CanvasStack _canvases;
    private readonly FocusNavigator _focus;
    private readonly List<PointerEventData> _pointers = [];

    private enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag }

    public PointerRouter(Engine engine, CanvasStack canvases, FocusNavigator focus)
    {
        _engine = engine;
        _canvases = canvases;
        _focus = focus;
    }

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The state of a pointer that has been seen, or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        foreach (var p in _pointers)
        {
            if (p.PointerId == pointerId) return p;
        }
        return null;
    }

    /// <summary>Hands this frame's pointer events, in order, to the widgets under them.</summary>
    public void ProcessPointers()
    {
        var events = _engine.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down: Press(e.PointerId, e.Position); break;
                case PointerEventKind.Move: Move(e.PointerId, e.Position); break;
                case PointerEventKind.Up: Release(e.PointerId, e.Position); break;
            }
        }
    }

    private void Press(int id, Vector2 position)
    {
        var d = Slot(id);
        // A press without the release before it (a lost event) ends the old press cleanly first.
        if (d.Pressed) Release(id, d.Position);
        d.Position = position;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.UseDragThreshold = true;
        d.Dragging = false;
        d.Pressed = true;
        d.EligibleForClick = true;
        var hit = _canvases.Raycast(position);
        var downTarget = FindHandler(hit, Kind.Down);
        d.ClickTarget = FindHandler(hit, Kind.Click);
        if (id == 0) _focus.Hover(d.ClickTarget);
        d.PressTarget = downTarget ?? d.ClickTarget;
        d.DragTarget = FindHandler(hit, Kind.Drag);
        if (downTarget is not null) Send(downTarget, Kind.Down, d);
    }

    private void Move(int id, Vector2 position)
    {
        var d = GetPointer(id);
        if (d is null)
        {
            if (id != 0) return;
            d = Slot(id);
        }
        d.Delta = position - d.Position;
        d.Position = position;
        if (id == 0 && !d.Pressed) _focus.Hover(FindHandler(_canvases.Raycast(position), Kind.Click));
        if (!d.Pressed || d.DragTarget is null) return;
        if (!d.Dragging && (!d.UseDragThreshold || Vector2.Distance(position, d.PressPosition) >= DragThreshold))
        {
            d.Dragging = true;
            // Dragging away from a button inside a scroll view lets go of the button: no click, pressed look gone.
            if (d.PressTarget is not null && d.PressTarget != d.DragTarget)
            {
                Send(d.PressTarget, Kind.Up, d);
                d.PressTarget = null;
                d.EligibleForClick = false;
            }
            Send(d.DragTarget, Kind.BeginDrag, d);
        }
        if (d.Dragging && d.DragTarget is not null) Send(d.DragTarget, Kind.Drag, d);
    }

    private void Release(int id, Vector2 position)
    {
        var d = GetPointer(id);
        if (d is null || !d.Pressed) return;
        if (position != d.Position) Move(id, position);
        var hit = _canvases.Raycast(position);
        if (d.PressTarget is not null) Send(d.PressTarget, Kind.Up, d);
        if (d.EligibleForClick && d.ClickTarget is not null && d.PressTarget is not null && FindHandler(hit, Kind.Click) == d.ClickTarget)
        {
            Send(d.ClickTarget, Kind.Click, d);
        }
        if (d.Dragging && d.DragTarget is not null) Send(d.DragTarget, Kind.EndDrag, d);
        d.Pressed = false;
        d.Dragging = false;
        d.EligibleForClick = false;
        d.PressTarget = null;
        d.ClickTarget = null;
        d.DragTarget = null;
        d.Delta = Vector2.Zero;
    }

    private PointerEventData Slot(int id)
    {
        var d = GetPointer(id);
        if (d is not null) return d;
        // Touch ids come and go; reuse a finished touch's record instead of growing the list.
        foreach (var p in _pointers)
        {
            if (!p.Pressed && p.PointerId != 0)
            {
                p.PointerId = id;
                return p;
            }
        }
        d = new PointerEventData { PointerId = id };
        _pointers.Add(d);
        return d;
    }

    // The first object from the hit upwards with a live handler of the kind.
    private static SceneObject? FindHandler(SceneObject? start, Kind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind)) return t.Owner;
            }
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind)
    {
        if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) return false;
        return kind switch
        {
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            Kind.Click => c is IPointerClickHandler,
            Kind.BeginDrag => c is IBeginDragHandler,
            Kind.Drag => c is IDragHandler,
            _ => c is IEndDragHandler,
        };
    }

    // Every live handler of the kind on the object gets the event, in component order.
    private static void Send(SceneObject target, Kind kind, PointerEventData data)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind)) continue;
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
                case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            }
        }
    }
}
