using System.Text.Json.Serialization;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// The writer of <c>prefs.json</c>, generated at build time so a native build writes it without reflection. Reading
/// goes through <see cref="PreferenceFile"/>, entry by entry, so one bad entry never costs the others.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PreferenceFile.Written.Model))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
