/*
 * Drives an on-screen joystick with simulated fingers and checks its values, its knob and base
 * positions and whether it is held. Build sets up the scene for every test: a wide touch area with
 * a strip beside it that must not react. Values are finger travel from the press point divided by
 * the radius of 50, so at this window size 25 pixels read as 0.5. Input calls are followed by Step
 * before results are read.
 */
using System.Numerics;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class JoystickTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which each test does with a using
    /// variable.
    /// </summary>
    private static (UiFixture Ui, OnScreenJoystick Stick) Build()
    {
        var ui = new UiFixture();
        var area = ui.Rect("joystick", 0, 0, 0, 0);
        area.Stretch();
        // With a 1280 wide canvas the area covers x 0 to 880, so a press at x 1000 misses it.
        area.OffsetMax = new Vector2(-400, 0); // left side of the screen, strip of 400 free on the right
        var stick = area.Owner.AddComponent<OnScreenJoystick>();
        stick.Radius = 50;
        ui.Step();
        // The fixture has already run one step here, so tests can read the base's resting place
        // before the first press.
        return (ui, stick);
    }

    // finger movement from the press → expected (horizontal, vertical)
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(10f, 0f, 0.2f, 0f)]       // pushed slightly, and without waiting for a drag threshold
    [InlineData(0f, -25f, 0f, -0.5f)]
    [InlineData(50f, 0f, 1f, 0f)]         // fully
    [InlineData(300f, 0f, 1f, 0f)]        // past the rim: clamped
    [InlineData(-300f, 300f, -0.707107f, 0.707107f)] // clamped along the direction
    public void The_values_follow_the_knob_and_are_clamped_to_the_rim(float dx, float dy, float h, float v)
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Down(300, 300, id: 1);
        // 3 / 50 = 0.06 is swallowed by the dead zone, but 10 / 50 gives the full 0.2, so the dead
        // zone is not subtracted from larger values. A move of (-300, 300) is cut to length 50, or
        // 0.7071 on each axis.
        ui.Move(300 + dx, 300 + dy, id: 1);
        ui.Step();
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        var knob = stick.Knob!.Layout.AnchoredPosition;
        Assert.True(knob.Length() <= 50.001f);
    }

    [Fact]
    public void The_base_comes_to_the_finger_and_release_recentres()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        var rest = stick.Base!.Layout.GetScreenRect();
        ui.Down(200, 150, id: 1);
        ui.Move(240, 150, id: 1);
        ui.Step();
        var b = stick.Base.Layout.GetScreenRect();
        Assert.Equal(200, b.X + b.Width / 2, 2);
        Assert.Equal(150, b.Y + b.Height / 2, 2);
        // The base stays where the press was while the finger moves on: (240 - 200) / 50 = 0.8.
        Assert.Equal(0.8f, stick.Horizontal, 4);
        ui.Up(240, 150, id: 1);
        ui.Step();
        Assert.Equal(0, stick.Horizontal);
        Assert.Equal(0, stick.Vertical);
        Assert.Equal(Vector2.Zero, stick.Knob!.Layout.AnchoredPosition);
        LayoutTests.AssertRect(rest, stick.Base.Layout.GetScreenRect());
    }

    [Fact]
    public void A_press_outside_the_area_or_a_second_finger_does_not_move_it()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Down(1000, 300, id: 1); // in the free strip on the right
        ui.Move(900, 300, id: 1);
        ui.Step();
        Assert.False(stick.IsHeld);
        ui.Down(300, 300, id: 2);
        ui.Move(330, 300, id: 2);
        // Finger 3 also lands inside the area, and its 100 pixels upwards would read as a vertical
        // 1 if it were followed.
        ui.Down(100, 100, id: 3);
        ui.Move(100, 200, id: 3);
        ui.Step();
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);
    }

    [Fact]
    public void Hiding_the_joystick_gives_zeros_and_it_starts_fresh_when_shown()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Down(300, 300, id: 1);
        ui.Move(350, 300, id: 1);
        ui.Step();
        Assert.Equal(1f, stick.Horizontal, 4);
        stick.Owner.SetActive(false);
        // Read without a Step in between: hiding must zero the value at once, not on the next
        // frame.
        Assert.Equal(0f, stick.Horizontal);
        ui.Up(350, 300, id: 1);
        ui.Step();
        stick.Owner.SetActive(true);
        ui.Step();
        Assert.Equal(0f, stick.Horizontal);
        Assert.False(stick.IsHeld);
        ui.Down(500, 300, id: 4);
        ui.Move(500, 275, id: 4);
        ui.Step();
        Assert.Equal(-0.5f, stick.Vertical, 4);
    }

    [Fact]
    public void Moving_the_area_by_its_edges_moves_where_it_works()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        var area = stick.Owner.GetComponent<LayoutRect>()!;
        // Only X changes; each offset's Y is passed back unchanged. The area now covers x 400 to
        // 1280.
        area.OffsetMin = new Vector2(400, area.OffsetMin.Y);
        area.OffsetMax = new Vector2(0, area.OffsetMax.Y);
        ui.Down(200, 300, id: 1); // now in the free strip on the left
        ui.Step();
        Assert.False(stick.IsHeld);
        ui.Up(200, 300, id: 1);
        ui.Down(1000, 300, id: 1);
        ui.Move(1000, 350, id: 1);
        ui.Step();
        Assert.Equal(1f, stick.Vertical, 4);
    }
}
