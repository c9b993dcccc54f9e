namespace EndzoneDash.Platform.Rendering;

/// <summary>One rasterised character: its coverage (one byte a pixel, rows from the top) and where it sits by the pen.</summary>
public sealed record GlyphPicture(int Left, int Top, int Width, int Height, byte[] Coverage);

/// <summary>
/// What a font has measured and rasterised, by pixel size: enough to lay out and draw those texts again without the
/// typeface (a start that finds them kept never brings up the drawing library).
/// </summary>
public sealed class GlyphSet
{
    /// <summary>Metrics by pixel size.</summary>
    public Dictionary<int, FontMetrics> Metrics { get; } = [];

    /// <summary>Advances by character and pixel size.</summary>
    public Dictionary<(int Codepoint, int Size), float> Advances { get; } = [];

    /// <summary>Pictures by character and pixel size; a character that leaves no mark has none.</summary>
    public Dictionary<(int Codepoint, int Size), GlyphPicture?> Pictures { get; } = [];
}
