using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// One sprite placed in window pixels (origin top-left, y down), in the form the draw list records: the pivot's
/// pixel position, the pixel size, the pivot within the quad and a clockwise turn. Flips mirror about the pivot.
/// </summary>
internal readonly struct SpriteQuad
{
    /// <summary>What every sprite of one pass shares: the camera's view mapped onto the window.</summary>
    internal readonly struct Frame(ViewFrame view, float screenWidth, float screenHeight)
    {
        public readonly ViewFrame View = view;
        public readonly float ScreenWidth = screenWidth;
        public readonly float ScreenHeight = screenHeight;
        public readonly float PixelsPerUnitX = screenWidth / (2f * view.HalfWidth);
        public readonly float PixelsPerUnitY = screenHeight / (2f * view.HalfHeight);
    }

    private SpriteQuad(RectF source, RectF dest, float originX, float originY, float rotation)
    {
        Source = source;
        Dest = dest;
        OriginX = originX;
        OriginY = originY;
        Rotation = rotation;
    }

    /// <summary>Texels to sample; a negative width or height mirrors.</summary>
    public RectF Source { get; }

    /// <summary>X/Y: the pivot's window position; Width/Height: the size in pixels.</summary>
    public RectF Dest { get; }

    /// <summary>Pivot from the quad's top-left, in pixels.</summary>
    public float OriginX { get; }

    /// <summary>Pivot from the quad's top-left, in pixels.</summary>
    public float OriginY { get; }

    /// <summary>Clockwise turn on screen in degrees.</summary>
    public float Rotation { get; }

    /// <summary>Places a sprite whose pivot is at <paramref name="position"/>; false when it has no area.</summary>
    public static bool TryBuild(in Frame frame, Sprite sprite, Vector3 position, float rotation, Vector2 worldSize, bool flipX, bool flipY, out SpriteQuad quad)
    {
        var w = MathF.Abs(worldSize.X) * frame.PixelsPerUnitX;
        var h = MathF.Abs(worldSize.Y) * frame.PixelsPerUnitY;
        if (!(w > 0) || !(h > 0) || float.IsInfinity(w) || float.IsInfinity(h))
        {
            quad = default;
            return false;
        }
        // A negative scale mirrors just like a flip does; two mirrors cancel.
        flipX ^= worldSize.X < 0;
        flipY ^= worldSize.Y < 0;

        var view = frame.View;
        var rel = Transform.Rotate(new Vector2(position.X - view.Centre.X, position.Y - view.Centre.Y), -view.Rotation);
        var x = frame.ScreenWidth * 0.5f + rel.X * frame.PixelsPerUnitX;
        var y = frame.ScreenHeight * 0.5f - rel.Y * frame.PixelsPerUnitY;

        var pivot = sprite.Pivot;
        var pivotX = flipX ? 1f - pivot.X : pivot.X;
        var pivotY = flipY ? 1f - pivot.Y : pivot.Y;
        var src = sprite.Source;
        var originX = pivotX * w;
        var originY = (1f - pivotY) * h;
        if (sprite.IsTrimmed)
        {
            // Only the kept part is drawn, where it lies in the whole picture, mirrored with it: the same texels land
            // on the same screen pixels, and the cut edges, fully transparent, would have drawn nothing.
            var kept = sprite.Kept;
            float left = kept.X, top = kept.Y, right = kept.Z, bottom = kept.W;
            if (flipX) (left, right) = (1f - right, 1f - left);
            if (flipY) (top, bottom) = (1f - bottom, 1f - top);
            originX -= left * w;
            originY -= top * h;
            w *= right - left;
            h *= bottom - top;
        }
        if (flipX) src = src with { Width = -src.Width };
        if (flipY) src = src with { Height = -src.Height };

        // World angles turn counter-clockwise with y up; on a y-down screen the same turn reads clockwise-negative.
        var screenRotation = view.Rotation - rotation;
        quad = new SpriteQuad(src, new RectF(x, y, w, h), originX, originY, screenRotation);
        return true;
    }

    /// <summary>Whether any part of the turned quad lies on a screen of this size.</summary>
    public bool Overlaps(float screenWidth, float screenHeight)
    {
        var w = Dest.Width;
        var h = Dest.Height;
        // Centre of the quad relative to the pivot, turned, plus the half extents of the turned box.
        var centre = Transform.Rotate(new Vector2(w * 0.5f - OriginX, h * 0.5f - OriginY), Rotation);
        var cx = Dest.X + centre.X;
        var cy = Dest.Y + centre.Y;
        float ex, ey;
        if (Rotation == 0)
        {
            ex = w * 0.5f;
            ey = h * 0.5f;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            sin = MathF.Abs(sin);
            cos = MathF.Abs(cos);
            ex = (cos * w + sin * h) * 0.5f;
            ey = (sin * w + cos * h) * 0.5f;
        }
        return cx + ex >= 0 && cx - ex <= screenWidth && cy + ey >= 0 && cy - ey <= screenHeight;
    }
}
