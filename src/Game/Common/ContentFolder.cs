namespace EndzoneDash.Game.Common;

/// <summary>
/// Finds the game's content folder (fonts, level files): next to the program, where the build copies it, or in the
/// source tree above it when run from a checkout.
/// </summary>
public static class ContentFolder
{
    /// <summary>The path of <paramref name="relative"/> inside content/, or a <see cref="DirectoryNotFoundException"/> naming where it looked.</summary>
    public static string Find(string relative)
    {
        var tried = new List<string>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", relative);
            if (Directory.Exists(candidate) || File.Exists(candidate)) return candidate;
            tried.Add(candidate);
        }
        throw new DirectoryNotFoundException($"The game's content '{relative}' is missing; looked in: {string.Join(", ", tried)}");
    }
}
