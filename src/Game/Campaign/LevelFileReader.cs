using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Campaign;

/// <summary>Reads and checks level files, so a broken one is reported precisely instead of half-playing.</summary>
public static partial class LevelFileReader
{
    /// <summary>Prop kinds the scene builder knows how to place.</summary>
    public static readonly ImmutableArray<string> PropKinds = ["bench", "cone", "cooler"];

    /// <summary>Reads <paramref name="path"/>; throws <see cref="LevelFileException"/> naming the field at fault.</summary>
    public static LevelFile Read(string path)
    {
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // A regular file only, and no more than the cap however long it says it is: a pipe or /dev/zero in its
            // place would hang the start or fill the memory.
            bytes = PlainFile.ReadAll(path, LevelLimits.MaxFileBytes);
        }
        catch (FileRefusedException e) when (e.Kind == FileKind.Regular)
        {
            throw new LevelFileException(name, "$", $"is more than the cap of {LevelLimits.MaxFileBytes} bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "$", $"cannot be read ({e.Message})");
        }
        // As File.ReadAllText reads: a byte-order mark says the encoding, else UTF-8.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(name, reader.ReadToEnd());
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
            file = JsonSerializer.Deserialize(json, CampaignJson.Default.LevelFile);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new LevelFileException(name, string.IsNullOrEmpty(e.Path) ? "$" : Shorten(e.Path), Shorten(Plain(FirstSentence(e.Message))) + where);
        }
        if (file is null) throw new LevelFileException(name, "$", "holds no level object");
        new Checker(name, file).Run();
        CheckCampaignFields(name, file);
        return file;
    }

    // A damaged file may hold a name of a megabyte; the banner and the log get its start.
    private static string Shorten(string text) => text.Length <= MaxShown ? text : text[..(MaxShown - 3)] + "...";

    private const int MaxShown = 160;

    [GeneratedRegex(@"^Duplicate property '.*' encountered", RegexOptions.CultureInvariant)]
    private static partial Regex DuplicateKey();

    [GeneratedRegex(@"was missing required properties including: (.*?)\.?$", RegexOptions.CultureInvariant)]
    private static partial Regex MissingKeys();

    // The reader's own words for the two refusals it makes on the file's shape, said as the checker says its own.
    private static string Plain(string message)
    {
        if (DuplicateKey().IsMatch(message)) return "is given twice; each field may be written once";
        return MissingKeys().Match(message) is { Success: true } m ? $"needs {m.Groups[1].Value.Replace('\'', '"')}" : message;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
