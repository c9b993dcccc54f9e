/*
 * Plays clips on a small object tree and reads back the pose their tracks leave on it.
 * BuildTargets makes the tree and SlideIn a clip with one track of each kind, addressed by paths
 * relative to the object that carries the controller, the empty path being that object itself.
 * Most tests assign a graph, step the rig at 0.05 s a frame and compare the targets with values
 * worked out from the clip time. The others cover layout rectangles, paths that cannot be bound,
 * and what remains of a pose after a transition.
 */
using System.Numerics;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Animation;

public class TrackTests
{
    /// <summary>
    /// Told apart by name in the asserts, which compare the sprite's name with the theory's string.
    /// </summary>
    private static readonly Sprite FrameA = AnimationRig.MakeSprite("frameA");
    private static readonly Sprite FrameB = AnimationRig.MakeSprite("frameB");

    private sealed class Scene3
    {
        public required SceneObject Panel { get; init; }
        public required PaintTarget Title { get; init; }
        public required SceneObject Badge { get; init; }
        public required PaintTarget Self { get; init; }
    }

    // Actor (PaintTarget) > Panel > Title (PaintTarget); Actor > Badge.
    private static Scene3 BuildTargets(AnimationRig rig)
    {
        var self = rig.Actor.AddComponent<PaintTarget>();
        var panel = rig.Scene.CreateObject("Panel", rig.Actor.Transform);
        // A depth other than zero, so the tests can see that a two-dimensional position track
        // keeps Z.
        panel.Transform.LocalPosition = new Vector3(0, 0, 5);
        var title = rig.Scene.CreateObject("Title", panel.Transform).AddComponent<PaintTarget>();
        var badge = rig.Scene.CreateObject("Badge", rig.Actor.Transform);
        return new Scene3 { Panel = panel, Title = title, Badge = badge, Self = self };
    }

    /// <summary>
    /// Moves, scales, turns and fades blend linearly between keys, while Active and Sprites switch
    /// at their key. At 0.25 s the panel is at (25, 12.5) and the alpha, whose last key is at 0.5
    /// s, is 0.5; the badge is still hidden and the sprite still frameA.
    /// </summary>
    private static AnimationClip SlideIn(bool loop = false) => new AnimationClip("SlideIn", 1f, loop)
        .Positions("Panel", (0f, new Vector2(0, 0)), (1f, new Vector2(100, 50)))
        .Scales("Panel", (0f, new Vector2(1, 1)), (1f, new Vector2(2, 3)))
        .Rotations("Panel", (0f, 0f), (1f, 90f))
        .Colors("Panel/Title", (0f, Color.White), (1f, new Color(0, 0, 0, 0)))
        .Alpha("", (0f, 0f), (0.5f, 1f))
        .Active("Badge", (0f, false), (0.5f, true))
        .Sprites("", (0f, FrameA), (0.5f, FrameB));

    /// <summary>
    /// Frames times 0.05 s give the clip time: 5 is 0.25 s, 15 is 0.75 s, and 40 is 2 s, well past
    /// the 1 s end. At 0.75 s the alpha, badge and sprite tracks are beyond their last key and hold
    /// its value.
    /// </summary>
    [Theory]
    [InlineData(5, 25f, 12.5f, 0.75f, 0.5f, false, "frameA")]
    [InlineData(15, 75f, 37.5f, 0.25f, 1f, true, "frameB")]
    [InlineData(40, 100f, 50f, 0f, 1f, true, "frameB")]   // a held clip keeps its last pose
    public void Tracks_pose_their_targets_along_the_clip(int frames, float x, float y, float titleGrey, float selfAlpha, bool badgeShown, string sprite)
    {
        using var rig = new AnimationRig(frameTime: 0.05f);
        var t = BuildTargets(rig);
        rig.Controller.Graph = new AnimatorGraphBuilder("Panel").State("In", SlideIn()).Build();

        rig.Step(frames);

        var p = t.Panel.Transform.LocalPosition;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(5f, p.Z);
        // The remaining expectations follow from x, which is 100 times the clip time: at x = 25
        // the scale is (1.25, 1.5) and the rotation 22.5.
        Assert.Equal(1f + (x / 100f), t.Panel.Transform.LocalScale.X, 3);
        Assert.Equal(1f + (2 * x / 100f), t.Panel.Transform.LocalScale.Y, 3);
        Assert.Equal(0.9f * x, t.Panel.Transform.LocalRotation, 3);
        Assert.Equal(titleGrey, t.Title.Color.R, 3);
        Assert.Equal(titleGrey, t.Title.Color.A, 3);
        Assert.Equal(selfAlpha, t.Self.Color.A, 3);
        Assert.Equal(1f, t.Self.Color.R);   // an alpha track leaves the colour alone
        Assert.Equal(badgeShown, t.Badge.ActiveSelf);
        Assert.Equal(sprite, t.Self.Sprite?.Name);
    }

