using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Animations;

/// <summary>
/// A family of four states, one per facing ("run.up", "run.right", ...), that the parameters choose between.
/// <paramref name="Enter"/> lists alternative condition sets (any one of them selects the gait);
/// <paramref name="Turning"/> is what a turn into this gait must also satisfy; a gait that does not turn (idle) keeps
/// the facing it was entered with.
/// </summary>
internal sealed record Gait(string Name, bool Turns, Cond[] Turning, Cond[][] Enter)
{
    public static string StateName(string gait, Facing facing) => gait + "." + ArtNames.Facings[(int)facing];

    public string this[Facing facing] => StateName(Name, facing);

    /// <summary>
    /// Transitions out of <paramref name="from"/> facing <paramref name="facing"/>: first turns within the gait, then
    /// changes of gait that keep the facing. A change of both gait and facing takes two frames; turning only within a
    /// gait keeps the number of transitions each frame tests to a third.
    /// </summary>
    public static void AddMoves(AnimatorGraphBuilder b, Gait[] gaits, Gait from, Facing facing, FacingLadder ladder)
    {
        var source = from[facing];
        if (from.Turns)
        {
            for (var u = 0; u < ArtNames.Facings.Length; u++)
            {
                if (u == (int)facing) continue;
                foreach (var a in ladder.Levels)
                {
                    b.Transition(source, from[(Facing)u]);
                    FacingLadder.Apply(b, (Facing)u, a);
                    Cond.ApplyAll(b, from.Turning);
                }
            }
        }
        foreach (var to in gaits)
        {
            if (ReferenceEquals(to, from)) continue;
            foreach (var alternative in to.Enter)
            {
                b.Transition(source, to[facing]);
                Cond.ApplyAll(b, alternative);
            }
        }
    }

    /// <summary>When <paramref name="source"/> (a one-shot state) ends, go to whichever gait the parameters ask for.</summary>
    public static void AddReturns(AnimatorGraphBuilder b, string source, Gait[] gaits, Facing facing)
    {
        foreach (var to in gaits)
        {
            foreach (var alternative in to.Enter)
            {
                b.Transition(source, to[facing]).AfterEnd();
                Cond.ApplyAll(b, alternative);
            }
        }
    }
}
