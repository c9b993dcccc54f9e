using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>A level in the data folder's levels: its name and its file, or, for a broken one, the checker's message.</summary>
public sealed record CustomLevelEntry(string Name, LevelFile? File, string? Problem)
{
    /// <summary>Whether it can be played.</summary>
    public bool IsBroken => File is null;
}
