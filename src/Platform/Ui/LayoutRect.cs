using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Where an interface object sits inside its parent's rectangle. The anchors mark a box in the parent (fractions
/// from its bottom-left); the object's own edges sit at the <see cref="OffsetMin"/> / <see cref="OffsetMax"/> distances
/// from that box, in reference units. <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/> are the same
/// placement seen from the pivot: offsetMin = anchoredPosition − sizeDelta·pivot, offsetMax = anchoredPosition +
/// sizeDelta·(1 − pivot). The object's transform rotation turns it about its pivot; position and scale of the
/// transform are not used for interface objects.
/// </summary>
public sealed class LayoutRect : Component, IAnchoredPositionTarget
{
    /// <summary>Lower-left anchor as a fraction of the parent's size.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's size.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of the rectangle that <see cref="AnchoredPosition"/> places and rotation turns about (0..1 from its bottom-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot relative to the anchors' reference point (the anchors' box interpolated at the pivot), reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger the rectangle is than the anchors' box, reference units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Distance of the left and bottom edges from the lower-left anchor, reference units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Distance of the right and top edges from the upper-right anchor, reference units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Anchors both at the parent's bottom-left and at its top-right with zero offsets: fills the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle relative to its own pivot, in reference units.</summary>
    public RectF Rect
    {
        get
        {
            var r = ComputeCanvasRect();
            return new RectF(-Pivot.X * r.Width, -Pivot.Y * r.Height, r.Width, r.Height);
        }
    }

    /// <summary>The canvas this object belongs to, or null.</summary>
    public Canvas? Canvas => Canvas.Of(Owner);

    /// <summary>The rectangle in window pixels, bottom-left origin, y up (rotation left out).</summary>
    public RectF GetScreenRect()
    {
        var r = ComputeCanvasRect();
        var s = ScaleOf(Owner);
        return new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>Whether a window point (pixels, bottom-left origin) lies inside the rectangle as drawn, rotation included.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var p = ToUnrotated(screenPoint);
        return GetScreenRect().Contains(p.X, p.Y);
    }

    /// <summary>A window point (pixels) as reference units relative to this rectangle's pivot, rotation included.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var p = ToUnrotated(screenPoint);
        var r = GetScreenRect();
        var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        return (p - pivot) / ScaleOf(Owner);
    }

    /// <summary>Moves the object so its pivot lands on a window point (pixels, bottom-left origin).</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var s = ScaleOf(Owner);
        var r = ComputeCanvasRect();
        var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        AnchoredPosition += screenPoint / s - pivot;
    }

    /// <summary>Where this rectangle lies inside a parent rectangle (both in the same units).</summary>
    public RectF PlaceIn(RectF parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        var maxX = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        var maxY = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The rectangle in canvas reference units, measured from the canvas's bottom-left.</summary>
    internal RectF ComputeCanvasRect()
    {
        var own = Owner.GetComponent<Canvas>();
        if (own is not null)
        {
            var size = own.Size;
            return new RectF(0, 0, size.X, size.Y);
        }
        return PlaceIn(ParentCanvasRect(Owner));
    }

    /// <summary>The rectangle an object's layout is measured in: the nearest parent layout, else its canvas, else the window.</summary>
    internal static RectF ParentCanvasRect(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.Owner.GetComponent<LayoutRect>();
            if (rect is not null) return rect.ComputeCanvasRect();
            var canvas = t.Owner.GetComponent<Canvas>();
            if (canvas is not null)
            {
                var size = canvas.Size;
                return new RectF(0, 0, size.X, size.Y);
            }
        }
        var screen = obj.Scene.Engine.Screen;
        return new RectF(0, 0, screen.Width, screen.Height);
    }

    internal static float ScaleOf(SceneObject obj) => Canvas.Of(obj)?.Scale ?? 1f;

    /// <summary>The pivot in window pixels before any rotation.</summary>
    internal Vector2 UnrotatedScreenPivot()
    {
        var r = GetScreenRect();
        return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
    }

    // Undoes the rotations of the chain, outermost first, so the point can be tested against the unrotated layout.
    internal Vector2 ToUnrotated(Vector2 screenPoint)
    {
        var parentRect = ParentLayout(Owner);
        var p = parentRect is null ? screenPoint : parentRect.ToUnrotated(screenPoint);
        var rot = Transform.LocalRotation;
        return rot == 0 ? p : RotateAbout(p, UnrotatedScreenPivot(), -rot);
    }

    // Applies the rotations of the chain, innermost first, to a point of the unrotated layout.
    internal Vector2 ToRotated(Vector2 screenPoint)
    {
        var p = screenPoint;
        for (var rect = this; rect is not null; rect = ParentLayout(rect.Owner))
        {
            var rot = rect.Transform.LocalRotation;
            if (rot != 0) p = RotateAbout(p, rect.UnrotatedScreenPivot(), rot);
        }
        return p;
    }

    internal static LayoutRect? ParentLayout(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.Owner.GetComponent<LayoutRect>();
            if (rect is not null) return rect;
        }
        return null;
    }

    private static Vector2 RotateAbout(Vector2 p, Vector2 centre, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var d = p - centre;
        return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
