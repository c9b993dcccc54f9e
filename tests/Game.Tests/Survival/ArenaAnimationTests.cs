/*
 * Steps the survival start screen by frames, using short fixed runs to check that the overlay
 * holds its dim, fades after its trigger and stays hidden.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Survival;
using EndzoneDash.Game.Tests.Animations;

namespace EndzoneDash.Game.Tests.Survival;

public class ArenaAnimationTests
{
    [Fact]
    public void The_start_overlay_dims_the_arena_until_the_start_then_fades_away_and_stays_hidden()
    {
        using var rig = ScreenRig.SurvivalStart();
        var overlay = AnimPaths.StartOverlay;
        rig.RunFor(1f);
        Assert.True(rig.Shown(overlay));
        Assert.Equal(ArenaClips.OverlayAlpha, rig.Alpha(overlay));

        rig.Controller.SetTrigger(AnimParams.FadeOut);
        rig.Step(6);
        Assert.True(rig.Shown(overlay));
        // Six frames in, the alpha must lie clear of both ends, so an instant jump fails.
        Assert.InRange(rig.Alpha(overlay), 0.05f, ArenaClips.OverlayAlpha - 0.05f);
        rig.RunFor(0.25f);
        Assert.False(rig.Shown(overlay));
        rig.RunFor(3f);
        Assert.False(rig.Shown(overlay));
    }
}
