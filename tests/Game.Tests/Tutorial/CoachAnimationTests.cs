/*
 * Drives the coach's animations by trigger in a ScreenRig and checks what is on screen: sprites,
 * alpha, position and whether an object is shown. The tests set the triggers themselves, with the
 * tutorial's waits between them, so the order of trigger, wait and check is what they exercise.
 * Checks a few frames after a trigger catch a fade part way, and later ones its end. Watch gathers
 * the sprites seen over a stretch of time.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Tests.Animations;

namespace EndzoneDash.Game.Tests.Tutorial;

public class CoachAnimationTests
{
    private const string Coach = AnimPaths.Coach;
    private const string Bubble = AnimPaths.Bubble;

    /// <summary>
    /// Either talk sprite counts, because the mouth alternates between the two and a check may land
    /// on either.
    /// </summary>
    private static bool TalkFrame(string sprite) => sprite is "coach.talk.0" or "coach.talk.1";

    /// <summary>The sprites the coach shows over <paramref name="seconds"/>.</summary>
    private static HashSet<string> Watch(ScreenRig rig, float seconds)
    {
        // A set drops repeats and order, so callers sort it before comparing; what matters is
        // which sprites appeared, not how often.
        var seen = new HashSet<string>();
        for (var i = 0; i < seconds / ScreenRig.Frame; i++)
        {
            rig.Step();
            seen.Add(rig.SpriteOf(Coach));
        }
        return seen;
    }

    [Fact]
    public void Before_any_line_the_coach_his_bubble_and_the_guide_are_hidden()
    {
        using var rig = ScreenRig.Coach();
        // A second without any trigger shows that nothing comes up on its own, not just that the
        // first frame is empty.
        rig.RunFor(1f);
        Assert.False(rig.Shown(Coach));
        Assert.False(rig.Shown(Bubble));
        Assert.False(rig.Shown(AnimPaths.Guide));
        Assert.True(rig.Shown(AnimPaths.SelectControl), "the control choice is shown as the scene has it");
    }

    [Fact]
    public void The_coach_fades_in_talking_listens_while_the_bubble_is_away_and_fades_out()
    {
        using var rig = ScreenRig.Coach();
        rig.Controller.SetTrigger(AnimParams.CoachFadeIn);
        rig.Step(3);
        Assert.True(rig.Shown(Coach) && rig.Shown(Bubble));
        // Both bounds matter: above 0.01 the fade has begun, below 0.6 it has not jumped straight
        // to full.
        Assert.InRange(rig.Alpha(Coach), 0.01f, 0.6f);
        Assert.InRange(rig.Alpha(AnimPaths.BubbleText), 0.01f, 0.6f);

        // The watch is long enough to see both talk sprites and also lets the fade finish, so the
        // alphas below must be exactly 1.
        Assert.Equal(["coach.talk.0", "coach.talk.1"], Watch(rig, 1.5f).Order());
        Assert.Equal(1f, rig.Alpha(Coach));
        Assert.Equal(1f, rig.Alpha(Bubble));
        Assert.Equal(1f, rig.Alpha(AnimPaths.BubbleText));

        rig.Controller.SetTrigger(AnimParams.CoachTalkFadeOut);
        // A quarter second is the tutorial's own gap before it writes the next line, so the bubble
        // must be gone by then.
        rig.RunFor(0.25f);
        Assert.False(rig.Shown(Bubble));
        // One sprite in the whole second means the mouth is still while the bubble is away, though
        // the coach stays in view.
        Assert.Equal(["coach.idle.0"], Watch(rig, 1f));
        Assert.True(rig.Shown(Coach));

        rig.Controller.SetTrigger(AnimParams.CoachTalkFadeIn);
        rig.Step(3);
        Assert.True(rig.Shown(Bubble));
        Assert.True(rig.Alpha(Bubble) < 0.6f, "the new speech fades in");
        Assert.Equal(["coach.talk.0", "coach.talk.1"], Watch(rig, 1f).Order());

        rig.Controller.SetTrigger(AnimParams.CoachFadeOut);
        rig.Step(3);
        // Three frames in he must be fading yet still visible; a quarter second after that he must
        // be gone.
        Assert.InRange(rig.Alpha(Coach), 0.4f, 0.99f);
        rig.RunFor(0.25f);
        Assert.False(rig.Shown(Coach));
        Assert.False(rig.Shown(Bubble));
    }

    // The opening's six lines as the tutorial plays them: each line waits for a tap, each "next" and "close" 0.25 s.
    public static TheoryData<float> TapDelays => new() { ScreenRig.Frame, 0.05f, 0.4f, 2f };

    /// <summary>
    /// Delays run from a single frame, shorter than the fade in, to two seconds, well after it has
    /// finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapDelays))]
    public void However_fast_the_taps_the_coach_keeps_up_with_his_lines(float tap)
    {
        using var rig = ScreenRig.Coach();
        var talkedWithoutBubble = 0;
        var talked = 0;
        void Wait(float seconds)
        {
            // The small subtraction keeps rounding from adding a frame: a quotient of 15.00001
            // gives 15 steps, not 16. A wait of exactly one frame gives 0.999 and still takes its
            // one step.
            for (var i = 0; i < seconds / ScreenRig.Frame - 1e-3f; i++)
            {
                rig.Step();
                // Frames with the coach hidden are left out, as his sprite says nothing when it is
                // not drawn.
                if (!rig.Shown(Coach)) continue;
                var talking = TalkFrame(rig.SpriteOf(Coach));
                if (talking) talked++;
                if (talking && !rig.Shown(Bubble)) talkedWithoutBubble++;
            }
        }

        rig.Controller.SetTrigger(AnimParams.CoachFadeIn);
        Wait(tap);
        // Counting starts at 2 because the fade in brought the first line, so there are five
        // exchanges for six lines.
        for (var line = 2; line <= 6; line++)
        {
            rig.Controller.SetTrigger(AnimParams.CoachTalkFadeOut);
            Wait(0.25f);
            // The tutorial writes the next line into the bubble now: the old one must have gone.
            Assert.False(rig.Shown(Bubble), $"line {line - 1} still shows when line {line} is written");
            rig.Controller.SetTrigger(AnimParams.CoachTalkFadeIn);
            Wait(tap);
        }
        rig.Controller.SetTrigger(AnimParams.CoachFadeOut);
        Wait(0.25f);
        // Play is released now.
        Assert.False(rig.Shown(Coach), "the coach still stands over the released field");
        Assert.False(rig.Shown(Bubble));

        // Without this the zero below would also hold for a coach who never talked at all.
        Assert.True(talked > 0);
        Assert.Equal(0, talkedWithoutBubble);
        // After a further second the controller must rest in Hidden, so no late change brings him
        // back over play.
        Wait(1f);
        Assert.Equal("Hidden", rig.State);
    }

    [Fact]
    public void A_tap_during_the_fade_in_still_ends_with_the_coach_listening()
    {
        using var rig = ScreenRig.Coach();
        rig.Controller.SetTrigger(AnimParams.CoachFadeIn);
        // One frame is too short for the fade in to finish, so the next trigger arrives in the
        // middle of it.
        rig.Step();
        rig.Controller.SetTrigger(AnimParams.CoachTalkFadeOut);
        rig.RunFor(1f);
        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Shown(Bubble));
        Assert.Equal("coach.idle.0", rig.SpriteOf(Coach));
        // The interrupted fade must still end at full alpha; otherwise he would listen half
        // transparent.
        Assert.Equal(1f, rig.Alpha(Coach));
    }

    [Fact]
    public void The_control_choice_fades_and_slides_away_and_the_tutorial_hiding_it_sticks()
    {
        using var rig = ScreenRig.Coach();
        rig.Controller.SetTrigger(AnimParams.SelectControlFadeOut);
        rig.Step(6);
        Assert.True(rig.Alpha(AnimPaths.SelectControl) is > 0f and < 1f);
        rig.RunFor(0.45f);
        Assert.Equal(0f, rig.Alpha(AnimPaths.SelectControl));
        // Alpha 0 alone would leave the buttons in place unseen, so the position is checked as
        // well.
        Assert.True(rig.Position(AnimPaths.SelectControl).Y < -700f, "its buttons have left the screen with it");

        // The tutorial switches the object off itself; a second of further animation must not
        // switch it on again.
        rig.Child(AnimPaths.SelectControl).SetActive(false);
        rig.RunFor(1f);
        Assert.False(rig.Shown(AnimPaths.SelectControl));
    }

    [Fact]
    public void The_opening_after_the_control_choice_plays_in_order_on_the_tutorial_timing()
    {
        using var rig = ScreenRig.Coach();
        rig.Controller.SetTrigger(AnimParams.SelectControlFadeOut);
        rig.RunFor(0.5f);
        rig.Child(AnimPaths.SelectControl).SetActive(false);
        rig.Controller.SetTrigger(AnimParams.TutorialGuideFadeIn);
        rig.Step(3);
        Assert.True(rig.Shown(AnimPaths.Guide));
        Assert.True(rig.Alpha(AnimPaths.Guide) < 0.5f, "the guide fades in");
        // The guide has to hold at full alpha with no trigger, and the coach must not come in
        // before his own.
        rig.RunFor(2.5f);
        Assert.Equal(1f, rig.Alpha(AnimPaths.Guide));
        Assert.False(rig.Shown(Coach));

        rig.Controller.SetTrigger(AnimParams.TutorialGuideFadeOut);
        rig.RunFor(0.5f);
        Assert.False(rig.Shown(AnimPaths.Guide));
        // Half a second for the guide's fade and half a second of empty screen come before the
        // coach is called.
        rig.RunFor(0.5f);
        rig.Controller.SetTrigger(AnimParams.CoachFadeIn);
        rig.RunFor(0.3f);
        Assert.Equal("Talking", rig.State);
        Assert.True(rig.Shown(Coach) && rig.Shown(Bubble));
        Assert.False(rig.Shown(AnimPaths.Guide));
    }

    [Fact]
    public void The_coach_screen_starts_up_fades_out_hidden_and_comes_back()
    {
        // This rig is for the backdrop, which begins fully shown, unlike the coach and his bubble.
        using var rig = ScreenRig.CoachScreen();
        var screen = AnimPaths.CoachBackdrop;
        Assert.True(rig.Shown(screen));
        Assert.Equal(1f, rig.Alpha(screen));

        rig.Controller.SetTrigger(AnimParams.CoachScreenFadeOut);
        rig.Step(6);
        Assert.InRange(rig.Alpha(screen), 0.2f, 0.9f);
        rig.RunFor(0.25f);
        Assert.False(rig.Shown(screen));
        // Two idle seconds prove that hidden is a resting state and does not run on into the fade
        // in.
        rig.RunFor(2f);
        Assert.False(rig.Shown(screen));

        rig.Controller.SetTrigger(AnimParams.CoachScreenFadeIn);
        rig.Step(3);
        Assert.True(rig.Shown(screen));
        Assert.True(rig.Alpha(screen) < 0.5f);
        rig.RunFor(0.3f);
        Assert.Equal(1f, rig.Alpha(screen));

        // A second fade out checks that the cycle can be repeated after a return.
        rig.Controller.SetTrigger(AnimParams.CoachScreenFadeOut);
        rig.RunFor(0.3f);
        Assert.False(rig.Shown(screen));
    }
}
