using System.Text.Json;
using System.Text.Json.Serialization;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Saved settings: 32-bit ints, floats and strings under string keys, kept in <c>prefs.json</c> in the data folder as
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>. A key holds one kind of value at a time; writing another
/// kind replaces it. Saves are atomic (temp file, flush, rename), so a crash mid-save leaves the old file intact.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (null keeps it in memory only). A damaged file is moved
    /// aside to <c>prefs.json.bad</c>, one warning is logged and the store starts empty.
    /// </summary>
    public PreferenceStore(string? dataDirectory, Log log)
    {
        _log = log;
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>Path of the backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Number of saves written to disk so far.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Whether any kind of value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
    }

    /// <summary>Removes a key of any kind.</summary>
    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    /// <summary>Writes the store to disk now (the engine also saves on each scene load and on quit).</summary>
    public void Save()
    {
        if (FilePath is null) return;
        var data = new PrefsFile { Ints = new(_ints), Floats = new(_floats), Strings = _strings.ToDictionary(p => p.Key, p => (string?)p.Value, StringComparer.Ordinal) };
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, data, JsonOptions);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            SaveCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot save settings to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        PrefsFile? data;
        try
        {
            using var fs = File.OpenRead(FilePath!);
            data = JsonSerializer.Deserialize<PrefsFile>(fs, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside($"it could not be read ({e.Message})");
            return;
        }
        if (data is null)
        {
            KeepAside("it holds no settings object");
            return;
        }
        foreach (var (k, v) in data.Ints ?? []) _ints[k] = v;
        foreach (var (k, v) in data.Floats ?? []) if (!_ints.ContainsKey(k)) _floats[k] = v;
        foreach (var (k, v) in data.Strings ?? [])
        {
            if (v is not null && !_ints.ContainsKey(k) && !_floats.ContainsKey(k)) _strings[k] = v;
        }
    }

    private void KeepAside(string why)
    {
        var bad = FilePath + ".bad";
        try
        {
            File.Move(FilePath!, bad, overwrite: true);
            _log.Warning($"settings file {FilePath} is damaged: {why}; kept it as {bad} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings file {FilePath} is damaged: {why}; could not move it aside ({e.Message}); starting from defaults");
        }
    }

    private sealed class PrefsFile
    {
        [JsonPropertyName("ints")] public Dictionary<string, int>? Ints { get; set; }
        [JsonPropertyName("floats")] public Dictionary<string, float>? Floats { get; set; }
        [JsonPropertyName("strings")] public Dictionary<string, string?>? Strings { get; set; }
    }
}
