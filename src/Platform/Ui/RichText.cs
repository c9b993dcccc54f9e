using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// A text with its colour tags resolved: the characters to show, each with the colour it was tagged with (-1 for the
/// text's own colour). Tags are <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, closed by <c>&lt;/color&gt;</c>, and
/// may nest. A tag that is malformed, or an opening or closing tag without its partner, is shown as the characters it
/// is made of, so a typo is visible instead of swallowing text.
/// </summary>
internal sealed class RichText
{
    private const string Close = "</color>";
    private const string OpenPrefix = "<color=";
    private readonly List<Tag> _tags = [];
    private readonly List<int> _stack = [];
    private char[] _chars = new char[64];
    private short[] _colorIndex = new short[64];

    /// <summary>Number of characters to show.</summary>
    public int Length { get; private set; }

    /// <summary>The characters to show.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);

    /// <summary>Per character, an index into <see cref="Colors"/> or -1.</summary>
    public ReadOnlySpan<short> ColorIndex => _colorIndex.AsSpan(0, Length);

    /// <summary>The tag colours in order of appearance.</summary>
    public List<Color> Colors { get; } = [];

    /// <summary>The characters as a string (tests and messages).</summary>
    public override string ToString() => new(Chars);

    public void Parse(string? text)
    {
        text ??= "";
        Length = 0;
        Colors.Clear();
        FindTags(text);
        if (_chars.Length < text.Length)
        {
            _chars = new char[text.Length];
            _colorIndex = new short[text.Length];
        }
        _stack.Clear();
        var tagIndex = 0;
        for (var i = 0; i < text.Length;)
        {
            while (tagIndex < _tags.Count && (!_tags[tagIndex].Valid || _tags[tagIndex].Start < i)) tagIndex++;
            if (tagIndex < _tags.Count && _tags[tagIndex].Start == i)
            {
                var tag = _tags[tagIndex];
                if (tag.IsOpen)
                {
                    Colors.Add(tag.Color);
                    _stack.Add(Colors.Count - 1);
                }
                else
                {
                    _stack.RemoveAt(_stack.Count - 1);
                }
                i += tag.Length;
                continue;
            }
            _chars[Length] = text[i];
            _colorIndex[Length] = _stack.Count == 0 ? (short)-1 : (short)_stack[^1];
            Length++;
            i++;
        }
    }

    // First pass: every well-formed tag, then pair openings with closings; the unpaired stay literal text.
    private void FindTags(string text)
    {
        _tags.Clear();
        _stack.Clear();
        var span = text.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i] != '<') continue;
            var rest = span[i..];
            if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
            {
                _tags.Add(new Tag(i, Close.Length, false, default));
                if (_stack.Count > 0)
                {
                    MarkValid(_stack[^1]);
                    _stack.RemoveAt(_stack.Count - 1);
                    MarkValid(_tags.Count - 1);
                }
                i += Close.Length - 1;
            }
            else if (rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
            {
                var end = rest.IndexOf('>');
                if (end < 0) continue;
                var value = rest[OpenPrefix.Length..end];
                if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out var color)) continue;
                _tags.Add(new Tag(i, end + 1, true, color));
                _stack.Add(_tags.Count - 1);
                i += end;
            }
        }
    }

    private void MarkValid(int index) => _tags[index] = _tags[index] with { Valid = true };

    private readonly record struct Tag(int Start, int Length, bool IsOpen, Color Color)
    {
        public bool Valid { get; init; }
    }
}
