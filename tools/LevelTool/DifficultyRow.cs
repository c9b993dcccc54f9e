using EndzoneDash.Game.Campaign;

namespace EndzoneDash.LevelTool;

/// <summary>One level's line of the difficulty table: its file and how its stored routes ended.</summary>
internal sealed record DifficultyRow(LevelId Id, LevelFile Level, (RouteResult Win, RouteResult? Perfect) Replays)
{
    /// <summary>The level's scene name, as the tool prints it.</summary>
    public string Name => Id.SceneName;

    /// <summary>Energy all the food on the field gives.</summary>
    public int FoodEnergy => Level.pickups.Sum(p => Level.powerupBoosts[p.level]);

    /// <summary>Length the runner covers from his start to the goal line.</summary>
    public float FieldLength => Level.endZoneY - 2.8f - Level.runner.start.y;
}
