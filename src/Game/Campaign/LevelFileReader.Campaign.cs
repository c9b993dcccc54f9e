/*
 * Checks a level's optional medal times once the Checker has passed the rest, throwing at the
 * first fault; a level without medals is accepted.
 */
using System.Globalization;

namespace EndzoneDash.Game.Campaign;

public static partial class LevelFileReader
{
    // The campaign's own additions, checked apart from the layout: the medal times.
    private static void CheckCampaignFields(string name, LevelFile f)
    {
        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        if (f.medals is not { } m) return;
        if (m.Length != 3) throw new LevelFileException(name, "$.medals", "must list three times: gold, silver, bronze");
        for (var i = 0; i < 3; i++)
        {
            if (!float.IsFinite(m[i]) || m[i] <= 0 || m[i] > 3600)
                throw new LevelFileException(name, $"$.medals[{i}]", $"must be a time from 0 to 3600 s (was {N(m[i])})");
            // BestTimes.Medals tests gold first, so times must not fall; equal ones pass, and with
            // 30, 30, 40 a run of 30 earns gold.
            if (i > 0 && m[i] < m[i - 1])
                throw new LevelFileException(name, $"$.medals[{i}]", $"must not be faster than the medal before it ({N(m[i])} < {N(m[i - 1])})");
        }
    }
}
