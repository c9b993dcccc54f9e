namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// One rasterised character at one pixel size: where its picture is in the glyph atlas and where it sits relative to
/// the pen on the baseline (<see cref="OffsetX"/> right, <see cref="OffsetY"/> from the baseline down to the picture's
/// top, so usually negative). A blank glyph (a space) has no picture.
/// </summary>
public readonly record struct Glyph(float Advance, int Texture, RectF Source, float OffsetX, float OffsetY)
{
    /// <summary>Whether the glyph leaves a mark.</summary>
    public bool HasPicture => Source.Width > 0 && Source.Height > 0;
}

/// <summary>Vertical measures of a font at one pixel size, all positive pixels.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
