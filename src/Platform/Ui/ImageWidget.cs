using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>A sprite (or a plain colour without one) over the object's rectangle: stretched, nine-sliced or partly filled.</summary>
public sealed class ImageWidget : Widget, ISpriteTarget
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Widget.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (a button's pressed or disabled look).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>Shown fraction of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the right (horizontal) or top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Texels per reference unit of a sliced sprite's border; 2 draws the corners at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    internal override void Draw(UiPainter painter, RectF screenRect, float scale)
    {
        var color = Color * StateTint;
        if (color.A <= 0) return;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture ?? TextureStore.WhitePixel;
        // Laid out over the whole picture; a sprite packed without its transparent edges then draws its part of it.
        var source = sprite?.Whole ?? new RectF(0, 0, 1, 1);
        if (Type == ImageType.Sliced && sprite is not null && sprite.Border != default)
        {
            DrawSlicedAt(painter, sprite, screenRect, scale, color);
            return;
        }
        var rect = PreserveAspect && sprite is not null ? Fit(screenRect, source, Layout.Pivot) : screenRect;
        if (Type == ImageType.Filled)
        {
            (rect, source) = Fill(rect, source, _fillAmount, FillMethod, FillFromEnd);
        }
        if (sprite is not null && !sprite.Crop(ref rect, ref source)) return;
        painter.Quad(texture, source, rect, color);
    }

    /// <summary>The shown part of a filled image: the rectangle in pixels (y up) and the matching texels (y down).</summary>
    internal static (RectF Rect, RectF Source) Fill(RectF rect, RectF source, float amount, FillMethod method, bool fromEnd)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            var sw = source.Width * amount;
            return fromEnd
                ? (new RectF(rect.Right - w, rect.Y, w, rect.Height), new RectF(source.Right - sw, source.Y, sw, source.Height))
                : (new RectF(rect.X, rect.Y, w, rect.Height), new RectF(source.X, source.Y, sw, source.Height));
        }
        var h = rect.Height * amount;
        var sh = source.Height * amount;
        // Texels count rows from the top, so the bottom of the picture is the end of the source rectangle.
        return fromEnd
            ? (new RectF(rect.X, rect.Top - h, rect.Width, h), new RectF(source.X, source.Y, source.Width, sh))
            : (new RectF(rect.X, rect.Y, rect.Width, h), new RectF(source.X, source.Top - sh, source.Width, sh));
    }

    private static RectF Fit(RectF rect, RectF source, System.Numerics.Vector2 pivot)
    {
        if (source.Width <= 0 || source.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = source.Width / source.Height;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y + (rect.Height - h) * pivot.Y, w, h);
    }

    private void DrawSlicedAt(UiPainter painter, Sprite sprite, RectF r, float scale, Color color) =>
        DrawSliced(painter, sprite, r, scale / (PixelsPerUnitMultiplier <= 0 ? 1f : PixelsPerUnitMultiplier), color);

    /// <summary>Nine quads of a sliced sprite over <paramref name="r"/>; <paramref name="k"/> is window pixels per border texel.</summary>
    internal static void DrawSliced(UiPainter painter, Sprite sprite, RectF r, float k, Color color)
    {
        var b = sprite.Border; // left, bottom, right, top in texels
        var src = sprite.Source;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // A rectangle smaller than its borders shrinks them in proportion rather than overlapping them.
        if (left + right > r.Width && left + right > 0)
        {
            var f = r.Width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            var f = r.Height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        Span<float> xs = [r.X, r.X + left, r.Right - right, r.Right];
        Span<float> ys = [r.Y, r.Y + bottom, r.Top - top, r.Top];
        Span<float> us = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        // Source rows run downwards: the bottom slice of the picture is at the end of the source rectangle.
        Span<float> vs = [src.Top, src.Top - b.Y, src.Y + b.W, src.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var source = new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                if (source.Width <= 0 || source.Height <= 0) continue;
                painter.Quad(sprite.Texture, source, dest, color);
            }
        }
    }
}
