using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Animations;

/// <summary>A zombie's graph: standing or walking in four facings, the burst, and for the arena's kind the tired slump.</summary>
internal static class ZombieClips
{
    public const float WalkFrame = 0.1f;
    public const float TiredFrame = 0.2f;
    public const float BurstFrame = 0.07f;

    /// <summary>Below this on both axes the direction counts as none (a unit direction is at least 0.7 on one axis).</summary>
    public const float NoDirection = 0.01f;

    public const string Burst = "burst";

    // Zombies are given a unit direction, whose larger axis is at least 0.7: rungs from 0.25 find every facing of it,
    // and reaching past 1 still turns a longer vector. Fewer rungs matter here, with dozens of zombies in a level.
    private static readonly FacingLadder Ladder = new(0.25f, 2f);

    private static readonly Gait Idle = new("idle", false, [],
        [[Cond.Less(AnimParams.Horizontal, NoDirection), Cond.Greater(AnimParams.Horizontal, -NoDirection),
          Cond.Less(AnimParams.Vertical, NoDirection), Cond.Greater(AnimParams.Vertical, -NoDirection)]]);

    // Any axis clearly off zero starts the walk; a turn needs nothing more, as a facing implies a direction.
    private static readonly Gait Walk = new("walk", true, [],
        [[Cond.Greater(AnimParams.Horizontal, NoDirection)], [Cond.Less(AnimParams.Horizontal, -NoDirection)],
         [Cond.Greater(AnimParams.Vertical, NoDirection)], [Cond.Less(AnimParams.Vertical, -NoDirection)]]);

    private static readonly Gait[] Gaits = [Idle, Walk];

    private static readonly Gait Tired = new("tired", true, [], []);

    /// <summary>Builds the graph of zombie kind <paramref name="kind"/> (an entry of <see cref="ArtNames.ZombieKinds"/>).</summary>
    public static AnimatorGraph Build(TextureAtlas atlas, string kind, string graphName, bool tires)
    {
        var b = new AnimatorGraphBuilder(graphName)
            .Float(AnimParams.Horizontal).Float(AnimParams.Vertical)
            .Trigger(AnimParams.Explode);
        if (tires) b.Trigger(AnimParams.Slow).Trigger(AnimParams.StopSlow);

        b.Entry(Idle[Facing.Down]);
        for (var f = 0; f < ArtNames.Facings.Length; f++)
        {
            var facing = (Facing)f;
            b.State(Idle[facing], new AnimationClip(Idle[facing], 0).Sprites("", (0, atlas.Get(ArtNames.Zombie(kind, "idle", facing, 0)))));
            b.State(Walk[facing], Cycle(atlas, kind, "walk", facing, ArtNames.ZombieWalkFrames, WalkFrame));
            if (tires) b.State(Tired[facing], Cycle(atlas, kind, "tired", facing, ArtNames.TiredFrames, TiredFrame));
        }
        b.State(Burst, BurstClip(atlas));

        for (var f = 0; f < ArtNames.Facings.Length; f++)
        {
            var facing = (Facing)f;
            // Not from any state: a second hit while bursting must not restart the burst and put off the destroy.
            foreach (var gait in Gaits) b.Transition(gait[facing], Burst).When(AnimParams.Explode);
            if (tires)
            {
                b.Transition(Tired[facing], Burst).When(AnimParams.Explode);
                foreach (var gait in Gaits) b.Transition(gait[facing], Tired[facing]).When(AnimParams.Slow);
                b.Transition(Tired[facing], Walk[facing]).When(AnimParams.StopSlow);
                // A tired zombie still drags itself after the runner, so it keeps turning; it only slumps, never stands.
                Gait.AddMoves(b, [Tired], Tired, facing, Ladder);
            }
            foreach (var gait in Gaits) Gait.AddMoves(b, Gaits, gait, facing, Ladder);
        }
        return b.Build();
    }

    private static AnimationClip Cycle(TextureAtlas atlas, string kind, string anim, Facing facing, int frames, float frameTime)
    {
        var sprites = new Sprite?[frames];
        for (var i = 0; i < frames; i++) sprites[i] = atlas.Get(ArtNames.Zombie(kind, anim, facing, i));
        return new AnimationClip(Gait.StateName(anim, facing), frames * frameTime, loop: true).SpriteSequence("", frameTime, sprites);
    }

    private static AnimationClip BurstClip(TextureAtlas atlas)
    {
        var sprites = new Sprite?[ArtNames.ExplodeFrames];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = atlas.Get(ArtNames.Explode(i));
        var length = sprites.Length * BurstFrame;
        // Drawn over its neighbours from the first frame; gone once the last frame has had its time.
        return new AnimationClip(Burst, length)
            .SpriteSequence("", BurstFrame, sprites)
            .Event<IBurstEvents>(0, z => z.ChangeSortOrder())
            .Event<IBurstEvents>(length, z => z.DelayedDestroy());
    }
}
