using System.Globalization;
using System.Text.Json;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Reads <c>prefs.json</c> entry by entry, so one wrong value costs that entry alone: every entry of the right kind
/// is kept, the others are listed by their section and key.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Largest settings file read; anything bigger is not one the game wrote.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>What a file held: its good entries and a description of each bad one.</summary>
    public sealed record Contents(
        Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings, List<string> Dropped);

    /// <summary>
    /// The entries of <paramref name="json"/>; null with <paramref name="why"/> when it is not a settings object at all.
    /// </summary>
    public static Contents? Parse(ReadOnlyMemory<byte> json, out string why)
    {
        why = "";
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
                switch (section.Name)
                {
                    case "ints": Read<int>(section, c, TryInt, (k, v) => c.Ints[k] = v); break;
                    case "floats": Read<float>(section, c, TryFloat, (k, v) => c.Floats[k] = v); break;
                    case "strings": Read<string>(section, c, TryString, (k, v) => c.Strings[k] = v); break;
                    default: c.Dropped.Add($"{section.Name} (not a section of settings)"); break;
                }
            }
            // A key holds one kind at a time; should a file hold it twice, the int wins, then the float.
            foreach (var k in c.Ints.Keys) { c.Floats.Remove(k); c.Strings.Remove(k); }
            foreach (var k in c.Floats.Keys) c.Strings.Remove(k);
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
            if (tryValue(entry.Value, out var v)) keep(entry.Name, v);
            else c.Dropped.Add($"{section.Name}.{entry.Name} ({Shorten(entry.Value.GetRawText())} is not {Kind(section.Name)})");
        }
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
