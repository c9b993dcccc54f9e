/*
 * Conditions built by the factories are replayed as When calls on an animator graph builder, which
 * adds them to its latest transition, so the caller must open that transition first.
 */
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Animations;

/// <summary>One transition test, kept as data so the same gait conditions can be stamped onto many transitions.</summary>
internal readonly record struct Cond(AnimatorConditionKind Kind, string Name, float Threshold)
{
    public static Cond Greater(string name, float threshold) => new(AnimatorConditionKind.FloatGreater, name, threshold);

    public static Cond Less(string name, float threshold) => new(AnimatorConditionKind.FloatLess, name, threshold);

    /// <summary>
    /// Threshold doubles as the expected value: 1 here, 0 in False.
    /// </summary>
    public static Cond True(string name) => new(AnimatorConditionKind.BoolEquals, name, 1);

    public static Cond False(string name) => new(AnimatorConditionKind.BoolEquals, name, 0);

    public void ApplyTo(AnimatorGraphBuilder b)
    {
        switch (Kind)
        {
            case AnimatorConditionKind.TriggerSet: b.When(Name); break;
            // Any nonzero Threshold asks for true, so True("InSlowZone") becomes
            // WhenTrue("InSlowZone").
            case AnimatorConditionKind.BoolEquals: if (Threshold != 0) b.WhenTrue(Name); else b.WhenFalse(Name); break;
            case AnimatorConditionKind.FloatGreater: b.WhenGreater(Name, Threshold); break;
            // FloatLess lands here, as would any kind not listed above.
            default: b.WhenLess(Name, Threshold); break;
        }
    }

    /// <summary>
    /// An empty array adds no test.
    /// </summary>
    public static void ApplyAll(AnimatorGraphBuilder b, Cond[] conditions)
    {
        foreach (var c in conditions) c.ApplyTo(b);
    }
}
