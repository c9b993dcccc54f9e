using System.Text.Json;
using System.Text.Json.Serialization;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// Reads <c>"medals"</c>: a level without medals leaves the field out, so a null there is a mistake, named as the
/// other lists name theirs.
/// </summary>
internal sealed class MedalTimesConverter : JsonConverter<float[]?>
{
    public override bool HandleNull => true;

    public override float[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("must be a list, not null (leave it out for a level without medals)");
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("must list three times: gold, silver, bronze");
        var times = new List<float>(3);
        // Read here rather than by the serializer, so an error keeps the path of the field.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (times.Count == 3) throw new JsonException("must list three times: gold, silver, bronze");
            times.Add(LevelNumberConverter.ReadNumber(ref reader));
        }
        return [.. times];
    }

    public override void Write(Utf8JsonWriter writer, float[]? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        foreach (var t in value) writer.WriteNumberValue(t);
        writer.WriteEndArray();
    }
}
