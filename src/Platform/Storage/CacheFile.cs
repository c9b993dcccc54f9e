namespace EndzoneDash.Platform.Storage;

/// <summary>Writing and tidying the game's cache files in its data folder.</summary>
public static class CacheFile
{
    /// <summary>The whole file at <paramref name="path"/>; null when it is missing or cannot be read.</summary>
    public static byte[]? TryReadAll(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically (a temporary file, then a rename), so a crash
    /// mid-write leaves no half file; on a failure the temporary file is removed and the error thrown.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // On a full disk the half-written temporary file would only take the room a save needs.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Deletes the files matching <paramref name="pattern"/> in <paramref name="directory"/> other than
    /// <paramref name="keep"/>: caches of other builds can never be read again. A file that cannot go stays.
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
    }
}
