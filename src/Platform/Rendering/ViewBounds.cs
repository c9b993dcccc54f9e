namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// What one world pass can show, as a world box with a margin, so a whole run of sprites lying beyond it is left out
/// without placing each: most of a level's sprites (the field's markings up and down its length) are off screen at any
/// moment; a run wholly inside it needs no test of each sprite against the screen's edges either. It only ever decides
/// what the exact test would; anything near an edge goes on to that test.
/// </summary>
internal readonly struct ViewBounds
{
    private readonly float _left, _right, _bottom, _top;
    private readonly float _innerLeft, _innerRight, _innerBottom, _innerTop;
    private readonly float _minPixelsPerUnit, _maxPixelsPerUnit;
    private readonly float _grow;

    public ViewBounds(in SpriteQuad.Frame frame)
    {
        var view = frame.View;
        var ex = view.HalfWidth;
        var ey = view.HalfHeight;
        if (view.Rotation != 0)
        {
            var (sin, cos) = MathF.SinCos(view.Rotation * (MathF.PI / 180f));
            sin = MathF.Abs(sin);
            cos = MathF.Abs(cos);
            ex = cos * view.HalfWidth + sin * view.HalfHeight;
            ey = sin * view.HalfWidth + cos * view.HalfHeight;
        }
        _minPixelsPerUnit = MathF.Min(frame.PixelsPerUnitX, frame.PixelsPerUnitY);
        _maxPixelsPerUnit = MathF.Max(frame.PixelsPerUnitX, frame.PixelsPerUnitY);
        // A pixel to spare, and a little more for rounding far from the origin.
        var c = view.Centre;
        var margin = 1f / _minPixelsPerUnit + 1e-5f * (MathF.Abs(c.X) + MathF.Abs(c.Y) + ex + ey);
        _left = c.X - ex - margin;
        _right = c.X + ex + margin;
        _bottom = c.Y - ey - margin;
        _top = c.Y + ey + margin;
        // The view itself, a margin inside its edges; on a turned view the box round it says nothing of what is inside.
        if (view.Rotation == 0)
        {
            _innerLeft = c.X - ex + margin;
            _innerRight = c.X + ex - margin;
            _innerBottom = c.Y - ey + margin;
            _innerTop = c.Y + ey - margin;
        }
        else
        {
            _innerLeft = _innerBottom = float.PositiveInfinity;
            _innerRight = _innerTop = float.NegativeInfinity;
        }
        // A quad is sized per screen axis and tested by its screen box: the circles are grown for a view stretched
        // more one way than the other, and by more than the square root of two for a box on a turned view.
        _grow = _maxPixelsPerUnit / _minPixelsPerUnit * 1.5f - 1f;
    }

    /// <summary>True when every drawable sprite of <paramref name="box"/> surely lies off the screen.</summary>
    public bool Misses(in CullBox box)
    {
        if (!Placeable(box)) return false;
        var grow = box.MaxReach * _grow;
        return box.MaxX + grow < _left || box.MinX - grow > _right || box.MaxY + grow < _bottom || box.MinY - grow > _top;
    }

    /// <summary>True when every drawable sprite of <paramref name="box"/> surely lies wholly on the screen.</summary>
    public bool Holds(in CullBox box)
    {
        if (!Placeable(box)) return false;
        var grow = box.MaxReach * _grow;
        return box.MinX - grow >= _innerLeft && box.MaxX + grow <= _innerRight && box.MinY - grow >= _innerBottom && box.MaxY + grow <= _innerTop;
    }

    // Only where the exact test would place every one of them (some area, no overflow) does the box speak for them all.
    private bool Placeable(in CullBox box) => box.MinSide * _minPixelsPerUnit > 0 && float.IsFinite(box.MaxSide * _maxPixelsPerUnit);
}
