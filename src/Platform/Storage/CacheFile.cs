namespace EndzoneDash.Platform.Storage;

/// <summary>Reading, writing and tidying the game's cache files in its data folder.</summary>
public static class CacheFile
{
    // A temporary file this old is no save under way (a cache is written in well under a second) but the leftover of
    // a process killed mid-write.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The whole file at <paramref name="path"/>, at most <paramref name="cap"/> bytes; null when it is missing (with
    /// <paramref name="problem"/> null) or cannot be used (with <paramref name="problem"/> saying why: not a regular
    /// file, too large, unreadable).
    /// </summary>
    public static byte[]? TryReadAll(string path, long cap, out string? problem)
    {
        problem = null;
        try
        {
            return PlainFile.ReadAll(path, cap);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically (a fresh temporary file, then a rename), so
    /// a crash mid-write leaves no half file and a link at either name is never written through; on a failure the
    /// temporary file is removed and the error thrown.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlyMemory<byte> bytes) => PlainFile.Replace(path, bytes);

    /// <summary>
    /// As <see cref="WriteAtomically(string, ReadOnlyMemory{byte})"/>, with <paramref name="write"/> putting the
    /// contents into the stream piece by piece (a large file need not be built whole in memory first).
    /// </summary>
    public static void WriteAtomically(string path, Action<Stream> write) => PlainFile.Replace(path, write);

    /// <summary>
    /// Deletes the files matching <paramref name="pattern"/> in <paramref name="directory"/> other than
    /// <paramref name="keep"/> (caches of other builds can never be read again), and the temporary files that killed
    /// writes of any of them left. A file that cannot go stays.
    /// </summary>
    public static void RemoveOthers(string directory, string pattern, string keep)
    {
        foreach (var old in Directory.EnumerateFiles(directory, pattern))
        {
            if (old == keep) continue;
            try
            {
                File.Delete(old);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        PlainFile.RemoveTemporaries(directory, pattern, LeftoverAge);
    }
}