    [Fact]
    public void A_looping_clip_poses_from_its_start_again_after_each_pass()
    {
        using var rig = new AnimationRig(frameTime: 0.05f);
        var t = BuildTargets(rig);
        rig.Controller.Graph = new AnimatorGraphBuilder("Panel").State("In", SlideIn(loop: true)).Build();

        // A quarter second into the second pass. The first pass ended with the badge shown and
        // frameB set, so the stepped tracks have to go back to their first key as well as the
        // blended ones.
        rig.Step(25); // 1.25 s

        Assert.Equal(25f, t.Panel.Transform.LocalPosition.X, 3);
        Assert.False(t.Badge.ActiveSelf);
        Assert.Equal("frameA", t.Self.Sprite?.Name);
    }

    [Fact]
    public void A_position_track_moves_a_layout_rectangle_rather_than_the_transform()
    {
        using var rig = new AnimationRig(frameTime: 0.05f);
        var panel = rig.Scene.CreateObject("Panel", rig.Actor.Transform);
        var layout = panel.AddComponent<LayoutTarget>();
        var clip = new AnimationClip("Slide", 1f).Positions("Panel", (0f, new Vector2(-1280, 0)), (0.5f, Vector2.Zero));
        rig.Controller.Graph = new AnimatorGraphBuilder("Menu").State("Slide", clip).Build();

        // Five frames are 0.25 s, half way to the key at 0.5 s, so the rectangle is half way from
        // -1280 to 0.
        rig.Step(5);

        Assert.Equal(-640f, layout.AnchoredPosition.X, 2);
        // Moving both would shift the panel twice, so the transform has to stay untouched.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    /// <summary>
    /// Three ways to miss: a child name that does not exist, an empty segment in the path, and an
    /// object that exists but has no component able to show a sprite.
    /// </summary>
    [Theory]
    [InlineData("Panel/Titel", "'Titel'")]
    [InlineData("Panel//Title", "'Panel//Title'")]
    [InlineData("Badge", "ISpriteTarget")]
    public void A_track_whose_target_is_missing_fails_when_bound(string path, string expectedFragment)
    {
        using var rig = new AnimationRig();
        BuildTargets(rig);
        var clip = new AnimationClip("Flash", 1f).Sprites(path, (0f, FrameA));
        rig.Controller.Graph = new AnimatorGraphBuilder("Runner").State("Flash", clip).Build();

        // Paths are resolved when the controller first advances, not when the graph is assigned,
        // because building a graph knows nothing of the scene.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Step());

        Assert.Contains(expectedFragment, error.Message);
        Assert.Contains("'Flash'", error.Message);
        Assert.Contains("'Runner'", error.Message);
    }

    [Fact]
    public void A_state_that_does_not_animate_a_property_leaves_it_where_the_last_state_put_it()
    {
        using var rig = new AnimationRig(frameTime: 0.05f);
        var t = BuildTargets(rig);
        // Blink has a single track, on the badge, so whatever happens to the panel after the
        // transition is not its doing.
        rig.Controller.Graph = new AnimatorGraphBuilder("Panel")
            .Trigger("Out")
            .State("In", SlideIn())
            .State("Blink", new AnimationClip("blink", 0.2f).Active("Badge", (0f, false)))
            .Transition("In", "Blink").When("Out")
            .Build();
        // 1.5 s, so SlideIn is finished: the panel rests at 100 and the badge is shown, which
        // gives Blink something to hide.
        rig.Step(30);

        rig.Controller.SetTrigger("Out");
        rig.Step(5);

        Assert.Equal("Blink", rig.Controller.CurrentStateName);
        Assert.False(t.Badge.ActiveSelf);
        // Leaving a state does not restore the values from before it, so the panel stays where
        // SlideIn ended.
        Assert.Equal(100f, t.Panel.Transform.LocalPosition.X, 3);
    }
}
