using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Animations;

/// <summary>
/// Picks a facing from a direction (h, v) using only the graph's one-parameter tests. "Up" holds when v &gt; a and
/// |h| &lt; a for some rung a of a geometric ladder, which is the larger-axis rule except within one rung of the
/// diagonal: there no facing holds and the figure keeps the one it has, so a diagonal run does not flicker between two
/// facings from frame to frame. Two facings can never hold at once, whatever the magnitude of the direction.
/// </summary>
internal sealed class FacingLadder
{
    /// <summary>Ratio between rungs: one axis must be 25 % larger than the other to turn (about 39° either side of an axis).</summary>
    public const float Step = 1.25f;

    /// <summary>Rungs from <paramref name="smallest"/> up to at least <paramref name="largest"/>.</summary>
    public FacingLadder(float smallest, float largest)
    {
        var count = 1 + (int)MathF.Ceiling(MathF.Log(largest / smallest) / MathF.Log(Step));
        Levels = new float[count];
        for (var i = 0; i < count; i++) Levels[i] = smallest * MathF.Pow(Step, i);
    }

    /// <summary>The rungs, smallest first.</summary>
    public float[] Levels { get; }

    /// <summary>Adds the tests "facing <paramref name="facing"/> at rung <paramref name="a"/>" to the last transition.</summary>
    public static void Apply(AnimatorGraphBuilder b, Facing facing, float a)
    {
        // The main axis first: in steady running it is the test that fails, so most rungs cost one comparison.
        switch (facing)
        {
            case Facing.Up: b.WhenGreater(AnimParams.Vertical, a).WhenLess(AnimParams.Horizontal, a).WhenGreater(AnimParams.Horizontal, -a); break;
            case Facing.Down: b.WhenLess(AnimParams.Vertical, -a).WhenLess(AnimParams.Horizontal, a).WhenGreater(AnimParams.Horizontal, -a); break;
            case Facing.Right: b.WhenGreater(AnimParams.Horizontal, a).WhenLess(AnimParams.Vertical, a).WhenGreater(AnimParams.Vertical, -a); break;
            default: b.WhenLess(AnimParams.Horizontal, -a).WhenLess(AnimParams.Vertical, a).WhenGreater(AnimParams.Vertical, -a); break;
        }
    }
}
