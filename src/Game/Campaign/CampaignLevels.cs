using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Campaign;

/// <summary>The campaign's levels in playing order.</summary>
public static class CampaignLevels
{
    /// <summary>Every level's scene name, stage by stage: lvl1-1 … lvl2-30.</summary>
    public static IEnumerable<string> All()
    {
        for (var s = 1; s <= GameData.numStages; s++)
            for (var l = 1; l <= GameData.stageLevelAmounts[s - 1]; l++)
                yield return FormattableString.Invariant($"lvl{s}-{l}");
    }
}
