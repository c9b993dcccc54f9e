using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The enabled canvases in drawing order (by <see cref="Canvas.SortOrder"/>, then by when they were enabled), and the
/// hit test that walks them front to back: later canvases and later siblings are on top.
/// </summary>
internal sealed class CanvasStack
{
    private readonly List<Canvas> _canvases = [];
    private int _registrations;
    private bool _sorted = true;

    /// <summary>The enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Ordered
    {
        get
        {
            Sort();
            return _canvases;
        }
    }

    public void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        _sorted = false;
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Whether a canvas stands on its own rather than inside another one, which draws it as its child.</summary>
    public static bool IsRoot(Canvas canvas)
    {
        var parent = canvas.Transform.Parent;
        return parent is null || Canvas.Of(parent.Owner) is null;
    }

    /// <summary>The object of the topmost widget that takes pointers at a window point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        Sort();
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

    // Insertion sort: stable, allocation-free, and the list is nearly always in order already.
    private void Sort()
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
