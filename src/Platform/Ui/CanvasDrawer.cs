/*
 * Each pass walks the enabled root canvases recursively, placing objects in reference units and
 * scaling a copy of each rectangle to window pixels for the shared painter. Draw settles the ring
 * owners in two fields before the walk, DrawObject compares every object with them, and they are
 * cleared afterwards so no scene object is held between passes.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Records the interface into the draw list after the world: every root canvas bottom first, each object's widgets
/// before its children (so later siblings are on top), clipped where a <see cref="RectClip"/> says, with the focus
/// rings drawn over the buttons they belong to.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly Engine _engine;
    private readonly CanvasStack _canvases;
    private readonly FocusNavigator _focus;
    private readonly FocusRingPainter _rings;
    private readonly UiPainter _painter = new();
    private SceneObject? _focusedOwner;
    private SceneObject? _hoveredOwner;

    public CanvasDrawer(Engine engine, CanvasStack canvases, FocusNavigator focus, FocusRingPainter rings)
    {
        _engine = engine;
        _canvases = canvases;
        _focus = focus;
        _rings = rings;
    }

    public void Draw(DrawList list)
    {
        var canvases = _canvases.Ordered;
        // Must run before the reads below: it drops a hovered button that was hidden or destroyed
        // and may move the focus.
        _focus.ResolveGroup();
        // Drawing changes nothing, so who wears a ring is settled once for the whole pass.
        _focusedOwner = _focus.ActiveGroup is not null ? _focus.Focused?.Owner : null;
        _hoveredOwner = _focus.Hovered?.Owner;
        _painter.Begin(list, _engine.Screen.Height);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A nested canvas is reached as a child of its root, at the root's scale; drawing it
            // here too would draw it twice.
            if (!CanvasStack.IsRoot(canvas) || !canvas.IsActiveAndEnabled) continue;
            var size = canvas.Size;
            DrawObject(canvas.Owner, new RectF(0, 0, size.X, size.Y), canvas.Scale, isRoot: true);
        }
        _focusedOwner = null;
        _hoveredOwner = null;
    }

    private void DrawObject(SceneObject obj, RectF parentRect, float scale, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var layout = obj.GetComponent<LayoutRect>();
        var rect = isRoot || layout is null ? parentRect : layout.PlaceIn(parentRect);
        // Children are placed in the unscaled rect, so scale applies once: at 1.5, x 100 and width
        // 200 become 150 and 300.
        var screenRect = new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled || w.IsDestroyed) continue;
            var angle = obj.Transform.Rotation;
            if (angle != 0 && layout is not null)
            {
                // Pivot is a fraction of the rectangle: 0.5 across x 150, width 300 gives 300.
                var pivot = new Vector2(screenRect.X + screenRect.Width * layout.Pivot.X, screenRect.Y + screenRect.Height * layout.Pivot.Y);
                _painter.SetRotation(angle, pivot, layout.ToRotated(pivot));
            }
            w.Draw(_painter, screenRect, scale);
            _painter.ClearRotation();
        }
        var t = obj.Transform;
        if (t.ChildCount > 0)
        {
            var clip = obj.GetComponent<RectClip>();
            var clipping = clip is not null && clip.Enabled;
            // Pushed after the object's own widgets, so it cuts only the children.
            if (clipping) _painter.PushClip(screenRect);
            for (var i = 0; i < t.ChildCount; i++) DrawObject(t.GetChild(i).Owner, rect, scale, isRoot: false);
            if (clipping) _painter.PopClip();
        }
        // Drawn after the pop, so the object's own clip cannot cut its ring; focus wins over
        // hover.
        if (obj == _focusedOwner) _rings.Draw(_painter, screenRect, scale, focused: true);
        else if (obj == _hoveredOwner) _rings.Draw(_painter, screenRect, scale, focused: false);
    }
}
