using System.Globalization;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Diagnostics;

/// <summary>
/// The game's log: warnings, errors and scene loads go to stderr and, when a data folder is known, to
/// <c>endzone-dash.log</c> there. The last lines are also kept in memory so tests can read them. Writing a line never
/// throws: a log file that cannot be written (a full disk) is given up with one line on stderr, and play goes on. A
/// log path that is a link, a pipe or a device is not opened at all (one line on stderr says so).
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>How many of the latest lines are kept in memory.</summary>
    public const int KeptLines = 1000;

    private StreamWriter? _file;
    private TextWriter? _console;
    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();

    /// <summary>Creates a log writing to <paramref name="filePath"/> (null for none) and optionally to stderr.</summary>
    public Log(string? filePath, bool toConsole)
        : this(filePath, toConsole ? Console.Error : null)
    {
    }

    /// <summary>Creates a log writing to <paramref name="filePath"/> (null for none) and to <paramref name="console"/>.</summary>
    public Log(string? filePath, TextWriter? console)
    {
        _console = console;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            // Never through a link or into a pipe or device: the log is a regular file of the data folder, or nothing.
            _file = new StreamWriter(PlainFile.OpenAppend(filePath)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ToConsole($"warning: cannot open the log file {filePath}: {e.Message}");
        }
    }

    // A log whose file is a stream already open (tests give one that fails like a full disk).
    internal Log(string filePath, Stream file, TextWriter? console)
    {
        _console = console;
        _file = new StreamWriter(file) { AutoFlush = true };
        FilePath = filePath;
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static Log InMemory() => new(null, toConsole: false);

    /// <summary>Path of the log file, or null when there is none.</summary>
    public string? FilePath { get; }

    /// <summary>Lines written in all, including those no longer kept in memory.</summary>
    public long LineCount { get; private set; }

    /// <summary>The latest lines (at most <see cref="KeptLines"/>), without the time stamp.</summary>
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
            if (_lines.Count == KeptLines) _lines.Dequeue();
            _lines.Enqueue(line);
            LineCount++;
            ToConsole(line);
            if (_file is null) return;
            try
            {
                _file.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
            }
            // A file the size limit stops (ulimit -f) fails with an argument error of .NET's, not an I/O error.
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                CloseFile();
                ToConsole($"warning: the log file {FilePath} cannot be written ({e.Message}); logging to stderr only");
            }
        }
    }

    private void ToConsole(string line)
    {
        try
        {
            _console?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _console = null; // stderr is gone (a closed pipe): nobody is left to tell
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // What it could not flush is lost either way.
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
