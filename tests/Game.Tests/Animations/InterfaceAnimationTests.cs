/*
 * Plays the intro countdown, the outro panel and the notice banner through their triggers and
 * checks positions, opacity, visibility and event times. Each test builds its own rig, sets a
 * trigger, advances a chosen time and reads the child objects the clips move. The intro's events
 * are read back from the rig's log with the clock time of each call. The outro and the first
 * banner test set the time scale to zero, so those two must move on unscaled time.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Animations;

public class InterfaceAnimationTests
{
    private static float PanelY(AnimatedRig rig) => rig.Child(AnimPaths.Panel).GetComponent<LayoutRect>()!.AnchoredPosition.Y;

    /// <summary>
    /// Reads the child's own active flag, so a hidden parent would not show up here.
    /// </summary>
    private static bool Shown(AnimatedRig rig, string child) => rig.Child(child).ActiveSelf;

    [Fact]
    public void The_intro_waits_on_its_title_until_started()
    {
        using var rig = AnimatedRig.Intro();
        rig.RunFor(2f);
        Assert.True(Shown(rig, AnimPaths.Title));
        Assert.Equal(1f, rig.Child(AnimPaths.Title).GetComponent<ImageWidget>()!.Color.A);
        foreach (var child in new[] { AnimPaths.Count3, AnimPaths.Count2, AnimPaths.Count1, AnimPaths.Hike }) Assert.False(Shown(rig, child), child);
        Assert.Empty(rig.Log.Calls);
    }

    [Fact]
    public void The_countdown_calls_its_events_in_order_at_their_times()
    {
        using var rig = AnimatedRig.Intro();
        rig.Step(10);
        // Ten frames have already passed, so event times are measured from this reading and not
        // from zero.
        var start = rig.Host.Engine.Clock.Time;
        rig.Controller.SetTrigger(AnimParams.StartIntro);
        rig.RunFor(4.5f);

        // The full list is compared first, so an extra, missing or misplaced call fails before any
        // time is looked at.
        Assert.Equal([nameof(IntroAnimation.SkipAnim), nameof(IntroAnimation.PlayCountdown), nameof(IntroAnimation.PlayCountdown), nameof(IntroAnimation.PlayCountdown), nameof(IntroAnimation.SetHike), nameof(IntroAnimation.EndAnim)], rig.Log.Calls.ConvertAll(c => c.Name));
        (string Name, int Occurrence, double At)[] expected =
            [(nameof(IntroAnimation.SkipAnim), 0, 0.05), (nameof(IntroAnimation.PlayCountdown), 0, 0.1), (nameof(IntroAnimation.PlayCountdown), 1, 1.1), (nameof(IntroAnimation.PlayCountdown), 2, 2.1), (nameof(IntroAnimation.SetHike), 0, 3.1), (nameof(IntroAnimation.EndAnim), 0, 3.8)];
        // An event can fire only on a frame, so one frame either way is allowed, and the 1e-6
        // absorbs rounding. The occurrence separates the three countdown calls, at 0.1, 1.1 and
        // 2.1 s.
        foreach (var (name, occurrence, at) in expected)
            Assert.InRange(rig.Log.TimeOf(name, occurrence) - start, at - AnimatedRig.Frame, at + AnimatedRig.Frame + 1e-6);
    }

    /// <summary>
    /// The first three samples come half a second after a count's event (0.6 against 0.1), long
    /// enough for it to settle. The last comes 0.4 s after the hike event at 3.1 and before the end
    /// event at 3.8.
    /// </summary>
    [Theory]
    [InlineData(0.6f, AnimPaths.Count3)]
    [InlineData(1.6f, AnimPaths.Count2)]
    [InlineData(2.6f, AnimPaths.Count1)]
    [InlineData(3.5f, AnimPaths.Hike)]
    public void Each_count_shows_alone_and_settles_in_place(float at, string showing)
    {
        using var rig = AnimatedRig.Intro();
        rig.Controller.SetTrigger(AnimParams.StartIntro);
        rig.RunFor(at);
        Assert.False(Shown(rig, AnimPaths.Title));
        foreach (var child in new[] { AnimPaths.Count3, AnimPaths.Count2, AnimPaths.Count1, AnimPaths.Hike })
            Assert.True(Shown(rig, child) == (child == showing), $"{child} at {at} s");
        var text = rig.Child(showing);
        Assert.Equal(1f, text.GetComponent<TextWidget>()!.Color.A);
        Assert.Equal(Vector2.Zero, text.GetComponent<LayoutRect>()!.AnchoredPosition);
    }

    [Fact]
    public void A_count_pops_in_rather_than_appearing_in_place()
    {
        using var rig = AnimatedRig.Intro();
        rig.Controller.SetTrigger(AnimParams.StartIntro);
        // Stops on the first frame the count is active, while it must still be mostly transparent
        // and more than 40 units above its resting place.
        rig.RunUntil(() => Shown(rig, AnimPaths.Count3), 1f);
        var text = rig.Child(AnimPaths.Count3);
        Assert.True(text.GetComponent<TextWidget>()!.Color.A < 0.5f);
        Assert.True(text.GetComponent<LayoutRect>()!.AnchoredPosition.Y > 40f);
    }

    [Fact]
    public void The_outro_slides_down_into_place_and_stays_while_the_game_is_paused()
    {
        using var rig = AnimatedRig.Sliding(BuiltAnimations.Graphs.Outro());
        rig.Host.Engine.Clock.TimeScale = 0;
        rig.Step(5);
        Assert.Equal(800f, PanelY(rig));
        Assert.Equal(0f, rig.Child(AnimPaths.Panel).GetComponent<ImageWidget>()!.Color.A);

        rig.Controller.SetTrigger(AnimParams.AnimOutro);
        // Starts at the largest float so that the first frame's comparison passes whatever the
        // position.
        var last = float.MaxValue;
        var firstStep = 0f;
        for (var i = 0; i < 24; i++)
        {
            rig.Step();
            var y = PanelY(rig);
            // Taken on the second frame after the trigger, so it is compared with two linear
            // frames: 2 * 800 / 24 is about 66.7 units.
            if (i == 1) firstStep = 800f - y;
            Assert.True(y <= last, $"the panel went back up at frame {i}: {y} after {last}");
            last = y;
        }
        Assert.Equal(0f, PanelY(rig));
        Assert.Equal(1f, rig.Child(AnimPaths.Panel).GetComponent<ImageWidget>()!.Color.A);
        // Eased: it leaves fast and settles slowly, so the first frames cover far more than a linear 1/24 each.
        Assert.True(firstStep > 2 * 800f / 24, $"first frames moved {firstStep}");
        rig.RunFor(3f);
        Assert.Equal(0f, PanelY(rig));
    }

    [Fact]
    public void The_banner_drops_holds_about_two_seconds_and_goes_back_up()
    {
        using var rig = AnimatedRig.Sliding(BuiltAnimations.Graphs.Banner());
        rig.Host.Engine.Clock.TimeScale = 0;
        Assert.Equal(200f, PanelY(rig));
        rig.Controller.SetTrigger(AnimParams.NotifDown);
        rig.RunFor(0.35f);
        Assert.Equal(0f, PanelY(rig));
        // Now 2.15 s after the trigger and still down; the next step reaches 2.75 s, by which time
        // it must be hidden again.
        rig.RunFor(1.8f);
        Assert.Equal(0f, PanelY(rig));
        rig.RunFor(0.6f);
        Assert.Equal(200f, PanelY(rig));
        Assert.Equal("hidden", rig.Controller.CurrentStateName);

        // It comes again for the next notice.
        rig.Controller.SetTrigger(AnimParams.NotifDown);
        rig.RunFor(0.35f);
        Assert.Equal(0f, PanelY(rig));
    }

    [Fact]
    public void A_second_notice_while_the_banner_shows_gives_it_a_full_hold_again()
    {
        using var rig = AnimatedRig.Sliding(BuiltAnimations.Graphs.Banner());
        rig.Controller.SetTrigger(AnimParams.NotifDown);
        rig.RunFor(1.5f);
        rig.Controller.SetTrigger(AnimParams.NotifDown);
        // This is 3.7 s after the first notice, when a single showing would be over, but only 2.2
        // s after the second. The panel can still be down only if the second trigger restarted the
        // hold.
        rig.RunFor(2.2f);
        Assert.Equal(0f, PanelY(rig));
        rig.RunFor(0.6f);
        Assert.Equal(200f, PanelY(rig));
    }
}
