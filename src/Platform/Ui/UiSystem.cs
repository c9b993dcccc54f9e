using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Keeps the canvases, routes pointer events to their widgets at the start of each frame and draws them after the
/// world. Later canvases (by <see cref="Canvas.SortOrder"/>, then by when they were enabled) and later siblings are on
/// top: they draw last and are hit first.
/// </summary>
public sealed partial class UiSystem : IFrameSystem, IDrawPass
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly UiPainter _painter = new();
    private int _registrations;
    private bool _sorted = true;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Font used by texts that have none of their own.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Whether a window point (pixels, bottom-left origin) is over a widget that takes pointers.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The object of the topmost widget that takes pointers at a window point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!IsRoot(canvas)) continue;
            var hit = RaycastObject(canvas.Owner, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? RaycastObject(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        var clip = obj.GetComponent<RectClip>();
        var clipped = clip is not null && clip.Enabled && obj.GetComponent<LayoutRect>() is { } area && !area.Contains(point);
        if (!clipped)
        {
            var t = obj.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var hit = RaycastObject(t.GetChild(i).Owner, point);
                if (hit is not null) return hit;
            }
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { RaycastTarget: true } w && w.IsActiveAndEnabled && w.Layout.Contains(point)) return obj;
        }
        return null;
    }

    // At the start of the frame: the pointer events go to their widgets, then the navigation presses to the focus.
    void IFrameSystem.RunFrame(Clock clock)
    {
        ProcessPointers();
        ProcessFocus();
    }

    void IDrawPass.Draw(DrawList list) => Draw(list);

    internal void Draw(DrawList list)
    {
        SortCanvases();
        ResolveGroup();
        _painter.Begin(list, _engine.Screen.Height);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!IsRoot(canvas) || !canvas.IsActiveAndEnabled) continue;
            var size = canvas.Size;
            DrawObject(canvas.Owner, new RectF(0, 0, size.X, size.Y), canvas.Scale, isRoot: true);
        }
    }

    private void DrawObject(SceneObject obj, RectF parentRect, float scale, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var layout = obj.GetComponent<LayoutRect>();
        var rect = isRoot || layout is null ? parentRect : layout.PlaceIn(parentRect);
        var screenRect = new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled || w.IsDestroyed) continue;
            var angle = obj.Transform.Rotation;
            if (angle != 0 && layout is not null)
            {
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
            if (clipping) _painter.PushClip(screenRect);
            for (var i = 0; i < t.ChildCount; i++) DrawObject(t.GetChild(i).Owner, rect, scale, isRoot: false);
            if (clipping) _painter.PopClip();
        }
        if (_focused is not null || _hovered is not null) DrawRings(obj, screenRect, scale);
    }

    private static bool IsRoot(Canvas canvas)
    {
        var parent = canvas.Transform.Parent;
        return parent is null || Canvas.Of(parent.Owner) is null;
    }

    // Insertion sort: stable, allocation-free, and the list is nearly always in order already.
    private void SortCanvases()
    {
        if (_sorted && IsInOrder()) return;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _sorted = true;
    }

    private bool IsInOrder()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            if (Compare(_canvases[i - 1], _canvases[i]) > 0) return false;
        }
        return true;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
}
