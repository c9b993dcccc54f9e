namespace EndzoneDash.Game.Common;

/// <summary>
/// The game's fixed tables and the few values that travel from one scene to the next without being saved.
/// </summary>
public static class GameData
{
    /// <summary>Levels in stage 1 and stage 2 (index = stage − 1).</summary>
    public static readonly int[] stageLevelAmounts = [10, 30];

    /// <summary>The stage whose level panel the menu opens on; -1 for none.</summary>
    public static int comingFromLevel = -1;

    /// <summary>The tutorial's retry point; -1 for none.</summary>
    public static int checkpoint = -1;

    /// <summary>Number of stages.</summary>
    public static readonly int numStages = 2;

    /// <summary>The arena starts its run at once, without its start button.</summary>
    public static bool replaySurvival;

    /// <summary>Number of runner skins.</summary>
    public static readonly int numSkins = 3;

    /// <summary>Title of each skin in the wardrobe.</summary>
    public static readonly string[] skinNames = ["Rookie", "Golden Boy", "The Spectre"];

    /// <summary>Line under each skin in the wardrobe.</summary>
    public static readonly string[] skinDetails =
    [
        "You already own this skin!",
        "Beat Stage 2 to unlock!",
        "Score 50 points in Survive the Arena to unlock!",
    ];

    /// <summary>Animation trigger that shows each skin on the wardrobe figures.</summary>
    public static readonly string[] skinTriggers = ["Uniform", "Gold", "Ghost"];

    /// <summary>Puts the cross-scene values back to their start-of-run state (a new game process, or a test).</summary>
    public static void ResetCrossSceneValues()
    {
        comingFromLevel = -1;
        checkpoint = -1;
        replaySurvival = false;
    }
}
