using System.Globalization;

namespace EndzoneDash.Platform.Diagnostics;

/// <summary>
/// The game's log: warnings, errors and scene loads go to stderr and, when a data folder is known, to
/// <c>endzone-dash.log</c> there. Lines are also kept in memory so tests can read them.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly TextWriter? _console;
    private readonly List<string> _lines = [];
    private readonly object _gate = new();

    /// <summary>Creates a log writing to <paramref name="filePath"/> (null for none) and optionally to stderr.</summary>
    public Log(string? filePath, bool toConsole)
    {
        _console = toConsole ? Console.Error : null;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"warning: cannot open the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static Log InMemory() => new(null, toConsole: false);

    /// <summary>Path of the log file, or null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Every line written so far, without the time stamp.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    /// <summary>Writes an informational line (scene loads, start-up).</summary>
    public void Info(string message) => Write("info", message);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write("warning", message);

    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"{level}: {message}";
        lock (_gate)
        {
            _lines.Add(line);
            _console?.WriteLine(line);
            _file?.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _file?.Dispose();
}
