using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Animations;

/// <summary>The runner's graph for one skin: idle, run, mud and boost gaits in four facings, the hit flash and the munch.</summary>
internal static class RunnerClips
{
    /// <summary>Squared speed at or below which the runner stands.</summary>
    public const float IdleSpeed = 0.001f;

    // Eight frames in 0.48 s: two strides a cycle, which keeps the feet from sliding at about 3 units a second.
    public const float RunFrame = 0.06f;
    public const float FastFrame = 0.045f;
    public const float MudFrame = 0.11f;
    public const float IdleFrame = 0.5f;
    public const float StreakFrame = 0.06f;
    public const float MunchFrame = 0.14f;
    public const float HitLength = 0.4f;

    // The body speed ranges from a stand to well past 5 units a second on a pad; the ladder covers far beyond both.
    private static readonly FacingLadder Ladder = new(0.02f, 64f);

    public static readonly Color HitTint = new(1f, 0.25f, 0.2f, 1f);

    private static readonly Cond Moving = Cond.Greater(AnimParams.Speed, IdleSpeed);

    // Mud wins over a pad, as it does for the runner's pace.
    private static readonly Gait Idle = new("idle", false, [], [[Cond.Less(AnimParams.Speed, MathF.BitIncrement(IdleSpeed))]]);
    private static readonly Gait Run = Moves("run", [Moving, Cond.False(AnimParams.InSlowZone), Cond.False(AnimParams.InFastZone)]);
    private static readonly Gait Mud = Moves("mud", [Moving, Cond.True(AnimParams.InSlowZone)]);
    private static readonly Gait Fast = Moves("fast", [Moving, Cond.False(AnimParams.InSlowZone), Cond.True(AnimParams.InFastZone)]);
    private static readonly Gait[] Gaits = [Idle, Run, Mud, Fast];

    public static AnimatorGraph Build(TextureAtlas atlas, int skin)
    {
        var b = new AnimatorGraphBuilder("Runner." + ArtNames.Skins[skin])
            .Float(AnimParams.Horizontal).Float(AnimParams.Vertical).Float(AnimParams.Speed)
            .Bool(AnimParams.InSlowZone).Bool(AnimParams.InFastZone)
            .Trigger(AnimParams.TakeDamage).Trigger(AnimParams.EatPowerup);

        // Facing up the field first: it is where the runner looks while the intro counts down.
        b.Entry(Idle[Facing.Up]);
        for (var f = 0; f < ArtNames.Facings.Length; f++)
        {
            var facing = (Facing)f;
            b.State(Idle[facing], Cycle(atlas, skin, "idle", facing, ArtNames.IdleFrames, IdleFrame));
            b.State(Run[facing], Cycle(atlas, skin, "run", facing, ArtNames.RunFrames, RunFrame));
            b.State(Mud[facing], Cycle(atlas, skin, "mud", facing, ArtNames.MudFrames, MudFrame));
            b.State(Fast[facing], Boosted(atlas, skin, facing));
            b.State(HitState(facing), Hit(atlas, skin, facing));
            b.State(MunchState(facing), Munch(atlas, skin, facing));
        }

        for (var f = 0; f < ArtNames.Facings.Length; f++)
        {
            var facing = (Facing)f;
            foreach (var gait in Gaits)
            {
                // The hit comes before the munch: eaten in the same frame, the munch waits for the flash to end.
                b.Transition(gait[facing], HitState(facing)).When(AnimParams.TakeDamage);
                b.Transition(gait[facing], MunchState(facing)).When(AnimParams.EatPowerup);
                Gait.AddMoves(b, Gaits, gait, facing, Ladder);
            }
            b.Transition(HitState(facing), HitState(facing)).When(AnimParams.TakeDamage);
            Gait.AddReturns(b, HitState(facing), Gaits, facing);
            b.Transition(MunchState(facing), HitState(facing)).When(AnimParams.TakeDamage);
            b.Transition(MunchState(facing), MunchState(facing)).When(AnimParams.EatPowerup);
            Gait.AddReturns(b, MunchState(facing), Gaits, facing);
        }
        return b.Build();
    }

