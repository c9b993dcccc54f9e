using SkiaSharp;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A TrueType font. Glyphs are rasterised on first use at the exact pixel size a text needs, so text stays crisp at
/// every size and window scale; measuring uses the font's own advances (no kerning), so it works without a window.
/// Everything measured and rasterised is kept (<see cref="Known"/>), and a font given such a set at its start answers
/// from it without opening the typeface, which it brings up only for a character or size the set lacks.
/// </summary>
public sealed class Font : IDisposable
{
    private SKTypeface? _typeface;
    private SKPaint? _paint;
    private readonly Func<SKTypeface>? _open;
    private readonly Dictionary<int, SKFont> _sizes = [];
    private readonly GlyphSet _known;
    private readonly Dictionary<(int Codepoint, int Size), Glyph> _glyphs = [];
    private GlyphAtlas? _atlas;
    private bool _disposed;

    private Font(SKTypeface? typeface, Func<SKTypeface>? open, GlyphSet known)
    {
        _typeface = typeface;
        _open = open;
        _known = known;
    }

    /// <summary>Loads a font from TrueType bytes.</summary>
    /// <exception cref="ArgumentException">When the bytes are not a font.</exception>
    public static Font FromBytes(byte[] ttf) => new(Open(ttf), null, new GlyphSet());

    /// <summary>Loads a font file.</summary>
    public static Font FromFile(string path) => FromBytes(File.ReadAllBytes(path));

    /// <summary>
    /// A font that answers from <paramref name="known"/> (kept from an earlier run of the same font) and reads the
    /// typeface from <paramref name="ttf"/> only when a text needs a character or size the set does not hold.
    /// </summary>
    public static Font FromBytes(byte[] ttf, GlyphSet known)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        ArgumentNullException.ThrowIfNull(known);
        return new Font(null, () => Open(ttf), known);
    }

    private static SKTypeface Open(byte[] ttf)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        using var data = SKData.CreateCopy(ttf);
        return SKTypeface.FromData(data) ?? throw new ArgumentException("The bytes are not a TrueType or OpenType font.", nameof(ttf));
    }

    /// <summary>The font's family name.</summary>
    public string FamilyName => Typeface.FamilyName;

    /// <summary>Whether the typeface has been read (a font answering from its kept set alone has not).</summary>
    public bool TypefaceOpened => _typeface is not null;

    /// <summary>Whether something was measured or rasterised since the font was made, so a kept set would grow.</summary>
    public bool LearnedSomething { get; private set; }

    /// <summary>
    /// Everything measured and rasterised so far, the set given at the start included (the font's own tables: read it
    /// on the thread that draws, and do not change it).
    /// </summary>
    public GlyphSet Known => _known;

    /// <summary>
    /// Measures and rasterises <paramref name="codepoints"/> at every pixel size the font has been asked for so far,
    /// into <see cref="Known"/> only (no page is touched), so a set kept afterwards serves other texts at those sizes.
    /// </summary>
    public void LearnAtKnownSizes(ReadOnlySpan<int> codepoints)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var size in _known.Metrics.Keys.ToArray())
        {
            foreach (var codepoint in codepoints)
            {
                GetAdvance(codepoint, size);
                if (_known.Pictures.ContainsKey((codepoint, size))) continue;
                _known.Pictures[(codepoint, size)] = Rasterise(codepoint, size);
                LearnedSomething = true;
            }
        }
    }

    private SKTypeface Typeface
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _typeface ??= _open!();
        }
    }

    /// <summary>Ascent, descent and line gap at a pixel size.</summary>
    public FontMetrics GetMetrics(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_known.Metrics.TryGetValue(pixelSize, out var m)) return m;
        var f = SizeFont(pixelSize).Metrics;
        m = new FontMetrics(-f.Ascent, f.Descent, Math.Max(0, f.Leading));
        _known.Metrics[pixelSize] = m;
        LearnedSomething = true;
        return m;
    }

    /// <summary>How far the pen moves after a character, pixels.</summary>
    public float GetAdvance(int codepoint, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_known.Advances.TryGetValue((codepoint, pixelSize), out var a)) return a;
        var font = SizeFont(pixelSize);
        Span<ushort> ids = [font.GetGlyph(codepoint)];
        Span<float> widths = [0f];
        font.GetGlyphWidths(ids, widths, Span<SKRect>.Empty, null);
        _known.Advances[(codepoint, pixelSize)] = widths[0];
        LearnedSomething = true;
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
        var advance = GetAdvance(codepoint, pixelSize);
        if (!_known.Pictures.TryGetValue((codepoint, pixelSize), out var picture))
        {
            picture = Rasterise(codepoint, pixelSize);
            _known.Pictures[(codepoint, pixelSize)] = picture;
            LearnedSomething = true;
        }
        if (picture is null)
        {
            g = new Glyph(advance, TextureStore.WhitePixel, default, 0, 0);
        }
        else
        {
            var (texture, source) = _atlas.Add(picture.Coverage, picture.Width, picture.Height, picture.Width);
            g = new Glyph(advance, texture, source, picture.Left, picture.Top);
        }
        _glyphs[(codepoint, pixelSize)] = g;
        return g;
    }

    // The character's coverage, or null when it leaves no mark (a space).
    private GlyphPicture? Rasterise(int codepoint, int pixelSize)
    {
        var font = SizeFont(pixelSize);
        using var path = font.GetGlyphPath(font.GetGlyph(codepoint));
        if (path is null || path.IsEmpty) return null;
        var b = path.Bounds;
        var left = (int)MathF.Floor(b.Left);
        var top = (int)MathF.Floor(b.Top);
        var width = (int)MathF.Ceiling(b.Right) - left;
        var height = (int)MathF.Ceiling(b.Bottom) - top;
        if (width <= 0 || height <= 0) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            _paint ??= new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, _paint);
        }
        var coverage = new byte[width * height];
        var pixels = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++) pixels.Slice(row * bitmap.RowBytes, width).CopyTo(coverage.AsSpan(row * width));
        return new GlyphPicture(left, top, width, height, coverage);
    }

    private SKFont SizeFont(int pixelSize)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_sizes.TryGetValue(pixelSize, out var f)) return f;
        f = new SKFont(Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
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
        _paint?.Dispose();
        _typeface?.Dispose();
    }
}
