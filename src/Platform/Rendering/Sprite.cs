using System.Numerics;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A named region of a texture. The pivot is a fraction of the size from the bottom-left (0.5, 0.5 is the centre);
/// <see cref="PixelsPerUnit"/> sets its size in the world; <see cref="Border"/> (left, bottom, right, top, in pixels)
/// marks the edges that a sliced image keeps unscaled. A sprite whose transparent edges were cut away when it was
/// packed (<see cref="ImageTrim"/>) keeps its whole picture's size, pivot and place: <see cref="Whole"/> is the whole
/// picture and <see cref="Source"/> the part of it the texture holds, and drawing covers only that part.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over <paramref name="source"/>; <paramref name="whole"/>, when given, is the whole picture it was cut from.</summary>
    public Sprite(string name, int texture, RectF source, Vector2 pivot, float pixelsPerUnit, Vector4 border = default, RectF? whole = null)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Whole = whole ?? source;
        IsTrimmed = Whole != Source;
        WorldSize = new Vector2(Whole.Width / pixelsPerUnit, Whole.Height / pixelsPerUnit);
        Kept = IsTrimmed
            ? new Vector4((source.X - Whole.X) / Whole.Width, (source.Y - Whole.Y) / Whole.Height,
                (source.Right - Whole.X) / Whole.Width, (source.Top - Whole.Y) / Whole.Height)
            : new Vector4(0, 0, 1, 1);
    }

    /// <summary>The kept part as fractions of the whole picture: left, top, right, bottom, rows counted downwards.</summary>
    internal Vector4 Kept { get; }

    /// <summary>Name, as art and scenes refer to it.</summary>
    public string Name { get; }

    /// <summary>Texture id in the <see cref="TextureStore"/>.</summary>
    public int Texture { get; }

    /// <summary>Region of the texture in pixels, from its top-left: the texels that are drawn.</summary>
    public RectF Source { get; }

    /// <summary>
    /// The whole picture in the same texel coordinates as <see cref="Source"/>, which it contains: the two are the
    /// same unless transparent edges were cut away, and then this reaches over texels the sprite does not own.
    /// </summary>
    public RectF Whole { get; }

    /// <summary>Whether <see cref="Source"/> is only a part of <see cref="Whole"/>.</summary>
    public bool IsTrimmed { get; }

    /// <summary>Pivot as a fraction of the whole picture's size, from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Unscaled edges for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Size of the whole picture in world units (worked out once: every renderer of the sprite reads it each frame).</summary>
    public Vector2 WorldSize { get; }

    /// <summary>
    /// Cuts a rectangle drawn over the whole picture down to the part the texture holds. <paramref name="rect"/> is in
    /// y-up pixels, <paramref name="source"/> the texels it shows (rows downwards, within <see cref="Whole"/>); both
    /// shrink alike. False when nothing of the sprite's texels is left to draw.
    /// </summary>
    public bool Crop(ref RectF rect, ref RectF source)
    {
        if (!IsTrimmed) return true;
        var keep = Source;
        if (!(source.Width > 0) || !(source.Height > 0)) return false;
        var x0 = (MathF.Max(source.X, keep.X) - source.X) / source.Width;
        var x1 = (MathF.Min(source.Right, keep.Right) - source.X) / source.Width;
        var y0 = (MathF.Max(source.Y, keep.Y) - source.Y) / source.Height;
        var y1 = (MathF.Min(source.Top, keep.Top) - source.Y) / source.Height;
        if (!(x1 > x0) || !(y1 > y0)) return false;
        source = new RectF(source.X + x0 * source.Width, source.Y + y0 * source.Height, (x1 - x0) * source.Width, (y1 - y0) * source.Height);
        // Texel rows run down and the rectangle's y up, so the first rows kept are the rectangle's top.
        rect = new RectF(rect.X + x0 * rect.Width, rect.Top - y1 * rect.Height, (x1 - x0) * rect.Width, (y1 - y0) * rect.Height);
        return true;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
