using System.Text.Json;

namespace EndzoneDash.Game.Campaign;

/// <summary>Reads and checks level files, so a broken one is reported precisely instead of half-playing.</summary>
public static partial class LevelFileReader
{
    /// <summary>Prop kinds the scene builder knows how to place.</summary>
    public static readonly ImmutableArray<string> PropKinds = ["bench", "cone", "cooler"];

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads <paramref name="path"/>; throws <see cref="LevelFileException"/> naming the field at fault.</summary>
    public static LevelFile Read(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > LevelLimits.MaxFileBytes)
                throw new LevelFileException(name, "$", $"is {size} bytes, more than the cap of {LevelLimits.MaxFileBytes} bytes");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "$", $"cannot be read ({e.Message})");
        }
        return Parse(name, text);
    }

    /// <summary>Parses and checks the text of a level file called <paramref name="name"/>.</summary>
    public static LevelFile Parse(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > LevelLimits.MaxFileBytes)
            throw new LevelFileException(name, "$", $"is {json.Length} characters, more than the cap of {LevelLimits.MaxFileBytes}");
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new LevelFileException(name, string.IsNullOrEmpty(e.Path) ? "$" : Shorten(e.Path), Shorten(FirstSentence(e.Message)) + where);
        }
        if (file is null) throw new LevelFileException(name, "$", "holds no level object");
        new Checker(name, file).Run();
        CheckCampaignFields(name, file);
        return file;
    }

    // A damaged file may hold a name of a megabyte; the banner and the log get its start.
    private static string Shorten(string text) => text.Length <= MaxShown ? text : text[..(MaxShown - 3)] + "...";

    private const int MaxShown = 160;

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
