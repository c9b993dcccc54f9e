using System.Globalization;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// The damaged settings files kept beside the store (<c>prefs.json.bad-1</c>, <c>-2</c>...), so a player's progress in
/// one is never lost to a repair: each damage takes the next free number, and only the last few are kept.
/// </summary>
internal static class DamagedCopies
{
    /// <summary>
    /// Keeps the file at <paramref name="path"/> aside under the next number and returns the copy's path: moved when
    /// <paramref name="bytes"/> is null (nothing of it is used any more), else written from the bytes read, as a new
    /// file that a full disk leaves nowhere rather than empty or cut. Copies older than the last
    /// <paramref name="kept"/> go.
    /// </summary>
    public static string Keep(string path, byte[]? bytes, int kept)
    {
        var copy = Next(path, kept);
        if (bytes is null) File.Move(path, copy);
        else PlainFile.WriteNew(copy, bytes);
        return copy;
    }

    private static string Next(string path, int kept)
    {
        var dir = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) + ".bad-";
        var numbers = Directory.EnumerateFiles(dir, prefix + "*")
            .Select(f => int.TryParse(Path.GetFileName(f).AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .Where(n => n > 0)
            .Order()
            .ToList();
        var next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        foreach (var old in numbers.Where(n => n <= next - kept))
        {
            try
            {
                File.Delete(Path.Combine(dir, prefix + old.ToString(CultureInfo.InvariantCulture)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot go stays; the new one still takes a number of its own.
            }
        }
        return Path.Combine(dir, prefix + next.ToString(CultureInfo.InvariantCulture));
    }
}
