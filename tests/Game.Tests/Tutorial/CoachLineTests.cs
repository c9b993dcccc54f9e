/*
 * Checks how the coach's lines hold play and give way to it, through a Training that runs the real
 * scene. The usual path is to wait for a line with NextLine, tap it away, and use TalkThrough to
 * clear a whole group of lines so that the runner is released. RunInto then takes him to a
 * numbered line on the field, which stops play and speaks. The later tests cover what must not
 * happen: pausing under the coach, zombies setting lines off, and a line number without a routine.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Tutorial;

public class CoachLineTests
{
    public static TheoryData<string> Taps => new() { "Enter", "Space", "pad A", "pointer" };

    private static void TapWith(Training t, string how)
    {
        // The keys are pressed and then given a frame to be read, the pad button is held across
        // one frame and let go, and the pointer presses and releases on the backdrop that covers
        // the screen.
        switch (how)
        {
            case "Enter": t.Game.Press(Key.Enter); t.Game.Step(); break;
            case "Space": t.Game.Press(Key.Space); t.Game.Step(); break;
            case "pad A":
                t.Engine.Input.SetPadButton(PadButton.South, true);
                t.Game.Step();
                t.Engine.Input.SetPadButton(PadButton.South, false);
                break;
            default:
                var screen = t.Coach.coach.coachScreenAnim.Owner.Transform.Find(AnimPaths.CoachBackdrop)!.Owner.GetComponent<LayoutRect>()!;
                t.Pointer(screen, PointerEventKind.Down);
                t.Pointer(screen, PointerEventKind.Up);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_goes_on_to_the_next_line_and_a_second_tap_between_the_lines_skips_nothing(string how)
    {
        using var t = new Training();
        Assert.Equal(CoachScript.Opening[0], t.NextLine());
        // Three seconds without a tap show that the line waits for the player and does not run
        // out.
        t.Game.RunFor(3f);
        Assert.Equal(CoachScript.Opening[0], t.WaitingLine);

        TapWith(t, how);
        Assert.Null(t.WaitingLine);
        // Four frames land in the gap between the lines. If the second tap were kept for later,
        // Opening[1] would be passed over or would not still be waiting two seconds on.
        t.Game.Step(4);
        TapWith(t, how);
        Assert.Equal(CoachScript.Opening[1], t.NextLine(1));
        t.Game.RunFor(2f);
        Assert.Equal(CoachScript.Opening[1], t.WaitingLine);
    }

    [Fact]
    public void While_a_line_waits_the_coach_talks_with_the_continue_cue_showing_and_between_lines_both_rest()
    {
        using var t = new Training();
        t.NextLine();
        var coach = t.Coach.coach.anim.Owner.Transform.Find(AnimPaths.Coach)!.Owner.GetComponent<ImageWidget>()!;
        // The cue is a sibling of the speech text, so it is reached through their common parent.
        var cue = t.Coach.coach.coachTalk.Owner.Transform.Parent!.Find("Cue")!.Owner.GetComponent<TextWidget>()!;
        var frames = new HashSet<string>();
        // Forty frames are enough to catch both talk sprites, and the cue is checked on each one,
        // so a blink below half alpha would fail.
        for (var i = 0; i < 40; i++)
        {
            t.Game.Step();
            frames.Add(coach.Sprite!.Name);
            Assert.True(cue.Color.A > 0.5f, "no continue cue while the coach waits");
        }
        Assert.Equal(["coach.talk.0", "coach.talk.1"], frames.Order());
        Assert.Contains("Enter", cue.Text, StringComparison.Ordinal);

        t.Tap();
        t.Game.RunFor(0.2f);
        Assert.Equal(0f, cue.Color.A);
        Assert.Equal("coach.idle.0", coach.Sprite!.Name);
    }

    [Fact]
    public void At_load_the_coach_screen_covers_the_field_with_the_header_away_and_the_pause_out_of_reach()
    {
        // No frame is run first: these states must already hold when the scene has loaded, before
        // the player could pause or move.
        using var t = new Training();
        Assert.True(t.Coach.coach.coachScreenAnim.Owner.Transform.Find(AnimPaths.CoachBackdrop)!.Owner.ActiveSelf);
        Assert.False(t.Coach.header.Owner.ActiveSelf);
        Assert.True(t.Coach.pauseBlocker.ActiveSelf);
        Assert.False(t.Coach.gameStarted);
    }

    [Fact]
    public void While_the_coach_holds_play_neither_the_pause_button_nor_the_pause_keys_pause()
    {
        using var t = new Training();
        t.TalkThrough();
        // The opening must be talked through before this, as the runner is held until it ends.
        t.RunInto(1);
        Assert.Equal(CoachScript.Checkpoint1[0], t.NextLine());
        Assert.True(t.Coach.header.Owner.ActiveSelf, "the coach speaks of the energy bar it hides");
        Assert.True(t.Coach.pauseBlocker.ActiveInHierarchy);

        var pause = t.Coach.header.Transform.Find("PauseButton")!.Owner.GetComponent<LayoutRect>()!;
        t.Pointer(pause, PointerEventKind.Down);
        t.Pointer(pause, PointerEventKind.Up);
        t.Game.Press(Key.Escape);
        t.Game.Step();
        Assert.False(t.Coach.IsPaused);
        // An unchanged time scale shows that nothing was paused in part, and the line still
        // waiting shows that neither the press on the button nor Escape was taken as a tap.
        Assert.Equal(1f, t.Engine.Clock.TimeScale);
        Assert.Equal(CoachScript.Checkpoint1[0], t.WaitingLine);

        t.TalkThrough();
        Assert.False(t.Coach.pauseBlocker.ActiveSelf);
        // The same key now works, so the refusal above came from the coach holding play and not
        // from the key.
        t.Game.Press(Key.Escape);
        t.Game.Step();
        Assert.True(t.Coach.IsPaused, "the pause keys do not work in the drills");
    }

    [Theory]
    [InlineData("drill zombie")]
    [InlineData("pacing zombie")]
    public void Only_the_runner_sets_a_line_off(string who)
    {
        using var t = new Training();
        t.TalkThrough();
        var body = who == "drill zombie" ? t.Coach.enemy.Owner : t.Engine.Scene.FindFirst<EndzoneDash.Game.Run.StrongerEnemy>()!.Owner;
        // The body is put right on the first line, 3 units to the side, with nothing but the
        // runner's absence to keep the line quiet.
        body.Transform.Position = new System.Numerics.Vector3(3, TutorialScene.LineY[0], 0);
        t.Game.RunFor(0.5f);
        Assert.False(t.Coach.checkpoints[0].triggered);
        // Besides staying silent the line must keep its barrier down, or the runner could be shut
        // out by a zombie's crossing.
        Assert.False(t.Coach.checkpoints[0].prevCollider.ActiveSelf);
        Assert.True(t.Coach.gameStarted);
        Assert.Null(t.NextLine(0.5f));
    }

    [Fact]
    public void A_line_with_a_number_of_no_routine_only_marks_itself_passed()
    {
        using var t = new Training();
        t.TalkThrough();
        // The number picks the routine, and 7 has none, so crossing the line should leave just its
        // own mark.
        t.Coach.checkpoints[0].checkpoint = 7;
        // Starting 1.2 units short and holding Up for a second carries the runner across the line
        // instead of placing him on it.
        t.Game.PutRunner(0, TutorialScene.LineY[0] - 1.2f);
        t.Game.Hold(Key.Up);
        t.Game.RunFor(1f);
        Assert.True(t.Coach.checkpoints[0].triggered);
        Assert.True(t.Coach.checkpoints[0].prevCollider.ActiveSelf);
        Assert.True(t.Coach.gameStarted, "a line without a routine held the runner");
        Assert.Null(t.NextLine(0.5f));
        // The line is marked and its barrier is up, yet the coach's current checkpoint stays 0.
        Assert.Equal(0, t.Coach.CurrentCheckpoint);
    }
}
