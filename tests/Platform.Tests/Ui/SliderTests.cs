/*
 * Drives a Slider through pointer and key input and compares its value and its two callbacks with
 * exact lists. SliderRig builds the scene and records what Changed and Released report, so a test
 * can tell a value in motion from a finished change. The expected numbers rest on a step of 0.05
 * over the range 0 to 1.
 */
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class SliderTests
{
    // A 400-unit slider from x = 100 to 500 with a button, so the keys reach it; every change and release noted.
    private sealed class SliderRig : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so Ui already exists here. The button gets
        /// the initial focus, and the closing Step wakes the scene before a test sends input.
        /// </summary>
        public SliderRig()
        {
            var group = Ui.Rect("screen", 0, 0, 1280, 720).Owner.AddComponent<FocusGroup>();
            var image = Ui.Image("slider", 100, 300, 400, 40, group.Owner);
            Button = image.Owner.AddComponent<Button>();
            Slider = image.Owner.AddComponent<Slider>();
            Slider.Changed = v => Changes.Add(v);
            Slider.Released = v => Releases.Add(v);
            group.InitialFocus = Button;
            Ui.Step();
        }

        public UiFixture Ui { get; } = new();
        public Button Button { get; }
        public Slider Slider { get; }
        public List<float> Changes { get; } = [];
        public List<float> Releases { get; } = [];

        public void Tap(Key key)
        {
            Ui.Engine.Input.TapKey(key);
            Ui.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_press_takes_the_value_under_the_pointer_a_drag_carries_it_and_the_release_ends_the_change()
    {
        using var s = new SliderRig();
        // 0.31 of the width is 6.2 steps and snaps to 6, giving 0.3; 0.72 below is 14.4 steps and
        // snaps to 14, giving 0.7.
        s.Ui.Down(100 + 400 * 0.31f, 320);
        s.Ui.Step();
        Assert.Equal(0.3f, s.Slider.Value);
        s.Ui.Move(100 + 400 * 0.72f, 320);
        s.Ui.Step();
        // Dragged past the end, it stops at the end.
        s.Ui.Move(900, 320);
        s.Ui.Step();
        Assert.Empty(s.Releases);
        s.Ui.Up(900, 320);
        s.Ui.Step();
        Assert.Equal([0.3f, 0.7f, 1f], s.Changes);
        Assert.Equal([1f], s.Releases);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_one_step_each_and_not_the_focus()
    {
        using var s = new SliderRig();
        // Setting Value from code does not call Changed: the lists below hold only the three key
        // steps.
        s.Slider.Value = 0.5f;
        s.Tap(Key.Right);
        s.Tap(Key.Right);
        s.Tap(Key.Left);
        Assert.Same(s.Button, s.Ui.Engine.Ui.FocusedButton);
        Assert.Equal([0.55f, 0.6f, 0.55f], s.Changes);
        Assert.Equal([0.55f, 0.6f, 0.55f], s.Releases);
        // At the end a step changes nothing, though the step is still a finished change.
        s.Slider.Value = 1;
        s.Tap(Key.Right);
        Assert.Equal(3, s.Changes.Count);
        Assert.Equal(1f, s.Slider.Value);
    }

    /// <summary>
    /// Rounds to the nearest step: 0.024 is 0.48 of a step and drops to 0, 0.026 is 0.52 and rises
    /// to 0.05. NaN needs its own handling, since Math.Clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.349f, 0.35f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.024f, 0f)]
    [InlineData(0.026f, 0.05f)]
    public void The_value_is_always_a_whole_step_within_0_and_1(float set, float kept)
    {
        using var s = new SliderRig();
        s.Slider.Value = set;
        Assert.Equal(kept, s.Slider.Value);
    }
}
