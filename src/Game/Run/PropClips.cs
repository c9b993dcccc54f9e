/*
 * Builds the animator graphs for field props from atlas sprites, with each clip's length computed
 * as frame count times frame time. A pickup loops its bob until Powerup sets the PowerupConsumed
 * trigger; the pop then plays, and its closing event calls back into Powerup to discard the
 * object. A boost pad has one looping state and needs no trigger.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>Graphs of things lying on the field: the food pickups and the boost pads.</summary>
internal static class PropClips
{
    public const float BobFrame = 0.15f;
    public const float PopFrame = 0.06f;
    public const float BoostFrame = 0.12f;

    /// <summary>
    /// The type picks both the sprites and the entry in ArtNames.Foods that names the graph, so it
    /// must be a valid index there.
    /// </summary>
    public static AnimatorGraph Pickup(TextureAtlas atlas, int type)
    {
        var bob = new Sprite?[ArtNames.BobFrames];
        for (var i = 0; i < bob.Length; i++) bob[i] = atlas.Get(ArtNames.Food(type, i));
        var pop = new Sprite?[ArtNames.PopFrames];
        for (var i = 0; i < pop.Length; i++) pop[i] = atlas.Get(ArtNames.FoodPop(type, i));
        // Serves as both clip length and event time, so the pickup is discarded only once the last
        // pop sprite has had its full PopFrame.
        var popLength = pop.Length * PopFrame;
        return new AnimatorGraphBuilder("Pickup." + ArtNames.Foods[type])
            .Trigger(AnimParams.PowerupConsumed)
            .State("bob", new AnimationClip("bob", bob.Length * BobFrame, loop: true).SpriteSequence("", BobFrame, bob))
            .State("pop", new AnimationClip("pop", popLength).SpriteSequence("", PopFrame, pop).Event<IPopEvents>(popLength, p => p.DelayedDestroy()))
            // Only from the bob: the pop is played once, whatever else touches the pickup meanwhile.
            .Transition("bob", "pop").When(AnimParams.PowerupConsumed)
            .Build();
    }

    public static AnimatorGraph BoostPad(TextureAtlas atlas)
    {
        var frames = new Sprite?[ArtNames.BoostFrames];
        for (var i = 0; i < frames.Length; i++) frames[i] = atlas.Get(ArtNames.Boost(i));
        return new AnimatorGraphBuilder("BoostPad")
            .State("glow", new AnimationClip("glow", frames.Length * BoostFrame, loop: true).SpriteSequence("", BoostFrame, frames))
            .Build();
    }
}
