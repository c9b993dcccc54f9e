using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// Reads a level file's numbers, refusing one too large for a float as it is written ("was 1e308"): read as usual it
/// would become Infinity, and the range check would then report that instead of what the file says.
/// </summary>
internal sealed class LevelNumberConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadNumber(ref reader);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    /// <summary>The number at the reader, or a <see cref="JsonException"/> that says what stands there instead.</summary>
    public static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"The JSON value could not be converted to a number ({Describe(reader.TokenType)}).");
        if (reader.TryGetSingle(out var value) && float.IsFinite(value)) return value;
        throw new JsonException($"is too large to be a number here (was {Encoding.UTF8.GetString(reader.ValueSpan)})");
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a text",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => token.ToString(),
    };
}
