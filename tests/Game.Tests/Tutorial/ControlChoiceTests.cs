/*
 * Checks the choice of joystick side on a first visit: what is saved, how the runner's joystick
 * area moves, which guide text shows and when the coach then opens. A Training with a null control
 * starts on the choice, while a number stands for a value saved earlier and goes straight to the
 * coach. After a click the choice slides away, the guide shows and fades, and the opening follows,
 * so the tests measure time from the click. Pressing, choosing twice and skipping cover the edges
 * of that path.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Tutorial;

public class ControlChoiceTests
{
    /// <summary>
    /// The left side's text has one sentence more than the right's, about tilt, and its guide stays
    /// 3 seconds against 2.5.
    /// </summary>
    private const string PhoneLeft =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings. If you prefer tilt control, you can select it there.";

    private const string PhoneRight =
        "Great! Pause at any time by tapping the other side of the screen. You can change these controls later in settings.";

    // Side, phone mode, the value saved, where the joystick's area ends up (left and right edge offsets), the guide
    // (null: off phone mode, where it must name the keys instead), and how long the guide stays.
    public static TheoryData<string, bool, int, float, float, string?, float> Choices => new()
    {
        { "Left", true, 0, 0, -400, PhoneLeft, 3f },
        { "Right", true, 1, 400, 0, PhoneRight, 2.5f },
        { "Left", false, 0, 0, -400, null, 3f },
        { "Right", false, 1, 400, 0, null, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_first_visit_waits_for_the_side_saves_it_shows_the_guide_then_the_coach_opens(
        string side, bool phone, int saved, float panelLeft, float panelRight, string? guide, float stay)
    {
        using var t = new Training(control: null, mobile: phone);
        // Four seconds is longer than a later visit needs to reach the coach, so the silence comes
        // from the missing choice.
        t.Game.RunFor(4f);
        Assert.True(t.Coach.coach.selectControl.ActiveSelf);
        Assert.False(t.CoachShown, "the coach spoke before the choice");
        Assert.False(t.Coach.gameStarted);
        Assert.False(t.Engine.Prefs.HasKey("Control"));
        Assert.False(t.Coach.header.Owner.ActiveSelf);

        t.Choice(side).Click();
        var clicked = t.Engine.Clock.Time;
        t.Game.Step();
        // The default of -1 tells a missing value from a saved 0, which is the left side.
        Assert.Equal(saved, t.Engine.Prefs.GetInt("Control", -1));
        // The left side brings the right edge in by 400 and leaves the left edge at 0; the right
        // side mirrors it.
        Assert.Equal(panelLeft, t.Game.Runner.joystickPanel.OffsetMin.X);
        Assert.Equal(panelRight, t.Game.Runner.joystickPanel.OffsetMax.X);

        // The slide takes half a second, so at 0.6 the choice must be off and the guide on.
        t.Game.RunFor(0.6f);
        Assert.False(t.Coach.coach.selectControl.ActiveSelf);
        var shown = t.Coach.coach.tutorialGuide;
        Assert.True(shown.Owner.ActiveSelf, "no guide after the choice");
        if (guide is not null)
        {
            Assert.Equal(guide, shown.Text);
        }
        else
        {
            Assert.Contains("arrow keys", shown.Text, StringComparison.Ordinal);
            Assert.Contains("Esc", shown.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("tapping", shown.Text, StringComparison.Ordinal);
        }

        // The guide stays its time, fades for half a second, and the opening's half second passes before the coach.
        Assert.Equal("Hey there, rookie! Welcome to your first training session.", t.NextLine(stay + 3));
        // Half a second of sliding, the guide's stay, its half-second fade and the opening's half
        // second make stay + 1.5. For the left side that is 4.5 seconds after the click, with 0.3
        // allowed for frames.
        Assert.InRange(t.Engine.Clock.Time - clicked, stay + 1.5f, stay + 1.8f);
        Assert.False(shown.Owner.ActiveSelf, "the guide still shows under the coach");
    }

    [Fact]
    public void A_pressed_side_is_shaded_until_the_pointer_lets_go_and_the_release_chooses_it()
    {
        using var t = new Training(control: null);
        t.Game.RunFor(1f);
        var left = t.Choice("Left").Owner.GetComponent<LayoutRect>()!;
        t.Pointer(left, PointerEventKind.Down);
        Assert.Equal(new Platform.Rendering.Color(0, 0, 0, 0.3f), t.Coach.coach.leftButton.Color);
        Assert.Equal(0f, t.Coach.coach.rightButton.Color.A);
        // Pressing down must save nothing yet; the value is written on the release.
        Assert.False(t.Engine.Prefs.HasKey("Control"));
        t.Pointer(left, PointerEventKind.Up);
        Assert.Equal(new Platform.Rendering.Color(0, 0, 0, 0), t.Coach.coach.leftButton.Color);
        Assert.Equal(0, t.Engine.Prefs.GetInt("Control", -1));
    }

    [Fact]
    public void A_second_choice_while_the_first_slides_away_changes_nothing()
    {
        using var t = new Training(control: null);
        t.Game.RunFor(1f);
        t.Engine.Audio.Cues.Clear();
        // Enter takes the focused side, the left one, as the screen opens; then a click on the other.
        t.Game.Press(Key.Enter);
        // Three frames later the first choice is still sliding away, so the right button exists
        // and can be clicked.
        t.Game.Step(3);
        t.Choice("Right").Click();
        Assert.Equal(0, t.Engine.Prefs.GetInt("Control", -1));
        // A single press cue shows that the second click was refused entirely and not just kept
        // from the saved value.
        Assert.Equal(1, t.Engine.Audio.Cues.CountOf("button_press"));
        // One opening, not two speaking over each other.
        Assert.Equal(5, t.TalkThrough().Count);
        Assert.True(t.Coach.gameStarted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_later_visit_skips_the_choice_and_keeps_the_saved_control(int control)
    {
        using var t = new Training(control: control, mobile: true);
        Assert.False(t.Coach.coach.selectControl.ActiveSelf);
        // The limit of 1.5 seconds is shorter than the guide's stay alone, so a visit that went
        // through the choice or the guide would fail here.
        Assert.Equal("Hey there, rookie! Welcome to your first training session.", t.NextLine(1.5f));
        Assert.Equal(control, t.Engine.Prefs.GetInt("Control", -1));
        // Tilt stays tilt: the runner shows no joystick.
        Assert.Equal(control != 2, t.Game.Runner.joystick.Owner.ActiveSelf);
    }

    [Fact]
    public void Skipping_at_the_choice_leaves_the_control_unchosen_and_opens_the_menu_on_its_main_screen()
    {
        using var t = new Training(control: null);
        t.Game.RunFor(1f);
        // A value other than -1 is set first, so the check below proves that the skip resets it.
        GameData.Of(t.Engine).comingFromLevel = 2;
        var skip = t.Coach.coach.coachScreenAnim.Owner.Transform.Find("Screen")!.Find("Skip")!.Owner.GetComponent<Button>()!;
        skip.Click();
        var witness = MenuWitness.On(t.Engine);
        Assert.True(t.Game.RunUntil(() => t.Engine.Scene.Name == "menu", 2), "no menu after the skip");
        // The witness starts at -99, so -1 can only have been read as the training scene went
        // away.
        Assert.Equal(-1, witness.Seen);
        Assert.False(t.Engine.Prefs.HasKey("Control"));
    }
}
