namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Nested clip areas in whole window pixels (top-left origin, y down): each push is cut down to the area already in
/// force, so an inner clip never shows more than its outer one. Steady use allocates nothing.
/// </summary>
internal sealed class ClipStack
{
    private PixelRect[] _rects = new PixelRect[16];

    /// <summary>Clips in force.</summary>
    public int Depth { get; private set; }

    /// <summary>The innermost area; only valid while <see cref="Depth"/> is above 0.</summary>
    public PixelRect Current => _rects[Depth - 1];

    /// <summary>Forgets every clip.</summary>
    public void Clear() => Depth = 0;

    /// <summary>Pushes <paramref name="area"/> (grown outwards to whole pixels) cut to the current clip; returns what is now in force.</summary>
    public PixelRect Push(RectF area)
    {
        var left = SafeFloor(area.X);
        var top = SafeFloor(area.Y);
        var right = SafeCeiling(area.X + Math.Max(area.Width, 0));
        var bottom = SafeCeiling(area.Y + Math.Max(area.Height, 0));
        if (Depth > 0)
        {
            var outer = Current;
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.Width);
            bottom = Math.Min(bottom, outer.Y + outer.Height);
        }
        var rect = new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        if (Depth == _rects.Length) Array.Resize(ref _rects, _rects.Length * 2);
        _rects[Depth++] = rect;
        return rect;
    }

    /// <summary>Drops the innermost clip; false when there was none (an unmatched pop).</summary>
    public bool Pop()
    {
        if (Depth == 0) return false;
        Depth--;
        return true;
    }

    private static int SafeFloor(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    private static int SafeCeiling(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Ceiling(v), -1_000_000f, 1_000_000f);
}

/// <summary>A rectangle in whole pixels.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
