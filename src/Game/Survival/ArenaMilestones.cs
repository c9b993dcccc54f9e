using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// The arena's four milestones (25, 50, 75 and 100 points): which are earned, read once when the arena wakes, and the
/// one a new point earns, saved at once so a run cut short keeps it.
/// </summary>
internal sealed class ArenaMilestones
{
    // Highest first: a point that reaches several unearned milestones earns the highest, the rest on later points.
    private static readonly (int Threshold, string Key, string Notice)[] Milestones =
    [
        (100, PrefKeys.Achieve100, "Achievement unlocked: Reach 100 points!"),
        (75, PrefKeys.Achieve75, "Achievement unlocked: Reach 75 points!"),
        (50, PrefKeys.Achieve50, "Achievement unlocked: Reach 50 points!"),
        (25, PrefKeys.Achieve25, "Achievement unlocked: Reach 25 points!"),
    ];

    private readonly PreferenceStore prefs;
    private int achieve25;
    private int achieve50;
    private int achieve75;
    private int achieve100;

    public ArenaMilestones(PreferenceStore prefs)
    {
        this.prefs = prefs;
        achieve25 = prefs.GetInt(PrefKeys.Achieve25, 0);
        achieve50 = prefs.GetInt(PrefKeys.Achieve50, 0);
        achieve75 = prefs.GetInt(PrefKeys.Achieve75, 0);
        achieve100 = prefs.GetInt(PrefKeys.Achieve100, 0);
    }

    /// <summary>The notice of the milestone <paramref name="points"/> earns now, saved; null when it earns none.</summary>
    public string? Reach(int points)
    {
        foreach (var (threshold, key, notice) in Milestones)
        {
            if (threshold > points) continue;
            ref var flag = ref Flag(threshold);
            if (flag != 0) continue;
            flag = 1;
            prefs.SetInt(key, 1);
            return notice;
        }
        return null;
    }

    private ref int Flag(int threshold)
    {
        switch (threshold)
        {
            case 100: return ref achieve100;
            case 75: return ref achieve75;
            case 50: return ref achieve50;
            default: return ref achieve25;
        }
    }
}
