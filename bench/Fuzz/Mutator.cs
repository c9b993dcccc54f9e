/*
 * Breaks a JSON string at random so that a reader can be tried on the result. Mutate draws how
 * many damages to make and feeds each one's output into the next through MutateOnce, which picks
 * the kind by weight. Token swaps go through ReplaceOne and a pattern; the other kinds cut or copy
 * the text directly. One seeded generator serves every choice, so the same seed repeats the same
 * damages only if the calls and the order of draws stay the same.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>
/// Damages JSON text the ways files get damaged or hand-edited badly: numbers swapped for extremes, values for other
/// kinds, lists blown up, bytes cut, inserted or flipped, the file truncated or nested too deep.
/// </summary>
internal sealed partial class Mutator(int seed)
{
    /// <summary>
    /// Some are valid JSON at the edge of a type, such as 2147483648, one past int.MaxValue;
    /// others, such as 1e or 0x10, are no JSON numbers at all.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "-0", "-1", "1", "0.5", "1e9", "-1e9", "1e7", "1e38", "3e38", "-3e38", "1e39", "1e-45", "1e308", "2147483647",
        "2147483648", "-2147483649", "99999999999999999999", "1.0000001", "NaN", "Infinity", "-Infinity", "1e", "--1",
        "0x10", "1_000",
    ];

    private static readonly string[] Values = ["null", "\"\"", "\"x\"", "[]", "{}", "true", "[null]", "[[]]", "{\"a\":1}"];

    private readonly Random _random = new(seed);

    /// <summary>
    /// Matches digits inside strings too: the key "1-1" offers 1 and -1, so names get damaged as
    /// well as values.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// The lookbehind also admits a key that follows a comma: {"a":1,"b":2} offers 1, "b" and 2,
    /// but not "a".
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,]\s*)(-?\d[\d.eE+-]*|""[^""]*""|true|false|null)")]
    private static partial Regex ValueToken();

    [GeneratedRegex(@"\{[^{}\[\]]*\}")]
    private static partial Regex FlatObject();

    /// <summary>One to four damages of <paramref name="json"/>.</summary>
    public string Mutate(string json)
    {
        var n = _random.Next(3) == 0 ? 1 : 1 + _random.Next(4);
        // The length is tested before each damage, so the last one may still carry the text past
        // the limit.
        for (var i = 0; i < n && json.Length < MaxGrowth; i++) json = MutateOnce(json);
        return json;
    }

    private string MutateOnce(string s) => _random.Next(12) switch
    {
        0 or 1 or 2 => ReplaceOne(s, NumberToken(), _ => Pick(Numbers)),
        3 => ReplaceOne(s, NumberToken(), m => Scale(m)),
        4 or 5 => ReplaceOne(s, ValueToken(), _ => Pick(Values)),
        6 => Repeat(s),
        7 => s.Length == 0 ? s : s[.._random.Next(s.Length)],
        8 => Splice(s),
        9 => FlipByte(s),
        10 => ReplaceOne(s, ValueToken(), m => m.Value.StartsWith('"') ? "\"" + new string('w', _random.Next(2) == 0 ? 200 : 1 << 20) + "\"" : m.Value),
        _ => Nest(s),
    };

    // Files grow to some megabytes at most: enough to pass every cap, not enough to exhaust the fuzzer itself.
    private const int MaxGrowth = 8 << 20;

    private string Pick(string[] choices) => choices[_random.Next(choices.Length)];

    /// <summary>
    /// Swaps one match, each equally likely; text without a match comes back unchanged, so a damage
    /// can be a no-op.
    /// </summary>
    private string ReplaceOne(string s, Regex pattern, Func<Match, string> with)
    {
        var matches = pattern.Matches(s);
        if (matches.Count == 0) return s;
        var m = matches[_random.Next(matches.Count)];
        return string.Concat(s.AsSpan(0, m.Index), with(m), s.AsSpan(m.Index + m.Length));
    }

    private string Scale(Match m)
    {
        if (!double.TryParse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return m.Value;
        // Powers run from -6 to 11, since the upper bound is exclusive.
        var factor = Math.Pow(10, _random.Next(-6, 12)) * (_random.Next(2) == 0 ? 1 : -1);
        return (v * factor).ToString("R", CultureInfo.InvariantCulture);
    }

    // One flat object (a zombie, a pickup, a point) written many times over, as a runaway generator would.
    private string Repeat(string s)
    {
        var matches = FlatObject().Matches(s);
        if (matches.Count == 0) return s;
        var m = matches[_random.Next(matches.Count)];
        var times = _random.Next(3) switch { 0 => 2 + _random.Next(20), 1 => 150 + _random.Next(200), _ => 10_000 };
        // Caps the added text at MaxGrowth: an object of 999 characters gets at most 8388 copies,
        // not 10,000.
        times = Math.Min(times, MaxGrowth / (m.Length + 1));
        var sb = new StringBuilder(s.Length + (m.Length + 1) * times);
        sb.Append(s, 0, m.Index + m.Length);
        for (var i = 0; i < times; i++) sb.Append(',').Append(m.Value);
        sb.Append(s, m.Index + m.Length, s.Length - m.Index - m.Length);
        return sb.ToString();
    }

    private string Splice(string s)
    {
        if (s.Length == 0) return s;
        var at = _random.Next(s.Length);
        // The cut never passes the end: with 5 characters and at = 3 it is 0 to 2.
        var cut = _random.Next(Math.Min(20, s.Length - at) + 1);
        var insert = _random.Next(3) == 0 ? Pick(["{", "}", "[", "]", ",", ":", "\"", "\\", "\u0000", "\uFFFD", "//", "/*"]) : "";
        return string.Concat(s.AsSpan(0, at), insert, s.AsSpan(at + cut));
    }

    private string FlipByte(string s)
    {
        if (s.Length == 0) return s;
        var chars = s.ToCharArray();
        var i = _random.Next(chars.Length);
        // Flips one of the low seven bits, so ASCII stays ASCII: bit 5 turns [ into {.
        chars[i] = (char)(chars[i] ^ (1 << _random.Next(7)));
        return new string(chars);
    }

    private string Nest(string s)
    {
        var depth = _random.Next(2) == 0 ? 70 : 5000;
        return ReplaceOne(s, ValueToken(), m => new string('[', depth) + m.Value + new string(']', depth));
    }
}
