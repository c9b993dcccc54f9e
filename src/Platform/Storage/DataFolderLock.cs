using Microsoft.Win32.SafeHandles;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on <c>endzone-dash.lock</c> there, held while the store is open. It is
/// the operating system's lock on an open file (<c>flock</c> on Linux, a share mode of none elsewhere), not the file's
/// existence, so the kernel drops it with the process however that ends, and a killed game never leaves it stale.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "endzone-dash.lock";

    // Tries over about a second: far longer than any fork's way to its exec, short beside a start.
    private const int HeldRetries = 50, RetryMilliseconds = 20;

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    private DataFolderLock(SafeFileHandle? handle, FileStream? stream)
    {
        _handle = handle;
        _stream = stream;
    }

    /// <summary>What became of a try to take the lock.</summary>
    public enum Outcome
    {
        /// <summary>This process holds it now.</summary>
        Taken,

        /// <summary>Another process holds it: another copy of the game is using the folder.</summary>
        HeldElsewhere,

        /// <summary>The lock file cannot be made or locked (a read-only folder): saving will fail there anyway.</summary>
        Unavailable,
    }

    /// <summary>
    /// Tries to take the lock of <paramref name="folder"/> without waiting; the lock when <paramref name="outcome"/> is
    /// <see cref="Outcome.Taken"/>, else null with <paramref name="problem"/> saying why.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out Outcome outcome, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        problem = "";
        if (Posix.Available)
        {
            var handle = Posix.Open(path, Posix.ReadWrite | Posix.Create | Posix.NoFollow | Posix.NonBlocking, Convert.ToInt32("644", 8), out var error);
            if (handle.IsInvalid)
            {
                outcome = Outcome.Unavailable;
                problem = $"the lock file {path} cannot be opened ({new System.ComponentModel.Win32Exception(error).Message})";
                return null;
            }
            error = Posix.TryLock(handle);
            // A process that starts another program copies every open file into the child for the moment between
            // fork and exec, a lock just let go included: a lock found held is tried again for a little while.
            for (var wait = 0; error == Posix.WouldBlock && wait < HeldRetries; wait++)
            {
                Thread.Sleep(RetryMilliseconds);
                error = Posix.TryLock(handle);
            }
            if (error == 0)
            {
                outcome = Outcome.Taken;
                return new DataFolderLock(handle, null);
            }
            handle.Dispose();
            outcome = error == Posix.WouldBlock ? Outcome.HeldElsewhere : Outcome.Unavailable;
            problem = error == Posix.WouldBlock ? $"{path} is locked by another process"
                : $"the lock file {path} cannot be locked ({new System.ComponentModel.Win32Exception(error).Message})";
            return null;
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            outcome = Outcome.Taken;
            return new DataFolderLock(null, stream);
        }
        catch (UnauthorizedAccessException e)
        {
            outcome = Outcome.Unavailable;
            problem = $"the lock file {path} cannot be opened ({e.Message})";
            return null;
        }
        catch (IOException e)
        {
            // A sharing violation is the usual cause on a writable folder; a read-only one fails saves anyway.
            outcome = Outcome.HeldElsewhere;
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Lets the lock go.</summary>
    public void Dispose()
    {
        _handle?.Dispose();
        _stream?.Dispose();
    }
}
