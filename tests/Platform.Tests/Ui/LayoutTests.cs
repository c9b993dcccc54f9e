using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Ui;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in a 1280×720 canvas (x, y, w, h)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // centred 100×50 box
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(590, 335, 100, 50) },
        // pinned to the top-right corner by its own top-right, pulled 10 in
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100), new RectF(1070, 610, 200, 100) },
        // stretched over the parent with 20 units inset on every side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new RectF(20, 20, 1240, 680) },
        // a bar across the bottom, 60 high, pivot at its bottom
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new RectF(0, 5, 1280, 60) },
        // left half, pivot off-centre: the pivot does not move a stretched rect with zero size delta
        { Vector2.Zero, new(0.5f, 1), new(0.2f, 0.7f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 640, 720) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Anchors_pivot_and_position_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        using var ui = new UiFixture();
        var r = ui.Rect("r", 0, 0, 0, 0);
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        ui.Step();
        AssertRect(expected, r.GetScreenRect());
        // Local rectangle is the same size, measured from the pivot.
        Assert.Equal(-pivot.X * expected.Width, r.Rect.X, 3);
        Assert.Equal(-pivot.Y * expected.Height, r.Rect.Y, 3);
        // Edge offsets are the distances from the anchors' box.
        Assert.Equal(expected.X - 1280 * min.X, r.OffsetMin.X, 3);
        Assert.Equal(expected.Y - 720 * min.Y, r.OffsetMin.Y, 3);
        Assert.Equal(expected.Right - 1280 * max.X, r.OffsetMax.X, 3);
        Assert.Equal(expected.Top - 720 * max.Y, r.OffsetMax.Y, 3);
    }

    [Theory]
    [InlineData(400f, 0f, 400f, 880f)]   // joystick on the right: a 400-unit strip free on the left
    [InlineData(0f, -400f, 0f, 880f)]    // joystick on the left: the strip is on the right
    public void Edge_offsets_on_a_stretched_rect_leave_a_strip(float left, float right, float expectedX, float expectedWidth)
    {
        using var ui = new UiFixture();
        var r = ui.Rect("area", 0, 0, 0, 0);
        r.Stretch();
        r.Pivot = new Vector2(0.3f, 0.6f);
        r.OffsetMin = new Vector2(123, 0); // an earlier placement the new one must fully replace
        r.OffsetMax = new Vector2(-77, 0);
        r.OffsetMin = new Vector2(left, r.OffsetMin.Y);
        r.OffsetMax = new Vector2(right, r.OffsetMax.Y);
        ui.Step();
        AssertRect(new RectF(expectedX, 0, expectedWidth, 720), r.GetScreenRect());
        Assert.Equal(left, r.OffsetMin.X, 3);
        Assert.Equal(right, r.OffsetMax.X, 3);
    }

    [Fact]
    public void Setting_one_edge_keeps_the_other_where_it_was()
    {
        using var ui = new UiFixture();
        var r = ui.Rect("r", 100, 100, 200, 80);
        r.Pivot = new Vector2(0.25f, 0.75f);
        var before = r.GetScreenRect();
        r.OffsetMin = new Vector2(50, 90);
        var after = r.GetScreenRect();
        Assert.Equal(before.Right, after.Right, 3);
        Assert.Equal(before.Top, after.Top, 3);
        Assert.Equal(50, after.X, 3);
        Assert.Equal(90, after.Y, 3);
    }

    // Window size and match factor → pixels per reference unit (reference 1280×720).
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(800, 600, 0f, 0.625f)]      // by width
    [InlineData(800, 600, 1f, 0.833333f)]   // by height
    [InlineData(800, 600, 0.5f, 0.721688f)] // geometric mean of the two
    [InlineData(2560, 720, 0.5f, 1.414214f)]
    public void Canvas_scale_follows_the_window(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.Match = match;
        Assert.Equal(expected, ui.Canvas.Scale, 4);
        var r = ui.Rect("r", 0, 0, 0, 0);
        r.Stretch();
        ui.Step();
        // A full-canvas rectangle always covers the whole window.
        AssertRect(new RectF(0, 0, width, height), r.GetScreenRect());
    }

    // Fitting: the whole 1280×720 reference area stays inside the window, so the scale is the tighter ratio.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(720, 900, 0.5625f)]
    [InlineData(720, 1280, 0.5625f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(3840, 2160, 3f)]
    public void A_fitting_canvas_keeps_the_reference_area_inside_the_window(int width, int height, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.FitInside = true;
        ui.Canvas.Match = 1f;
        Assert.Equal(expected, ui.Canvas.Scale, 4);
        var size = ui.Canvas.Size;
        Assert.True(size.X >= 1280 - 0.01f && size.Y >= 720 - 0.01f, $"canvas {size} at {width}x{height}");
    }

    // Fitting a smaller area than the reference (the layouts need only 960×720): each side of the window allows a
    // scale and the tighter one is taken, so a tall window's height counts as well as its width.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.8333f)] // 4:3: the height allows 0.83, the width as much
    [InlineData(720, 900, 0.75f)] // the width allows 0.75, the height 1.25
    [InlineData(1080, 1920, 1.125f)]
    [InlineData(2560, 1080, 1.5f)] // wide: the height decides, as before
    [InlineData(640, 360, 0.5f)]
    public void A_fitting_canvas_takes_its_scale_from_both_sides_of_the_window(int width, int height, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.FitInside = true;
        ui.Canvas.FitWidth = 960;
        ui.Canvas.FitHeight = 720;
        Assert.Equal(expected, ui.Canvas.Scale, 3);
        Assert.Equal(ui.Canvas.BaseScale, ui.Canvas.Scale);
        var size = ui.Canvas.Size;
        Assert.True(size.X >= 960 - 0.01f && size.Y >= 720 - 0.01f, $"canvas {size} at {width}x{height}");
        Assert.True(MathF.Abs(size.X - 960) < 0.01f || MathF.Abs(size.Y - 720) < 0.01f, $"canvas {size} is bigger than it needs at {width}x{height}");
    }

    [Fact]
    public void Children_are_laid_out_in_their_parent_and_follow_a_resize()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("panel", 100, 50, 400, 300);
        var child = ui.Rect("child", 0, 0, 0, 0, panel.Owner);
        child.AnchorMin = new Vector2(0.5f, 0);
        child.AnchorMax = new Vector2(1, 0.5f);
        child.SizeDelta = Vector2.Zero;
        ui.Step();
        AssertRect(new RectF(300, 50, 200, 150), child.GetScreenRect());
        ui.Engine.Screen.Resize(1920, 1080);
        AssertRect(new RectF(450, 75, 300, 225), child.GetScreenRect());
    }

    [Fact]
    public void Screen_position_puts_the_pivot_on_a_pixel()
    {
        using var ui = new UiFixture(1920, 1080);
        var panel = ui.Rect("panel", 100, 100, 500, 500);
        var arrow = ui.Rect("arrow", 0, 0, 40, 40, panel.Owner);
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.SetScreenPosition(new Vector2(40, 1040));
        var r = arrow.GetScreenRect();
        Assert.Equal(40, r.X + r.Width / 2, 3);
        Assert.Equal(1040, r.Y + r.Height / 2, 3);
    }

    [Fact]
    public void Rotation_turns_the_hit_area_about_the_pivot()
    {
        using var ui = new UiFixture();
        // A tall thin bar centred on (640, 360); turned a quarter it lies flat.
        var bar = ui.Rect("bar", 0, 0, 20, 200);
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0.5f, 0.5f);
        bar.AnchoredPosition = Vector2.Zero;
        Assert.True(bar.Contains(new Vector2(640, 440)));
        Assert.False(bar.Contains(new Vector2(720, 360)));
        bar.Transform.LocalRotation = 90;
        Assert.False(bar.Contains(new Vector2(640, 440)));
        Assert.True(bar.Contains(new Vector2(720, 360)));
    }

    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
