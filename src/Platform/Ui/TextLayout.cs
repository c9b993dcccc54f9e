/*
 * Turns a parsed text into lines and positioned glyphs for one font size and rectangle. Build
 * first has BreakLines split the characters into index ranges, then derives the total size from
 * them, and finally walks each range to place its glyphs. TextWidget reads the size and BrokeWord
 * after a Build to decide whether to build again at a smaller size. Each Build overwrites the
 * results of the one before.
 */
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>One placed character: pixels from the text rectangle's top-left, y down.</summary>
internal readonly record struct PlacedGlyph(float X, float Y, float Width, float Height, int Texture, RectF Source, short ColorIndex, int Line);

/// <summary>
/// Breaks a resolved text into lines (at spaces when wrapping, mid-word only when one word is wider than the
/// rectangle; always at '\n') and places each character at whole pixels. The buffers are kept between layouts.
/// </summary>
internal sealed class TextLayout
{
    private PlacedGlyph[] _glyphs = new PlacedGlyph[64];
    /// <summary>
    /// End is exclusive and may take in trailing spaces, which Width leaves out.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = [];

    public int GlyphCount { get; private set; }

    /// <summary>
    /// A view of the reused buffer, so the next Build can change what an earlier span shows.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line, pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Whether a word wider than the rectangle had to be broken in the middle.</summary>
    public bool BrokeWord { get; private set; }

    public void Build(RichText text, Font font, int pixelSize, float width, float height, TextAlignment alignment, bool wrap,
        float lineSpacing, TextureStore? store)
    {
        GlyphCount = 0;
        _lines.Clear();
        BrokeWord = false;
        var chars = text.Chars;
        // Without wrapping the limit is infinite, so only '\n' ends a line and BrokeWord stays
        // false.
        BreakLines(chars, font, pixelSize, wrap ? width : float.PositiveInfinity);
        var metrics = font.GetMetrics(pixelSize);
        var lineHeight = metrics.LineHeight * lineSpacing;
        // The first line takes ascent plus descent and each further one adds lineHeight: 20 + 5
        // with three lines at 30 gives 85. Empty text still counts as one line.
        Height = _lines.Count == 0 ? 0 : metrics.Ascent + metrics.Descent + (_lines.Count - 1) * lineHeight;
        Width = 0;
        foreach (var l in _lines) Width = Math.Max(Width, l.Width);
        // Without a store only the measurements are made, and Glyphs stays empty.
        if (store is null) return;

        // Relies on the alignment values running row by row, three to a row: 5 gives vertical 1
        // and horizontal 2, so centred in height and flush right.
        var vertical = (int)alignment / 3;
        var horizontal = (int)alignment % 3;
        // Lines taller than the rectangle are not cut: 140 centred in 100 starts at -20.
        var top = vertical switch { 0 => 0f, 1 => (height - Height) / 2, _ => height - Height };
        // A character yields at most one glyph, so this is room enough; nothing needs copying
        // because GlyphCount is 0 here.
        if (_glyphs.Length < chars.Length) _glyphs = new PlacedGlyph[Math.Max(chars.Length, _glyphs.Length * 2)];
        var colors = text.ColorIndex;
        for (var li = 0; li < _lines.Count; li++)
        {
            var (start, end, lineWidth) = _lines[li];
            var x = horizontal switch { 0 => 0f, 1 => (width - lineWidth) / 2, _ => width - lineWidth };
            // Worked out from the top for each line, so rounding errors do not add up.
            var baseline = MathF.Round(top + metrics.Ascent + li * lineHeight);
            var pen = MathF.Round(x);
            for (var i = start; i < end; i++)
            {
                var cp = Codepoint(chars[i]);
                var g = font.GetGlyph(cp, pixelSize, store);
                if (g.HasPicture)
                {
                    _glyphs[GlyphCount++] = new PlacedGlyph(MathF.Round(pen) + g.OffsetX, baseline + g.OffsetY, g.Source.Width, g.Source.Height,
                        g.Texture, g.Source, colors[i], li);
                }
                // Characters without a picture still move the pen.
                pen += g.Advance;
            }
        }
    }

    private void BreakLines(ReadOnlySpan<char> chars, Font font, int pixelSize, float maxWidth)
    {
        var start = 0;
        var pen = 0f;
        var lastSpace = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c == '\n')
            {
                AddLine(chars, start, i, font, pixelSize);
                start = i + 1;
                pen = 0;
                lastSpace = -1;
                continue;
            }
            var advance = font.GetAdvance(Codepoint(c), pixelSize);
            // A space may overhang the limit and never starts a new line. Requiring i > start
            // leaves at least one character on each wrapped line, however narrow the rectangle.
            if (c != ' ' && pen + advance > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(chars, start, lastSpace, font, pixelSize);
                    // The space at the break belongs to neither line. With advances of 10 and a
                    // limit of 40, "ab cd" breaks at 'd' into "ab" and "cd".
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(chars, start, i, font, pixelSize);
                    start = i;
                    BrokeWord = true;
                }
                lastSpace = -1;
                // Counts the part of the word already passed that moves down with the break; after
                // a mid-word break this is 0.
                pen = Measure(chars, start, i, font, pixelSize);
            }
            if (c == ' ') lastSpace = i;
            pen += advance;
        }
        // Runs even when nothing is left, so a text ending in '\n' gets an empty last line.
        AddLine(chars, start, chars.Length, font, pixelSize);
    }

    private void AddLine(ReadOnlySpan<char> chars, int start, int end, Font font, int pixelSize)
    {
        // Trailing spaces are left out of the width, so they do not shift centred or right-aligned
        // lines.
        var trimmed = end;
        while (trimmed > start && chars[trimmed - 1] == ' ') trimmed--;
        _lines.Add((start, end, Measure(chars, start, trimmed, font, pixelSize)));
    }

    private static float Measure(ReadOnlySpan<char> chars, int start, int end, Font font, int pixelSize)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += font.GetAdvance(Codepoint(chars[i]), pixelSize);
        return w;
    }

    // Tabs show as a space; other characters stand for themselves (the game's texts are plain Latin).
    private static int Codepoint(char c) => c == '\t' ? ' ' : c;
}
