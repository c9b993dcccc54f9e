using SkiaSharp;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A TrueType font. Glyphs are rasterised on first use at the exact pixel size a text needs, so text stays crisp at
/// every size and window scale; measuring uses the font's own advances (no kerning), so it works without a window.
/// </summary>
public sealed class Font : IDisposable
{
    private readonly SKTypeface _typeface;
    private readonly Dictionary<int, SKFont> _sizes = [];
    private readonly Dictionary<int, FontMetrics> _metrics = [];
    private readonly Dictionary<(int Codepoint, int Size), float> _advances = [];
    private readonly Dictionary<(int Codepoint, int Size), Glyph> _glyphs = [];
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
    private GlyphAtlas? _atlas;
    private bool _disposed;

    private Font(SKTypeface typeface) => _typeface = typeface;

    /// <summary>Loads a font from TrueType bytes.</summary>
    /// <exception cref="ArgumentException">When the bytes are not a font.</exception>
    public static Font FromBytes(byte[] ttf)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        using var data = SKData.CreateCopy(ttf);
        var typeface = SKTypeface.FromData(data) ?? throw new ArgumentException("The bytes are not a TrueType or OpenType font.", nameof(ttf));
        return new Font(typeface);
    }

    /// <summary>Loads a font file.</summary>
    public static Font FromFile(string path) => FromBytes(File.ReadAllBytes(path));

    /// <summary>The font's family name.</summary>
    public string FamilyName => _typeface.FamilyName;

    /// <summary>Ascent, descent and line gap at a pixel size.</summary>
    public FontMetrics GetMetrics(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_metrics.TryGetValue(pixelSize, out var m)) return m;
        var f = SizeFont(pixelSize).Metrics;
        m = new FontMetrics(-f.Ascent, f.Descent, Math.Max(0, f.Leading));
        _metrics[pixelSize] = m;
        return m;
    }

    /// <summary>How far the pen moves after a character, pixels.</summary>
    public float GetAdvance(int codepoint, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_advances.TryGetValue((codepoint, pixelSize), out var a)) return a;
        var font = SizeFont(pixelSize);
        Span<ushort> ids = [font.GetGlyph(codepoint)];
        Span<float> widths = [0f];
        font.GetGlyphWidths(ids, widths, Span<SKRect>.Empty, null);
        _advances[(codepoint, pixelSize)] = widths[0];
        return widths[0];
    }

    /// <summary>A character's picture at a pixel size, rasterised into the glyph pages of <paramref name="store"/> on first use.</summary>
    public Glyph GetGlyph(int codepoint, int pixelSize, TextureStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        ObjectDisposedException.ThrowIf(_disposed, this);
        pixelSize = Math.Max(1, pixelSize);
        if (_atlas is null || _atlas.Store != store)
        {
            // Another engine (a new test host) starts its own pages.
            _atlas = new GlyphAtlas(store);
            _glyphs.Clear();
        }
        if (_glyphs.TryGetValue((codepoint, pixelSize), out var g)) return g;
        g = Rasterise(codepoint, pixelSize);
        _glyphs[(codepoint, pixelSize)] = g;
        return g;
    }

    private Glyph Rasterise(int codepoint, int pixelSize)
    {
        var font = SizeFont(pixelSize);
        var advance = GetAdvance(codepoint, pixelSize);
        using var path = font.GetGlyphPath(font.GetGlyph(codepoint));
        if (path is null || path.IsEmpty) return new Glyph(advance, TextureStore.WhitePixel, default, 0, 0);
        var b = path.Bounds;
        var left = (int)MathF.Floor(b.Left);
        var top = (int)MathF.Floor(b.Top);
        var width = (int)MathF.Ceiling(b.Right) - left;
        var height = (int)MathF.Ceiling(b.Bottom) - top;
        if (width <= 0 || height <= 0) return new Glyph(advance, TextureStore.WhitePixel, default, 0, 0);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, _paint);
        }
        var (texture, source) = _atlas!.Add(bitmap.GetPixelSpan(), width, height, bitmap.RowBytes);
        return new Glyph(advance, texture, source, left, top);
    }

    private SKFont SizeFont(int pixelSize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_sizes.TryGetValue(pixelSize, out var f)) return f;
        f = new SKFont(_typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        _sizes[pixelSize] = f;
        return f;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var f in _sizes.Values) f.Dispose();
        _sizes.Clear();
        _paint.Dispose();
        _typeface.Dispose();
    }
}
