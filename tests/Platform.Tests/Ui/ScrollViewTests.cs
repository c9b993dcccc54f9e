/*
 * Checks a ScrollView end to end by feeding pointer events into a headless engine, stepping frames
 * and reading back the content's anchored position, the view's velocity or the draw list. Build
 * makes a fresh scene for the calling test, which then owns the fixture and disposes it. Pointer
 * input is in window pixels while positions are in canvas units, so the window size passed to
 * Build sets the ratio between them. Queued input shows its effect only after a Step.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>
    /// Content is 1500 units wide in a 500-unit viewport, leaving 1000 units of horizontal travel,
    /// but exactly as tall as it, so there is nothing to scroll vertically.
    /// </summary>
    private static (UiFixture Ui, ScrollView View, LayoutRect Content) Build(int width = 1280, int height = 720)
    {
        var ui = new UiFixture(width, height);
        var viewport = ui.Image("view", 100, 100, 500, 300);
        var view = viewport.Owner.AddComponent<ScrollView>();
        var content = ui.Rect("content", 0, 0, 1500, 300, viewport.Owner);
        view.Content = content;
        ui.Step();
        return (ui, view, content);
    }

    [Fact]
    public void Dragging_moves_the_content_by_the_pointer_in_reference_units_along_enabled_axes()
    {
        var (ui, view, content) = Build(1920, 1080); // 1.5 pixels per unit
        using var _ = ui;
        // The pointer also moves 60 pixels in y, so the zero Y below shows that the disabled axis
        // ignores it.
        view.Vertical = false;
        view.Inertia = false;
        ui.Down(300, 300);
        ui.Move(300 - 30, 330);  // past the threshold: the drag starts here
        ui.Move(300 - 150, 360);
        ui.Step();
        // Measured from where the drag began, so the content does not jump by the threshold: 120 px = 80 units.
        Assert.Equal(-80, content.AnchoredPosition.X, 3);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        ui.Up(300 - 150, 360);
        ui.Step(10);
        Assert.Equal(-80, content.AnchoredPosition.X, 3); // no inertia: it stays put
    }

    [Fact]
    public void After_release_the_content_glides_on_and_slows_down()
    {
        var (ui, view, content) = Build();
        using var _ = ui;
        ui.Down(400, 200);
        ui.Step();
        // Stepping after each 20-pixel move spreads the drag over frames, which gives the view a
        // speed to measure.
        for (var i = 1; i <= 6; i++)
        {
            ui.Move(400 - 20 * i, 200);
            ui.Step();
        }
        ui.Up(400 - 120, 200);
        ui.Step();
        var released = content.AnchoredPosition.X;
        var v0 = view.Velocity.X;
        Assert.True(v0 < -300, $"release speed {v0}");
        ui.Step(30);
        var v1 = view.Velocity.X;
        Assert.True(content.AnchoredPosition.X < released - 50, "the content glided on");
        // Half a second at 0.135 per second leaves about 37 % of the speed.
        Assert.InRange(v1 / v0, 0.3f, 0.45f);
        ui.Step(600);
        // Decay by a constant factor only approaches zero, so this exact comparison needs the view
        // to cut a tiny speed to zero.
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rest = content.AnchoredPosition;
        ui.Step(5);
        Assert.Equal(rest, content.AnchoredPosition);
    }

    [Fact]
    public void A_new_drag_stops_a_glide_and_velocity_can_be_cleared_from_outside()
    {
        var (ui, view, content) = Build();
        using var _ = ui;
        view.Velocity = new Vector2(-500, 0);
        ui.Step(5);
        var moved = content.AnchoredPosition.X;
        Assert.True(moved < 0);
        view.Velocity = Vector2.Zero;
        ui.Step(5);
        Assert.Equal(moved, content.AnchoredPosition.X);
        view.Velocity = new Vector2(-500, 0);
        // The drag goes right, against the glide, so a speed still at 500 would mean the glide had
        // survived it.
        ui.Down(300, 200);
        ui.Move(330, 200);
        ui.Step();
        Assert.True(view.IsDragging);
        Assert.True(MathF.Abs(view.Velocity.X) < 500);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_and_cannot_be_pressed()
    {
        var (ui, view, content) = Build();
        using var _ = ui;
        var far = ui.Image("far", 900, 0, 100, 100, content.Owner); // at x 1000..1100: right of the viewport
        var clicks = 0;
        far.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Down(1050, 150);
        ui.Up(1050, 150);
        ui.Step();
        Assert.Equal(0, clicks);
        var kinds = ui.Engine.DrawList.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The quads are the viewport image and the far image; content has no image. The far quad
        // is still submitted, and the clip pair around it keeps it off the screen.
        Assert.Equal([DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip], kinds);
        Assert.NotNull(view.Owner.GetComponent<RectClip>());
    }
}
