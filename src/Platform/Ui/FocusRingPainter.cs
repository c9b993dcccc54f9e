using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Draws the ring round the focused button and the paler one round the button under the mouse: the nine slices of a
/// ring picture when there is one, plain square frames otherwise.
/// </summary>
internal sealed class FocusRingPainter
{
    /// <summary>Colour of the ring around the focused button.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.78f, 0.24f);

    /// <summary>Colour of the ring that lights up a button under the mouse.</summary>
    public Color HoverColor { get; set; } = new(1f, 1f, 1f, 0.75f);

    /// <summary>The sliced ring picture, or null for plain frames.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How far inside the ring picture's edge its line runs, in reference units.</summary>
    public float Inset { get; set; } = 6f;

    /// <summary>Draws one ring round a button drawn at <paramref name="screenRect"/>.</summary>
    public void Draw(UiPainter painter, RectF screenRect, float scale, bool focused)
    {
        var color = focused ? FocusColor : HoverColor;
        if (Sprite is { } sprite)
        {
            // The ring's line runs 5 units clear of the button.
            var grow = (5 + Inset) * scale;
            var r = new RectF(screenRect.X - grow, screenRect.Y - grow, screenRect.Width + 2 * grow, screenRect.Height + 2 * grow);
            ImageWidget.DrawSliced(painter, sprite, r, scale / sprite.PixelsPerUnit, color);
            return;
        }
        if (focused) Frame(painter, screenRect, 7 * scale, 5 * scale, new Color(0, 0, 0, 0.5f * color.A));
        Frame(painter, screenRect, 5 * scale, focused ? 4 * scale : 3 * scale, color);
    }

    private static void Frame(UiPainter painter, RectF r, float gap, float width, Color color)
    {
        var outer = new RectF(r.X - gap - width, r.Y - gap - width, r.Width + 2 * (gap + width), r.Height + 2 * (gap + width));
        var white = new RectF(0, 0, 1, 1);
        var tex = TextureStore.WhitePixel;
        painter.Quad(tex, white, new RectF(outer.X, outer.Y, outer.Width, width), color);
        painter.Quad(tex, white, new RectF(outer.X, outer.Top - width, outer.Width, width), color);
        painter.Quad(tex, white, new RectF(outer.X, outer.Y + width, width, outer.Height - 2 * width), color);
        painter.Quad(tex, white, new RectF(outer.Right - width, outer.Y + width, width, outer.Height - 2 * width), color);
    }
}
