namespace EndzoneDash.Game.Common;

/// <summary>
/// The names of the game's scenes, as <see cref="GameScenes"/> registers them. A campaign level's scene is named by
/// its <see cref="Campaign.LevelId"/>.
/// </summary>
public static class SceneNames
{
    /// <summary>The main menu, where the game opens.</summary>
    public const string Menu = "menu";

    /// <summary>The coached training level.</summary>
    public const string Tutorial = "tutorial";

    /// <summary>The endless arena.</summary>
    public const string Survival = "survival";

    /// <summary>A recorded run played back on its level.</summary>
    public const string Watch = "watch";
}
