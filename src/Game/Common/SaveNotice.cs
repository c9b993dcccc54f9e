using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The banner line a start shows when this session's progress will not be kept, so a player does not find it out only
/// after a long session: another copy of the game on the same data folder, a read-only or unreadable settings file, a
/// data folder that cannot be written or made. The log has the details.
/// </summary>
public static class SaveNotice
{
    /// <summary>What the banner says for <paramref name="blocked"/>; null when saving is fine.</summary>
    public static string? Text(SaveBlock blocked) => blocked switch
    {
        SaveBlock.AnotherCopy => "Another copy of Endzone Dash is using this data folder: this one will not save.",
        SaveBlock.ReadOnlyFile => "Your settings file is read-only: progress will not be saved this time.",
        SaveBlock.UnreadableFile => "Your settings file cannot be read: progress will not be saved this time.",
        SaveBlock.UnwritableFolder => "The data folder cannot be written: progress will not be saved this time.",
        _ => null,
    };

    /// <summary>The banner line for a start that has no data folder because it could not be made.</summary>
    public const string NoDataFolder = "The data folder cannot be made: progress will not be saved this time.";

    /// <summary>
    /// Shows the line on the banner of the scene just loaded, if there is one to show; <paramref name="noDataFolder"/>
    /// says the start runs without a data folder because it could not be made.
    /// </summary>
    public static void Show(Engine engine, bool noDataFolder = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var text = noDataFolder ? NoDataFolder : Text(engine.Prefs.Blocked);
        if (text is not null) GameData.Of(engine).notifInstance?.NotifDown(text);
    }
}
