using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// Text in a rectangle, from a TrueType font, with colour tags (see <see cref="Text"/>). The text is parsed when it
/// changes and laid out again only when it, its size, its rectangle or the window scale change, so steady frames only
/// replay the cached glyphs.
/// </summary>
public sealed class TextWidget : Widget
{
    private readonly RichText _rich = new();
    private readonly TextLayout _layout = new();
    private string _text = "";
    private bool _parsed;
    private bool _layoutValid;
    private Font? _font;
    private float _fontSize = 32;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private bool _wrap = true;
    private readonly float _lineSpacing = 1f;
    private (Font? Font, int PixelSize, float Width, float Height) _layoutKey;
    private bool _warnedNoFont;
    private int _drawnSize;

    /// <summary>
    /// The text. <c>&lt;color=#RRGGBB&gt;</c>…<c>&lt;/color&gt;</c> (or #RRGGBBAA) colours a part and may nest; a broken or
    /// unpaired tag is shown as written.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = false;
            _layoutValid = false;
        }
    }

    /// <summary>The font; null uses <see cref="UiSystem.DefaultFont"/>.</summary>
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>Size of the font in reference units (the height of a line at spacing 1, roughly).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1f, value));
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Break lines that would be wider than the rectangle (at spaces where possible).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>The characters shown, with the colour tags taken out.</summary>
    public string VisibleText
    {
        get
        {
            EnsureParsed();
            return _rich.ToString();
        }
    }

    /// <summary>The font's size in window pixels the text is drawn at now (after the text size, and any shrink to fit).</summary>
    public int PixelSize => EnsureLayout() ? _drawnSize : 0;

    /// <summary>Number of lines as currently laid out.</summary>
    public int LineCount => EnsureLayout() ? _layout.LineCount : 0;

    /// <summary>Width of the widest line, reference units.</summary>
    public float PreferredWidth => EnsureLayout() ? _layout.Width / LayoutRect.ScaleOf(Owner) : 0;

    /// <summary>Height of all lines, reference units.</summary>
    public float PreferredHeight => EnsureLayout() ? _layout.Height / LayoutRect.ScaleOf(Owner) : 0;

    internal ReadOnlySpan<PlacedGlyph> PlacedGlyphs => EnsureLayout() ? _layout.Glyphs : default;

    internal override void Draw(UiPainter painter, RectF screenRect, float scale)
    {
        if (!EnsureLayout(screenRect, scale)) return;
        var baseColor = Color * StateTint;
        var colors = _rich.Colors;
        foreach (ref readonly var g in _layout.Glyphs)
        {
            var color = g.ColorIndex < 0 ? baseColor : colors[g.ColorIndex] with { A = colors[g.ColorIndex].A * baseColor.A };
            if (color.A <= 0) continue;
            var rect = new RectF(screenRect.X + g.X, screenRect.Top - g.Y - g.Height, g.Width, g.Height);
            painter.Quad(g.Texture, g.Source, rect, color);
        }
    }

    private bool EnsureLayout() => EnsureLayout(Layout.GetScreenRect(), LayoutRect.ScaleOf(Owner));

    private bool EnsureLayout(RectF screenRect, float scale)
    {
        var font = _font ?? Engine.Ui.DefaultFont;
        if (font is null)
        {
            if (!_warnedNoFont && _text.Length > 0)
            {
                _warnedNoFont = true;
                Engine.Log.Warning($"Text '{Owner.Name}' has no font and no default font is set; it is not drawn.");
            }
            return false;
        }
        EnsureParsed();
        var textScale = Engine.Ui.TextScale;
        var key = (font, Math.Max(1, (int)MathF.Round(_fontSize * scale * textScale)), screenRect.Width, screenRect.Height);
        if (_layoutValid && key == _layoutKey) return true;
        var laidOut = Math.Max(1, (int)MathF.Round(_fontSize * scale));
        var size = key.Item2;
        _layout.Build(_rich, font, size, key.Width, key.Height, _alignment, _wrap, _lineSpacing, Engine.Rendering.Textures);
        // Grown past its laid-out size, the text must still fit its box: step back towards that size until it does.
        while (size > laidOut && !Fits(key.Width, key.Height))
        {
            size = Math.Max(laidOut, (int)(size * 0.92f));
            _layout.Build(_rich, font, size, key.Width, key.Height, _alignment, _wrap, _lineSpacing, Engine.Rendering.Textures);
        }
        _drawnSize = size;
        _layoutKey = key;
        _layoutValid = true;
        return true;
    }

    private bool Fits(float width, float height) => _layout.Height <= height + 0.5f && _layout.Width <= width + 0.5f && !_layout.BrokeWord;

    private void EnsureParsed()
    {
        if (_parsed) return;
        _rich.Parse(_text);
        _parsed = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
    }
}
