using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The wardrobe: each of its two figures wears the skin its last trigger named, and the swipe pushes the two figures
/// across together, one out of view and the other into the middle.
/// </summary>
/// <remarks>
/// A swipe to the left (the next skin) dresses the left figure in the outgoing skin and the right one in the incoming
/// skin, then moves the left figure out to the left while the right one comes to the middle; a swipe to the right
/// mirrors it. So the figure in the middle always wears the outgoing skin of the next swipe, and the swap of which
/// figure is in the middle never shows. The figures stay active throughout: a hidden figure's own controller would
/// stand still and show its old skin for a frame when it came back.
/// </remarks>
internal static class WardrobeClips
{
    public const float SwipeTime = 0.3f;

    /// <summary>How far beside the middle a figure waits, out of the window.</summary>
    public const float FigureSlide = 900f;

    public static AnimatorGraph Figure(TextureAtlas atlas)
    {
        var b = new AnimatorGraphBuilder("WardrobeFigure");
        foreach (var t in GameData.skinTriggers) b.Trigger(t);
        for (var skin = 0; skin < GameData.skinTriggers.Length; skin++)
            b.State(GameData.skinTriggers[skin], new AnimationClip(GameData.skinTriggers[skin], 0).Sprites("", (0, atlas.Get(ArtNames.SkinPortrait(skin)))));
        // Any trigger re-dresses, even in the skin it already wears: a swipe sets one on each figure.
        foreach (var t in GameData.skinTriggers) b.FromAny(t).When(t);
        return b.Build();
    }

    public static AnimatorGraph Swipe()
    {
        var right = new Vector2(FigureSlide, 0);
        var toLeft = new AnimationClip(AnimParams.SwipeLeft, SwipeTime)
            .Positions(AnimPaths.LeftFigure, Keys(Vector2.Zero, -right))
            .Positions(AnimPaths.RightFigure, Keys(right, Vector2.Zero));
        var toRight = new AnimationClip(AnimParams.SwipeRight, SwipeTime)
            .Positions(AnimPaths.RightFigure, Keys(Vector2.Zero, right))
            .Positions(AnimPaths.LeftFigure, Keys(-right, Vector2.Zero));
        return new AnimatorGraphBuilder("SkinSwipe")
            .Trigger(AnimParams.SwipeLeft)
            .Trigger(AnimParams.SwipeRight)
            .State("Idle", new AnimationClip("Idle", 0)
                .Positions(AnimPaths.LeftFigure, (0, Vector2.Zero))
                .Positions(AnimPaths.RightFigure, (0, right)))
            .State(AnimParams.SwipeLeft, toLeft)
            .State(AnimParams.SwipeRight, toRight)
            // A swipe during a swipe starts over from the middle: its figures have just been dressed for it.
            .FromAny(AnimParams.SwipeLeft).When(AnimParams.SwipeLeft)
            .FromAny(AnimParams.SwipeRight).When(AnimParams.SwipeRight)
            .Build();
    }

    private static (float, Vector2)[] Keys(Vector2 from, Vector2 to)
    {
        var keys = new List<(float, Vector2)>();
        Ease.Move(keys, from, to, 0, SwipeTime, Ease.OutCubic);
        return [.. keys];
    }
}
