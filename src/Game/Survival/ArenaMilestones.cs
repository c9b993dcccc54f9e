using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// The arena's four milestones (10, 25, 50 and 75 points): which are earned, read once when the arena wakes, and the
/// one a new point earns, saved at once so a run cut short keeps it.
/// </summary>
/// <remarks>
/// The points sit along the arena's difficulty as the reference pilots play it (docs/BALANCE.md): 10 most evenings
/// reach, 25 a good player always does, 50 (the third skin's score) his better runs, 75 only a runner better than he
/// is. The saved keys keep the names of the points they first stood for (25, 50, 75 and 100): every milestone moved
/// down, so a flag saved under the old points is still true of the new ones and old files need no change.
/// </remarks>
public sealed class ArenaMilestones
{
    /// <summary>The milestones' points, lowest first.</summary>
    public static readonly IReadOnlyList<int> Points = [10, 25, 50, 75];

    // Highest first: a point that reaches several unearned milestones earns the highest, the rest on later points.
    private static readonly (int Threshold, string Key, string Notice)[] Milestones =
    [
        (Points[3], PrefKeys.Achieve100, Notice(Points[3])),
        (Points[2], PrefKeys.Achieve75, Notice(Points[2])),
        (Points[1], PrefKeys.Achieve50, Notice(Points[1])),
        (Points[0], PrefKeys.Achieve25, Notice(Points[0])),
    ];

    private readonly PreferenceStore prefs;
    private readonly int[] earned;

    public ArenaMilestones(PreferenceStore prefs)
    {
        this.prefs = prefs;
        earned = Array.ConvertAll(Milestones, m => prefs.GetInt(m.Key, 0));
    }

    /// <summary>The notice of a milestone.</summary>
    public static string Notice(int threshold) => "Achievement unlocked: Reach " + threshold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " points!";

    /// <summary>The notice of the milestone <paramref name="points"/> earns now, saved; null when it earns none.</summary>
    public string? Reach(int points)
    {
        for (var i = 0; i < Milestones.Length; i++)
        {
            var (threshold, key, notice) = Milestones[i];
            if (threshold > points || earned[i] != 0) continue;
            earned[i] = 1;
            prefs.SetInt(key, 1);
            return notice;
        }
        return null;
    }
}
