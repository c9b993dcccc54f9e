/*
 * Checks how the button under the pointer and the focused button are shown on FocusScreen. A mouse
 * move sets both the hovered and the focused button, while a tap in phone mode clicks without
 * leaving a hover behind. The focus ring is checked through the engine's draw list: Ring gathers
 * the quads in the ring colour, and the test compares their bounding box with the button's
 * rectangle before and after the focus moves.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class FocusHighlightTests
{
    [Fact]
    public void A_tap_in_phone_mode_lights_nothing_up()
    {
        using var s = new FocusScreen("a");
        s.Ui.Engine.Input.IsMobilePlatform = true;
        // The point (450, 240) lies inside d, which spans 400 to 550 across and 200 to 300 up.
        s.Ui.Down(450, 240);
        s.Ui.Up(450, 240);
        s.Ui.Step();
        Assert.Equal(["d"], s.Clicks);
        Assert.Null(s.Ui.Engine.Ui.HoveredButton);
    }

    [Fact]
    public void The_mouse_lights_up_the_button_under_it_and_takes_the_focus_along()
    {
        using var s = new FocusScreen("a");
        s.Ui.Move(450, 240); // over d
        s.Ui.Step();
        Assert.Equal("d", s.Ui.Engine.Ui.HoveredButton?.Owner.Name);
        Assert.Equal("d", s.Focused);
        s.Tap(Key.Up);
        Assert.Equal("b", s.Focused);
        // The point (1000, 700) is right of and above the whole grid, so nothing is hovered; the
        // focus must stay on b all the same.
        s.Ui.Move(1000, 700);
        s.Ui.Step();
        Assert.Null(s.Ui.Engine.Ui.HoveredButton);
        Assert.Equal("b", s.Focused);
    }

    // Square frames of plain quads, or the nine slices of a ring picture: either way tinted with the ring colour and
    // all round the focused button, and gone from it once the focus moves on.
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 9)]
    public void The_focused_button_is_drawn_with_a_ring_around_it(bool picture, int quads)
    {
        using var s = new FocusScreen("d");
        var ui = s.Ui.Engine.Ui;
        if (picture) ui.FocusRingSprite = new Sprite("ring", 0, new(0, 0, 96, 96), new(0.5f, 0.5f), 2, new Vector4(40));
        // The constructor has already run a frame without the picture, so another is needed before
        // the draw list shows it.
        s.Ui.Step();
        var d = s.Buttons["d"].Owner.GetComponent<LayoutRect>()!.GetScreenRect();
        var (count, bounds) = Ring(s.Ui.Engine, ui.FocusRingColor);
        Assert.Equal(quads, count);
        // With d spanning 200 to 300 from the bottom of a 720 high screen, its edges in the draw
        // list are 420 and 520.
        var top = 720 - d.Top; // the draw list runs from the top down
        Assert.True(bounds.X < d.X && bounds.Right > d.Right && bounds.Y < top && bounds.Top > 720 - d.Y, $"ring {bounds} around {d}");
        s.Tap(Key.Up);
        var (_, moved) = Ring(s.Ui.Engine, ui.FocusRingColor);
        // The focus is now on b, whose lower edge is at 720 - 400 = 320, so a ring that followed
        // it ends well above d's upper edge at 420.
        Assert.True(moved.Top < top, $"the ring {moved} stayed on d");
    }

    /// <summary>
    /// Finds the ring by colour alone and returns how many quads it has and the smallest box around
    /// them. Anything else drawn in the same colour would be counted too, so the ring colour must
    /// stay unique on the test screen.
    /// </summary>
    private static (int Count, RectF Bounds) Ring(Engine engine, Color colour)
    {
        var count = 0;
        // The limits start reversed, so the first matching quad replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in engine.DrawList.Commands)
        {
            if (c.Color != colour) continue;
            count++;
            x0 = MathF.Min(x0, c.Dest.X);
            y0 = MathF.Min(y0, c.Dest.Y);
            x1 = MathF.Max(x1, c.Dest.Right);
            y1 = MathF.Max(y1, c.Dest.Top);
        }
        return (count, new RectF(x0, y0, x1 - x0, y1 - y0));
    }
}
