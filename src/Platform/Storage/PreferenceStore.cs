using System.Text.Json;
using System.Text.Json.Serialization;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Saved settings: 32-bit ints, floats and strings under string keys, kept in <c>prefs.json</c> in the data folder as
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>. A key holds one kind of value at a time; writing another
/// kind replaces it. Saves are atomic (temp file, flush, rename), so a crash mid-save leaves the old file intact; a save
/// that cannot be written (full disk, read-only folder) warns once and play goes on with the file as it was.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>How many damaged copies are kept beside the file (<c>prefs.json.bad-1</c>, <c>-2</c>...).</summary>
    public const int KeptCopies = 5;

    // Bad entries named in the warning; a file of thousands would otherwise make one line of megabytes.
    private const int MaxNamed = 10;

    private bool _saveWarned;
    private bool _leaveFileAlone;

    // Whether the store holds anything the file does not; a store not read from a file owes it a first write.
    private bool _unsaved = true;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (null keeps it in memory only). Entries of the wrong kind are
    /// dropped with one warning naming them, the rest kept; a file that is not settings at all starts the store empty.
    /// Either way the damaged original is kept aside as the next <c>prefs.json.bad-N</c>. A folder where nothing can be
    /// saved is found now and said once, so the player knows progress will not be kept.
    /// </summary>
    public PreferenceStore(string? dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
        CheckWritable();
    }

    /// <summary>False when the start-up check found that saves cannot be written; they are still tried, quietly.</summary>
    public bool CanSave { get; private set; } = true;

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
        _unsaved = true;
    }

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        _unsaved = true;
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        _unsaved = true;
    }

    /// <summary>Removes a key of any kind.</summary>
    public void DeleteKey(string key)
    {
        _unsaved |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    /// <summary>
    /// Writes the store to disk now when it holds anything the file does not (the engine also saves on each scene load
    /// and on quit).
    /// </summary>
    public void Save()
    {
        // Every scene load saves; one with nothing new would rewrite the same file and wait for the disk for nothing.
        if (FilePath is null || _leaveFileAlone || !_unsaved) return;
        var data = new PrefsFile { Ints = new(_ints), Floats = new(_floats), Strings = _strings.ToDictionary(p => p.Key, p => (string?)p.Value, StringComparer.Ordinal) };
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, data, PreferenceJson.Default.PrefsFile);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            SaveCount++;
            _saveWarned = false;
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            // Said once until a save works again: a full disk must not fill the log with the same line every load.
            if (!_saveWarned) _log.Warning($"cannot save settings to {FilePath}: {e.Message}; play goes on, the saved file is as it was");
            _saveWarned = true;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > PreferenceFile.MaxBytes)
            {
                KeepAside($"it is {size} bytes, more than any settings file", move: true);
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Progress that cannot be read now may be readable later: never overwrite it with defaults.
            _log.Warning($"cannot read settings file {path}: {e.Message}; starting from defaults, and progress will not be kept this run");
            _leaveFileAlone = true;
            CanSave = false;
            return;
        }
        var contents = PreferenceFile.Parse(bytes, out var why);
        if (contents is null)
        {
            KeepAside(why, move: true);
            return;
        }
        foreach (var (k, v) in contents.Ints) _ints[k] = v;
        foreach (var (k, v) in contents.Floats) _floats[k] = v;
        foreach (var (k, v) in contents.Strings) _strings[k] = v;
        _unsaved = contents.Dropped.Count > 0;
        if (contents.Dropped.Count == 0) return;
        var kept = _ints.Count + _floats.Count + _strings.Count;
        var named = string.Join(", ", contents.Dropped.Take(MaxNamed));
        if (contents.Dropped.Count > MaxNamed) named += $" and {contents.Dropped.Count - MaxNamed} more";
        var rest = kept == 1 ? "the other entry" : $"the other {kept} entries";
        if (KeepAside($"dropped {named}; kept {rest}", move: false)) Save();
    }

    // Keeps the damaged original under the next free number, so an earlier copy is never overwritten, and removes
    // copies older than the last few. Returns whether the original is safe aside.
    private bool KeepAside(string why, bool move)
    {
        var path = FilePath!;
        try
        {
            var copy = NextCopyName();
            if (move) File.Move(path, copy);
            else File.Copy(path, copy);
            _log.Warning($"settings file {path} is damaged: {why}; kept the original as {Path.GetFileName(copy)}{(move ? " and started from defaults" : "")}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings file {path} is damaged: {why}; could not keep the original aside ({e.Message}){(move ? "; starting from defaults" : "")}");
            return false;
        }
    }

    private string NextCopyName()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        var prefix = FileName + ".bad-";
        var numbers = Directory.EnumerateFiles(dir, prefix + "*")
            .Select(f => int.TryParse(Path.GetFileName(f).AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0)
            .Where(n => n > 0)
            .Order()
            .ToList();
        var next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        foreach (var old in numbers.Where(n => n <= next - KeptCopies)) TryDelete(Path.Combine(dir, prefix + old.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return Path.Combine(dir, prefix + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A settings path that is a folder, or a data folder that cannot be written, would fail every save: say so once, now.
    private void CheckWritable()
    {
        var path = FilePath!;
        string? problem = null;
        if (Directory.Exists(path)) problem = $"{path} is a folder, not a file";
        else
        {
            var probe = path + ".tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None)) { }
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{Path.GetDirectoryName(path)} cannot be written ({e.Message})";
                TryDelete(probe);
            }
        }
        if (problem is null || _leaveFileAlone) return;
        CanSave = false;
        _saveWarned = true;
        _log.Warning($"settings cannot be saved: {problem}; progress will not be kept this run");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save overwrites it.
        }
    }

    internal sealed class PrefsFile
    {
        [JsonPropertyName("ints")] public Dictionary<string, int>? Ints { get; set; }
        [JsonPropertyName("floats")] public Dictionary<string, float>? Floats { get; set; }
        [JsonPropertyName("strings")] public Dictionary<string, string?>? Strings { get; set; }
    }
}
