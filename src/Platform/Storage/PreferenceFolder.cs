namespace EndzoneDash.Platform.Storage;

/// <summary>
/// What the settings store finds out about its file's place on disk when it opens, and what it tidies there: whether
/// a save could be written at all, whether the file is read-only, and the temporary files of saves killed mid-write.
/// </summary>
internal static class PreferenceFolder
{
    /// <summary>
    /// Why no save to <paramref name="path"/> could be written (a folder in the file's place, a folder that cannot be
    /// written), or null when one could.
    /// </summary>
    public static string? WhyUnsavable(string path)
    {
        if (PlainFile.KindOf(path) == FileKind.Folder) return $"{path} is a folder, not a file";
        try
        {
            // A fresh file of its own name, as a save's temporary file is: nothing already there is touched.
            var probe = PlainFile.TemporaryName(Path.GetFullPath(path));
            PlainFile.WriteNew(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetDirectoryName(path)} cannot be written ({e.Message})";
        }
    }

    /// <summary>Whether the file at <paramref name="path"/> is marked read-only (false when that cannot be told).</summary>
    public static bool IsReadOnly(string path)
    {
        try
        {
            return new FileInfo(path).IsReadOnly;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Temporary files of saves killed mid-write; only the lock's holder saves here, so every one is a leftover. The
    // fixed name earlier builds used goes too (it may be a link: removing it touches only the link).
    public static void RemoveLeftovers(string folder, string fileName)
    {
        PlainFile.RemoveTemporaries(folder, fileName, TimeSpan.Zero);
        TryDelete(Path.Combine(folder, fileName + ".tmp"));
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
}
