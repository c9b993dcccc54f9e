using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// Reading and writing the game's own files so that no file put in their place can hang, flood or redirect it. A read
/// takes regular files only (a named pipe would wait for ever, <c>/dev/zero</c> never ends) and at most a cap of bytes,
/// counted as they come rather than trusted from the stated length. A write goes to a fresh temporary file of a
/// unique name, created exclusively (so a link planted at that name is refused, never followed), then renamed over the
/// target: a link at the target is replaced, and whatever it pointed at is never touched.
/// </summary>
public static class PlainFile
{
    private const string TemporaryEnd = ".tmp";

    /// <summary>What <paramref name="path"/> is, following links (a link to <c>/dev/zero</c> is a character device).</summary>
    public static FileKind KindOf(string path) => KindOf(path, follow: true);

    /// <summary>Whether <paramref name="path"/> is a symbolic link (whether or not it leads anywhere).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static FileKind KindOf(string path, bool follow)
    {
        if (Posix.Available)
        {
            var error = Posix.TypeOf(path, follow, out var kind);
            return error == 0 ? kind : FileKind.Missing;
        }
        if (!follow && IsLink(path)) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The whole of the regular file at <paramref name="path"/>, at most <paramref name="cap"/> bytes.
    /// </summary>
    /// <exception cref="FileNotFoundException">When nothing is there.</exception>
    /// <exception cref="FileRefusedException">When it is not a regular file, or holds more than the cap.</exception>
    /// <exception cref="IOException">When it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">When reading it is not allowed.</exception>
    public static byte[] ReadAll(string path, long cap)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(cap);
        using var handle = OpenForReading(path);
        return ReadCapped(path, handle, cap);
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        var before = KindOf(path);
        if (before == FileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (before != FileKind.Regular) throw NotRegular(path, before);
        if (!Posix.Available) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Without blocking, so a pipe swapped in after the look above cannot hold the open; checked again once open.
        var handle = Posix.Open(path, Posix.ReadOnly | Posix.NonBlocking, 0, out var error);
        if (handle.IsInvalid) throw Failed(path, error);
        var kind = Posix.TypeOf(handle);
        if (kind == FileKind.Regular) return handle;
        handle.Dispose();
        throw NotRegular(path, kind);
    }

    private static byte[] ReadCapped(string path, SafeFileHandle handle, long cap)
    {
        // The stated length only sizes the first buffer; the bytes actually read are what the cap counts.
        var stated = RandomAccess.GetLength(handle);
        var buffer = new byte[(int)Math.Clamp(Math.Min(stated, cap) + 1, 1, Array.MaxLength)];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > cap) throw TooLarge(path, cap);
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, 4096), Math.Min(cap + 1, Array.MaxLength)));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0) break;
            total += read;
        }
        if (total > cap) throw TooLarge(path, cap);
        if (total < buffer.Length) Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> writes, atomically: a crash mid-write leaves
    /// the old file whole. The folder is created if needed. On a failure the temporary file is removed and the error
    /// thrown; the old file stays as it was.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var (temp, stream) = CreateTemporary(full);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // rename(2) swaps the name itself: a link standing at the target is replaced, its target left alone.
            File.Move(temp, full, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            TryDelete(temp);
            throw TooLargeForFileSystem(e);
        }
        catch
        {
            // On a full disk the half-written temporary file would only take the room a later save needs.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>As <see cref="Replace(string, Action{Stream})"/>, with the bytes to write.</summary>
    public static void Replace(string path, ReadOnlyMemory<byte> bytes) => Replace(path, s => s.Write(bytes.Span));

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file at <paramref name="path"/> (it must not exist, and a link there is
    /// refused); on a failure, a full disk for one, the part written is removed, so no empty or cut copy is left.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            TryDelete(path);
            throw TooLargeForFileSystem(e);
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> to add to its end, creating it if needed; a link is not followed and anything but
    /// a regular file is refused (<see cref="FileRefusedException"/>), so the game never writes where it points.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Posix.Available)
        {
            if (IsLink(path)) throw NotRegular(path, FileKind.Link);
            if (Directory.Exists(path)) throw NotRegular(path, FileKind.Folder);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        // Looked at first, so no device is even opened; then opened non-blocking, so a pipe swapped in meanwhile
        // fails at once instead of holding the start, and checked again once open.
        var before = KindOf(path, follow: false);
        if (before is not (FileKind.Missing or FileKind.Regular)) throw NotRegular(path, before);
        var handle = Posix.Open(path, Posix.WriteOnly | Posix.Append | Posix.Create | Posix.NoFollow | Posix.NonBlocking, Convert.ToInt32("644", 8), out var error);
        if (handle.IsInvalid)
        {
            if (error == Posix.LinkLoop) throw NotRegular(path, FileKind.Link);
            if (error == Posix.NoDeviceOrAddress) throw NotRegular(path, KindOf(path, follow: false));
            if (error == Posix.IsFolder) throw NotRegular(path, FileKind.Folder);
            throw Failed(path, error);
        }
        var kind = Posix.TypeOf(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw NotRegular(path, kind);
        }
        return new FileStream(handle, FileAccess.Write, 1);
    }

    /// <summary>
    /// Removes the temporary files that saves of <paramref name="fileName"/> in <paramref name="folder"/> left behind
    /// (a process killed mid-write) once they are older than <paramref name="minimumAge"/>, so a save under way in
    /// another process keeps its own. A file that cannot go stays.
    /// </summary>
    public static void RemoveTemporaries(string folder, string fileName, TimeSpan minimumAge)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        try
        {
            var before = DateTime.UtcNow - minimumAge;
            foreach (var temp in Directory.EnumerateFiles(folder, fileName + ".*" + TemporaryEnd))
            {
                // A link's own time, not its target's: the link is what goes.
                var info = new FileInfo(temp);
                if (info.LinkTarget is null && info.LastWriteTimeUtc > before) continue;
                TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed: there is nothing this can tidy.
        }
    }

    // A name of its own for each save, created exclusively: O_CREAT|O_EXCL fails on anything already there, a link
    // (dangling or not) included, so nothing is ever written through one. Taken names are passed over.
    private static (string Path, FileStream Stream) CreateTemporary(string full)
    {
        for (var attempt = 0; ; attempt++)
        {
            var temp = TemporaryName(full);
            try
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1));
            }
            catch (IOException) when (attempt < 8 && (File.Exists(temp) || IsLink(temp)))
            {
            }
        }
    }

    /// <summary>A name for a temporary file beside <paramref name="full"/>, unique to this call.</summary>
    internal static string TemporaryName(string full) =>
        string.Create(CultureInfo.InvariantCulture, $"{full}.{Random.Shared.NextInt64(1L << 48):x12}{TemporaryEnd}");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: RemoveTemporaries takes it later.
        }
    }

    // .NET reports a write stopped by a file size limit (EFBIG: ulimit -f, a FAT volume) as an argument error.
    private static IOException TooLargeForFileSystem(ArgumentOutOfRangeException e) =>
        new($"the file system refuses a file this large ({e.Message})", e);

    private static FileRefusedException NotRegular(string path, FileKind kind) =>
        new(path, kind, $"it is {FileRefusedException.Describe(kind)}, not a regular file");

    private static FileRefusedException TooLarge(string path, long cap) =>
        new(path, FileKind.Regular, string.Create(CultureInfo.InvariantCulture, $"it holds more than the cap of {cap} bytes"));

    private static Exception Failed(string path, int error) => error switch
    {
        2 => new FileNotFoundException($"{path} does not exist", path),
        13 or 1 => new UnauthorizedAccessException($"access to {path} is denied"),
        _ => new IOException($"{path} cannot be opened ({new System.ComponentModel.Win32Exception(error).Message})"),
    };
}
