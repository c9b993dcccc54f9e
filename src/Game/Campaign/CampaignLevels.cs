using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Campaign;

/// <summary>The campaign's levels in playing order.</summary>
public static class CampaignLevels
{
    /// <summary>Every level, stage by stage: 1-1 … 2-30.</summary>
    public static IEnumerable<LevelId> Ids()
    {
        for (var s = 1; s <= GameData.numStages; s++)
            for (var l = 1; l <= GameData.stageLevelAmounts[s - 1]; l++)
                yield return new LevelId(s, l);
    }

    /// <summary>Every level's scene name, stage by stage: lvl1-1 … lvl2-30.</summary>
    public static IEnumerable<string> All() => Ids().Select(id => id.SceneName);

    /// <summary>The campaign's first level.</summary>
    public static LevelId First => new(1, 1);

    /// <summary>The campaign's last level, whose win ends it.</summary>
    public static LevelId Final => new(GameData.numStages, GameData.stageLevelAmounts[GameData.numStages - 1]);
}
