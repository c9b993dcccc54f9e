using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Saved settings: 32-bit ints, floats and strings under string keys, kept in <c>prefs.json</c> in the data folder as
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>. A key holds one kind of value at a time; writing another
/// kind replaces it. Saves are atomic (a fresh temporary file, flush, rename), so a crash mid-save leaves the old file
/// intact; a save that cannot be written (full disk, read-only folder) warns once and play goes on with the file as it
/// was. One store at a time may save in a folder: it holds the folder's <see cref="DataFolderLock"/> until disposed,
/// and a second one (another copy of the game) reads the file but never writes it.
/// </summary>
public sealed class PreferenceStore : IDisposable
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
    private DataFolderLock? _lock;
    private bool _disposed;

    // Whether the store holds anything the file does not; a store not read from a file owes it a first write.
    private bool _unsaved = true;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (null keeps it in memory only). Entries of the wrong kind are
    /// dropped with one warning naming them, the rest kept; a file that is not settings at all (nor a regular file)
    /// starts the store empty. Either way the damaged original is kept aside as the next <c>prefs.json.bad-N</c>. A
    /// folder where nothing can be saved, a read-only file, or another copy of the game on the same folder is found now
    /// and said once, so the player knows progress will not be kept.
    /// </summary>
    public PreferenceStore(string? dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (dataDirectory is null) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        TakeLock(dataDirectory);
        Load();
        CheckWritable();
        if (_lock is not null) PreferenceFolder.RemoveLeftovers(dataDirectory, FileName);
    }

    /// <summary>False when the start-up check found that saves cannot be written; they are still tried, quietly.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>Why this store will not save, when the start found a reason; <see cref="SaveBlock.None"/> otherwise.</summary>
    public SaveBlock Blocked { get; private set; }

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
        if (FilePath is null || _leaveFileAlone || _disposed || !_unsaved) return;
        var contents = PreferenceFile.Snapshot(_ints, _floats, _strings);
        try
        {
            PlainFile.Replace(FilePath, contents.WriteTo);
            SaveCount++;
            _saveWarned = false;
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a save works again: a full disk must not fill the log with the same line every load.
            if (!_saveWarned) _log.Warning($"cannot save settings to {FilePath}: {e.Message}; play goes on, the saved file is as it was");
            _saveWarned = true;
        }
    }

    // The folder's lock first: a second copy of the game reads the file but must not move, copy or write anything.
    private void TakeLock(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // CheckWritable says why nothing can be saved
        }
        _lock = DataFolderLock.TryTake(folder, out var outcome, out _);
        if (outcome != DataFolderLock.Outcome.HeldElsewhere) return;
        Block(SaveBlock.AnotherCopy);
        _log.Warning($"another copy of the game is using the data folder {folder}: this one reads {FileName} but will not save; progress made here will not be kept");
    }

    private void Load()
    {
        var path = FilePath!;
        byte[] bytes;
        try
        {
            bytes = PlainFile.ReadAll(path, PreferenceFile.MaxBytes);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (FileRefusedException e) when (e.Kind == FileKind.Folder)
        {
            return; // CheckWritable says so
        }
        catch (FileRefusedException e)
        {
            // Nothing of a pipe or a device is read, and moving its name aside touches nothing it leads to.
            KeepAside(e.Message, null);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Progress that cannot be read now may be readable later: never overwrite it with defaults.
            _log.Warning($"cannot read settings file {path}: {e.Message}; starting from defaults, and progress will not be kept this run");
            Block(SaveBlock.UnreadableFile);
            return;
        }
        if (Blocked == SaveBlock.None && PreferenceFolder.IsReadOnly(path))
        {
            Block(SaveBlock.ReadOnlyFile);
            _log.Warning($"settings file {path} is read-only: it is left as it is, and progress will not be kept this run");
        }
        var contents = PreferenceFile.Parse(bytes, out var why);
        if (contents is null)
        {
            KeepAside(why, null);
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
        if (KeepAside($"dropped {named}; kept {rest}", bytes)) Save();
    }

    private void Block(SaveBlock why)
    {
        Blocked = why;
        _leaveFileAlone = true;
        CanSave = false;
    }

    // Keeps the damaged original aside (DamagedCopies) and says what was done; a file this store must leave alone
    // (another copy's, a read-only one) is only named. Returns whether the original is safe aside.
    private bool KeepAside(string why, byte[]? copyOf)
    {
        var path = FilePath!;
        var move = copyOf is null;
        if (_leaveFileAlone)
        {
            _log.Warning($"settings file {path} is damaged: {why}; it is left as it is{(move ? " and the game starts from defaults" : "")}");
            return false;
        }
        try
        {
            var copy = DamagedCopies.Keep(path, copyOf, KeptCopies);
            _log.Warning($"settings file {path} is damaged: {why}; kept the original as {Path.GetFileName(copy)}{(move ? " and started from defaults" : "")}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings file {path} is damaged: {why}; could not keep the original aside ({e.Message}){(move ? "; starting from defaults" : "")}");
            return false;
        }
    }

    // A settings path that is a folder, or a data folder that cannot be written, would fail every save: say so once, now.
    private void CheckWritable()
    {
        if (_leaveFileAlone || PreferenceFolder.WhyUnsavable(FilePath!) is not { } problem) return;
        CanSave = false;
        Blocked = SaveBlock.UnwritableFolder;
        _saveWarned = true;
        _log.Warning($"settings cannot be saved: {problem}; progress will not be kept this run");
    }

    /// <summary>Lets the data folder's lock go; the store saves nothing after this.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _lock?.Dispose();
        _lock = null;
    }
}
