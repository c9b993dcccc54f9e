using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Turns widget quads given in window pixels (bottom-left, y up) into draw commands (top-left, y down), turning them
/// about the widget's pivot when the widget or a parent is rotated.
/// </summary>
internal sealed class UiPainter
{
    private DrawList _list = null!;
    private float _screenHeight;
    private float _angle;
    private Vector2 _pivot;        // unrotated, y up
    private Vector2 _rotatedPivot; // where the chain of rotations puts it, y up

    public DrawList List => _list;

    public void Begin(DrawList list, float screenHeight)
    {
        _list = list;
        _screenHeight = screenHeight;
        _angle = 0;
    }

    /// <summary>Sets the rotation that applies to the next quads: all of them turn together about one point.</summary>
    public void SetRotation(float degrees, Vector2 pivot, Vector2 rotatedPivot)
    {
        _angle = degrees;
        _pivot = pivot;
        _rotatedPivot = rotatedPivot;
    }

    public void ClearRotation() => _angle = 0;

    /// <summary>Records one quad; <paramref name="rect"/> is in window pixels with y up.</summary>
    public void Quad(int texture, RectF source, RectF rect, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var top = _screenHeight - rect.Top;
        if (_angle == 0)
        {
            _list.Quad(texture, source, new RectF(rect.X, top, rect.Width, rect.Height), color);
            return;
        }
        var originX = _pivot.X - rect.X;
        var originY = (_screenHeight - _pivot.Y) - top;
        // y-up counter-clockwise is clockwise negative once y points down.
        _list.Quad(texture, source, new RectF(_rotatedPivot.X, _screenHeight - _rotatedPivot.Y, rect.Width, rect.Height), color, -_angle, originX, originY);
    }

    public void PushClip(RectF rect) => _list.PushClip(new RectF(rect.X, _screenHeight - rect.Top, rect.Width, rect.Height));

    public void PopClip() => _list.PopClip();
}
