using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Writes <c>prefs.json</c>, and reads it entry by entry, so one wrong value costs that entry alone: every entry of the right kind
/// is kept, the others are listed by their section and key. A name or text that is not valid UTF-8 (a flipped bit in
/// a key) is such a wrong entry too; the JSON reader only notices it when the text is taken out, so each entry is
/// checked before it is.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Largest settings file read; anything bigger is not one the game wrote.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>A copy of the store's entries as the file writes them, taken at once so a save may write it later.</summary>
    public static Written Snapshot(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings) =>
        new(new Written.Model { Ints = new(ints), Floats = new(floats), Strings = strings.ToDictionary(p => p.Key, p => (string?)p.Value, StringComparer.Ordinal) });

    /// <summary>The entries of one save, ready to be written.</summary>
    public sealed class Written
    {
        private readonly Model _model;

        internal Written(Model model) => _model = model;

        /// <summary>Writes the file's JSON to <paramref name="stream"/>.</summary>
        public void WriteTo(Stream stream) => JsonSerializer.Serialize(stream, _model, PreferenceJson.Default.Model);

        internal sealed class Model
        {
            [JsonPropertyName("ints")] public Dictionary<string, int>? Ints { get; set; }
            [JsonPropertyName("floats")] public Dictionary<string, float>? Floats { get; set; }
            [JsonPropertyName("strings")] public Dictionary<string, string?>? Strings { get; set; }
        }
    }

    /// <summary>What a file held: its good entries and a description of each bad one.</summary>
    public sealed record Contents(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings, List<string> Dropped);

    /// <summary>
    /// The entries of <paramref name="json"/>; null with <paramref name="why"/> when it is not a settings object at all.
    /// </summary>
    public static Contents? Parse(ReadOnlyMemory<byte> json, out string why)
    {
        why = "";
        // A byte-order mark is what some editors put at the start of a UTF-8 file; the JSON reader takes none.
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            why = $"it could not be read ({e.Message})";
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "it holds no settings object";
                return null;
            }
            var c = new Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal), []);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (!TryName(section, out var sectionName))
                {
                    c.Dropped.Add($"{sectionName} (a section whose name is not valid text)");
                    continue;
                }
                switch (sectionName)
                {
                    case "ints": Read<int>(section, c, TryInt, (k, v) => c.Ints[k] = v); break;
                    case "floats": Read<float>(section, c, TryFloat, (k, v) => c.Floats[k] = v); break;
                    case "strings": Read<string>(section, c, TryString, (k, v) => c.Strings[k] = v); break;
                    default: c.Dropped.Add($"{Shorten(sectionName)} (not a section of settings)"); break;
                }
            }
            // A key holds one kind at a time; should a file hold it twice, the int wins, then the float.
            foreach (var k in c.Ints.Keys)
            {
                if (c.Floats.Remove(k)) c.Dropped.Add($"floats.{Shorten(k)} (also among the ints, which win)");
                if (c.Strings.Remove(k)) c.Dropped.Add($"strings.{Shorten(k)} (also among the ints, which win)");
            }
            foreach (var k in c.Floats.Keys)
                if (c.Strings.Remove(k)) c.Dropped.Add($"strings.{Shorten(k)} (also among the floats, which win)");
            return c;
        }
    }

    private delegate bool TryValue<T>(JsonElement e, out T value);

    private static void Read<T>(JsonProperty section, Contents c, TryValue<T> tryValue, Action<string, T> keep)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return;
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            c.Dropped.Add($"{section.Name} (not an object)");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryName(entry, out var key))
            {
                c.Dropped.Add($"{section.Name}.{Shorten(key)} (the key is not valid text)");
                continue;
            }
            var raw = JsonMarshal.GetRawUtf8Value(entry.Value);
            if (!Utf8.IsValid(raw))
            {
                c.Dropped.Add($"{section.Name}.{Shorten(key)} (the value is not valid text: {Shorten(Printable(raw))})");
                continue;
            }
            bool ok;
            T v;
            try
            {
                ok = tryValue(entry.Value, out v);
            }
            catch (InvalidOperationException)
            {
                // An escape that makes no character (a lone surrogate, "\ud800").
                ok = false;
                v = default!;
            }
            if (ok) keep(key, v);
            else c.Dropped.Add($"{section.Name}.{Shorten(key)} ({Shorten(Printable(raw))} is not {Kind(section.Name)})");
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // The name of a section or entry; false, with the name as it can be shown, when it is no valid text.
    private static bool TryName(JsonProperty p, out string name)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(p);
        if (!Utf8.IsValid(raw))
        {
            name = Printable(raw);
            return false;
        }
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = Encoding.UTF8.GetString(raw);
            return false;
        }
    }

    // Bytes as they can go into a log line: valid characters as they are, every byte of a broken sequence as \xNN.
    private static string Printable(ReadOnlySpan<byte> raw)
    {
        var sb = new StringBuilder(raw.Length);
        while (!raw.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(raw, out var rune, out var used) == OperationStatus.Done)
            {
                if (Rune.IsControl(rune)) sb.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}");
                else sb.Append(rune.ToString());
            }
            else
            {
                for (var i = 0; i < used; i++) sb.Append(CultureInfo.InvariantCulture, $"\\x{raw[i]:X2}");
            }
            raw = raw[Math.Max(1, used)..];
            if (sb.Length > 64) break;
        }
        return sb.ToString();
    }

    private static bool TryInt(JsonElement e, out int v)
    {
        v = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v);
    }

    private static bool TryFloat(JsonElement e, out float v)
    {
        v = 0;
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out v) && float.IsFinite(v);
        // The store writes NaN and the infinities by name.
        return e.ValueKind == JsonValueKind.String
            && e.GetString() is "NaN" or "Infinity" or "-Infinity"
            && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    }

    private static bool TryString(JsonElement e, out string v)
    {
        v = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        return e.ValueKind == JsonValueKind.String;
    }

    private static string Kind(string section) => section switch
    {
        "ints" => "a whole number",
        "floats" => "a number",
        _ => "a text",
    };

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";
}
