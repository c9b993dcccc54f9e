using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The names a player may give a level: they become file names in the data folder, so only letters, digits, spaces,
/// '-' and '_' pass, whatever is typed. Nothing that could climb out of the folder ('/', '\', '..'), hide a file, or
/// mean a device on some system gets through; a refusal says why.
/// </summary>
public static class CustomLevelName
{
    /// <summary>Longest name.</summary>
    public const int MaxLength = 40;

    // Names Windows keeps for devices, whatever follows a dot: a level called "con" could not be written there.
    private static readonly string[] Reserved =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// The name to save under (trimmed) and null, or null and why <paramref name="typed"/> cannot be a name.
    /// </summary>
    public static (string? Name, string? Problem) Check(string? typed)
    {
        var name = (typed ?? "").Trim();
        if (name.Length == 0) return (null, "Type a name for the level first");
        if (name.Length > MaxLength) return (null, $"A name can have at most {MaxLength} characters (this one has {name.Length})");
        foreach (var c in name)
        {
            if (!IsAllowed(c))
                return (null, $"A name can only use letters, digits, spaces, - and _ (not '{Shown(c)}')");
        }
        if (name.StartsWith(LevelId.ScenePrefix, StringComparison.OrdinalIgnoreCase))
            return (null, $"Names starting with \"{LevelId.ScenePrefix}\" belong to the campaign's levels");
        if (Array.Exists(Reserved, r => string.Equals(r, name, StringComparison.OrdinalIgnoreCase)))
            return (null, $"\"{name}\" is a name some systems keep for themselves");
        return (name, null);
    }

    /// <summary>Whether <paramref name="name"/> is a name <see cref="Check"/> passes unchanged.</summary>
    public static bool IsValid(string name) => Check(name) is { Name: { } checkedName } && checkedName == name;

    private static bool IsAllowed(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ' or '-' or '_';

    private static string Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"\\u{(int)c:x4}" : c.ToString();
}
