using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// The runner's pictures in one skin, looked up once, and which of them a ghost shows for a pose at a moment: the
/// gait's cycle at the runner's own frame rates, the flash after a bite, the munch after food.
/// </summary>
internal sealed class GhostLook
{
    private readonly Sprite[][] _idle, _run, _mud, _hit, _munch;

    public GhostLook(GameContent content, int skin)
    {
        _idle = Frames(content, skin, "idle", ArtNames.IdleFrames);
        _run = Frames(content, skin, "run", ArtNames.RunFrames);
        _mud = Frames(content, skin, "mud", ArtNames.MudFrames);
        _hit = Frames(content, skin, "hit", 1);
        _munch = Frames(content, skin, "munch", ArtNames.MunchFrames);
    }

    /// <summary>How long the munch shows after food: two passes of its frames, as the runner's own clip plays it.</summary>
    public const float MunchLength = ArtNames.MunchFrames * 2 * RunnerClips.MunchFrame;

    /// <summary>
    /// The picture for <paramref name="pose"/> at <paramref name="seconds"/> into the run; <paramref name="sinceHit"/>
    /// and <paramref name="sinceFood"/> are the seconds since the last bite and the last food (negative for none).
    /// </summary>
    public Sprite Pick(GhostPose pose, float seconds, float sinceHit, float sinceFood)
    {
        var f = (int)pose.Facing;
        if (sinceHit >= 0 && sinceHit < RunnerClips.HitLength) return _hit[f][0];
        if (sinceFood >= 0 && sinceFood < MunchLength) return Cycle(_munch[f], sinceFood, RunnerClips.MunchFrame);
        return pose.Gait switch
        {
            GhostGait.Run => Cycle(_run[f], seconds, RunnerClips.RunFrame),
            GhostGait.Fast => Cycle(_run[f], seconds, RunnerClips.FastFrame),
            GhostGait.Mud => Cycle(_mud[f], seconds, RunnerClips.MudFrame),
            _ => Cycle(_idle[f], seconds, RunnerClips.IdleFrame),
        };
    }

    private static Sprite Cycle(Sprite[] frames, float seconds, float frameTime) =>
        frames[(int)(MathF.Max(seconds, 0) / frameTime) % frames.Length];

    private static Sprite[][] Frames(GameContent content, int skin, string anim, int count)
    {
        var byFacing = new Sprite[ArtNames.Facings.Length][];
        for (var f = 0; f < byFacing.Length; f++)
        {
            byFacing[f] = new Sprite[count];
            for (var i = 0; i < count; i++) byFacing[f][i] = content.Sprite(ArtNames.Runner(skin, anim, (Facing)f, i));
        }
        return byFacing;
    }
}
