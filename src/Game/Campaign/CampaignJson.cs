using System.Text.Json;
using System.Text.Json.Serialization;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// The readers of level and route files, generated at build time: a native build has no reflection to build them at
/// run time, and the JIT build reads through the same code, so both read a file alike. Hand-edited files may carry
/// comments and trailing commas; a field the game does not know is an error, not silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    // A key written twice would quietly take the last value; a point without its x or y would stand at 0.
    AllowDuplicateProperties = false,
    RespectRequiredConstructorParameters = true,
    Converters = [typeof(LevelNumberConverter)])]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(RouteFile))]
internal sealed partial class CampaignJson : JsonSerializerContext;
