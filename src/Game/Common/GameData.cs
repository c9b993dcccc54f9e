using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The game's fixed tables (static: they never change) and the few values that travel from one scene to the next
/// without being saved, which belong to one running game: <see cref="Of"/> gives that game's copy.
/// </summary>
public sealed class GameData
{
    /// <summary>The cross-scene values of the game <paramref name="engine"/> runs.</summary>
    public static GameData Of(Engine engine) => engine.State<GameData>();

    /// <summary>Levels in stage 1 and stage 2 (index = stage − 1).</summary>
    public static readonly ImmutableArray<int> stageLevelAmounts = [10, 30];

    /// <summary>The stage whose level panel the menu opens on; -1 for none.</summary>
    public int comingFromLevel = -1;

    /// <summary>The tutorial's retry point; -1 for none.</summary>
    public int checkpoint = -1;

    /// <summary>Number of stages.</summary>
    public static readonly int numStages = 2;

    /// <summary>The arena starts its run at once, without its start button.</summary>
    public bool replaySurvival;

    /// <summary>The scene whose intro pan runs at double speed, having been asked for from a result (a replay, the next level); null for none.</summary>
    public string? quickIntroScene;

    /// <summary>The registered screen fade of the game, or null.</summary>
    public Loading? loadingInstance;

    /// <summary>The registered notice banner of the game, or null.</summary>
    public Notification? notifInstance;

    /// <summary>Number of runner skins.</summary>
    public static readonly int numSkins = 3;

    /// <summary>Title of each skin in the wardrobe.</summary>
    public static readonly ImmutableArray<string> skinNames = ["Rookie", "Golden Boy", "The Spectre"];

    /// <summary>Line under each skin in the wardrobe.</summary>
    public static readonly ImmutableArray<string> skinDetails =
    [
        "You already own this skin!",
        "Beat Stage 2 to unlock!",
        "Score 50 points in Survive the Arena to unlock!",
    ];

    /// <summary>Animation trigger that shows each skin on the wardrobe figures.</summary>
    public static readonly ImmutableArray<string> skinTriggers = [AnimParams.Uniform, AnimParams.Gold, AnimParams.Ghost];
}