    public static string HitState(Facing facing) => Gait.StateName("hit", facing);

    public static string MunchState(Facing facing) => Gait.StateName("munch", facing);

    private static Gait Moves(string name, Cond[] conditions) => new(name, true, conditions, [conditions]);

    private static Sprite Frame(TextureAtlas atlas, int skin, string anim, Facing facing, int frame) =>
        atlas.Get(ArtNames.Runner(skin, anim, facing, frame));

    private static AnimationClip Cycle(TextureAtlas atlas, int skin, string anim, Facing facing, int frames, float frameTime)
    {
        var sprites = new Sprite?[frames];
        for (var i = 0; i < frames; i++) sprites[i] = Frame(atlas, skin, anim, facing, i);
        return Plain(new AnimationClip(Gait.StateName(anim, facing), frames * frameTime, loop: true))
            .SpriteSequence("", frameTime, sprites);
    }

    private static AnimationClip Boosted(TextureAtlas atlas, int skin, Facing facing)
    {
        var length = ArtNames.RunFrames * FastFrame;
        var run = new Sprite?[ArtNames.RunFrames];
        for (var i = 0; i < run.Length; i++) run[i] = Frame(atlas, skin, "run", facing, i);
        var streakCount = (int)MathF.Round(length / StreakFrame);
        var streaks = new Sprite?[streakCount];
        for (var i = 0; i < streakCount; i++) streaks[i] = atlas.Get(ArtNames.Streak(facing, i % ArtNames.StreakFrames));
        return new AnimationClip(Gait.StateName("fast", facing), length, loop: true)
            .Colors("", (0, Color.White))
            .SpriteSequence("", FastFrame, run)
            .Active(AnimPaths.Streaks, (0, true))
            .SpriteSequence(AnimPaths.Streaks, length / streakCount, streaks);
    }

    private static AnimationClip Hit(TextureAtlas atlas, int skin, Facing facing)
    {
        // Hard steps between red and white rather than a blend: a blink reads as a hit, a fade as a tint.
        var clip = new AnimationClip(HitState(facing), HitLength)
            .Sprites("", (0, Frame(atlas, skin, "hit", facing, 0)))
            .Active(AnimPaths.Streaks, (0, false));
        const int blinks = 4;
        var keys = new (float, Color)[blinks * 2 + 1];
        var half = HitLength / (blinks * 2);
        for (var i = 0; i < blinks * 2; i++) keys[i] = (i * half, i % 2 == 0 ? HitTint : Color.White);
        keys[^1] = (HitLength, Color.White);
        // A step needs two keys at one time; the track blends linearly between neighbours otherwise.
        var stepped = new (float, Color)[keys.Length * 2 - 1];
        for (var i = 0; i < keys.Length; i++)
        {
            stepped[i * 2] = keys[i];
            if (i + 1 < keys.Length) stepped[i * 2 + 1] = (keys[i + 1].Item1, keys[i].Item2);
        }
        return clip.Colors("", stepped);
    }

    private static AnimationClip Munch(TextureAtlas atlas, int skin, Facing facing)
    {
        const int passes = 2;
        var sprites = new Sprite?[ArtNames.MunchFrames * passes];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = Frame(atlas, skin, "munch", facing, i % ArtNames.MunchFrames);
        return Plain(new AnimationClip(MunchState(facing), sprites.Length * MunchFrame))
            .SpriteSequence("", MunchFrame, sprites);
    }

    // Every clip but the boost hides the streaks and clears the tint, so whatever was cut short leaves nothing behind.
    private static AnimationClip Plain(AnimationClip clip) => clip.Colors("", (0, Color.White)).Active(AnimPaths.Streaks, (0, false));
}
