using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The game's one typeface (Lato Black, SIL Open Font License, in content/fonts). Lettering in the art uses it as
/// outlines, so the pieces match the interface text the window draws with the same file.
/// </summary>
public static class ArtFont
{
    /// <summary>File name of the font under content/fonts.</summary>
    public const string FileName = "Lato-Black.ttf";

    /// <summary>
    /// The font file: next to the program (content/fonts copied with the build) or in the source tree above it.
    /// Throws a <see cref="FileNotFoundException"/> naming the places it looked when neither has it.
    /// </summary>
    public static string Locate()
    {
        var tried = new List<string>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts", FileName);
            if (File.Exists(candidate)) return candidate;
            tried.Add(candidate);
        }
        throw new FileNotFoundException($"The game font {FileName} is missing; looked in: {string.Join(", ", tried)}", FileName);
    }

    internal static SKTypeface Load(string path)
    {
        var typeface = SKTypeface.FromFile(path);
        return typeface ?? throw new InvalidDataException($"'{path}' is not a font file Skia can read.");
    }
}
