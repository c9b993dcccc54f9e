/*
 * Checks which draw commands an image widget leaves on the engine's draw list for its type, fill,
 * rotation, clip and colour. Each test builds a UiFixture, places images on its canvas, runs one
 * Step and reads the commands back through Quads. Images are placed with y up from the
 * bottom-left, while command rectangles have y down from the top-left, so expected Y values are
 * flipped against a window height of 720 or 1080.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

public class ImageDrawTests
{
    /// <summary>
    /// The picture starts at (10, 20) inside its texture, so a source rectangle that loses the
    /// sprite's offset fails the fill cases.
    /// </summary>
    private static readonly Sprite Bar = new("bar", 3, new RectF(10, 20, 200, 40), new(0.5f, 0.5f), 100);

    /// <summary>
    /// Copies the commands in draw order, clip commands included, so counts and indexes in the
    /// tests cover more than plain quads.
    /// </summary>
    private static List<DrawCommand> Quads(UiFixture ui)
    {
        var list = new List<DrawCommand>();
        foreach (var c in ui.Engine.DrawList.Commands) list.Add(c);
        return list;
    }

    // Fill method, from the end, amount → expected window rectangle (top-left, y down) and texels.
    public static TheoryData<FillMethod, bool, float, RectF, RectF> Fills => new()
    {
        { FillMethod.Horizontal, false, 0.25f, new RectF(100, 620, 50, 40), new RectF(10, 20, 50, 40) },
        { FillMethod.Horizontal, true, 0.25f, new RectF(250, 620, 50, 40), new RectF(160, 20, 50, 40) },
        // From the bottom: the lower quarter of the window rect and the lowest texel rows.
        { FillMethod.Vertical, false, 0.25f, new RectF(100, 650, 200, 10), new RectF(10, 50, 200, 10) },
        { FillMethod.Vertical, true, 0.25f, new RectF(100, 620, 200, 10), new RectF(10, 20, 200, 10) },
        { FillMethod.Horizontal, false, 1f, new RectF(100, 620, 200, 40), new RectF(10, 20, 200, 40) },
    };

    [Theory, MemberData(nameof(Fills))]
    public void A_filled_image_draws_only_its_fraction(FillMethod method, bool fromEnd, float amount, RectF dest, RectF source)
    {
        using var ui = new UiFixture();
        // Spans y 60 to 100 from the bottom, so its top in the window is 720 - 60 - 40 = 620. A
        // horizontal fill of 0.25 keeps 200 * 0.25 = 50 pixels.
        var image = ui.Image("bar", 100, 60, 200, 40);
        image.Sprite = Bar;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = amount;
        ui.Step();
        var q = Assert.Single(Quads(ui));
        Assert.Equal(3, q.Texture);
        LayoutTests.AssertRect(dest, q.Dest);
        LayoutTests.AssertRect(source, q.Source);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a check such as amount &lt;= 0 would not catch it
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        using var ui = new UiFixture();
        var image = ui.Image("bar", 100, 60, 200, 40);
        image.Type = ImageType.Filled;
        image.FillAmount = amount;
        ui.Step();
        Assert.Empty(Quads(ui));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_size()
    {
        using var ui = new UiFixture(1920, 1080); // scale 1.5
        var sprite = new Sprite("panel", 5, new RectF(0, 0, 30, 30), new(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10));
        // 200×100 units become 300×150 pixels. Taking 15 off each side leaves a 270×120 centre
        // whose top is at 1080 - 150 + 15 = 945.
        var image = ui.Image("panel", 0, 0, 200, 100);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        ui.Step();
        var quads = Quads(ui);
        Assert.Equal(9, quads.Count);
        // Bottom-left corner first: 15×15 window pixels (10 texels at scale 1.5), from the corner texels of the picture.
        LayoutTests.AssertRect(new RectF(0, 1065, 15, 15), quads[0].Dest);
        LayoutTests.AssertRect(new RectF(0, 20, 10, 10), quads[0].Source);
        // Centre: stretched over what is left.
        LayoutTests.AssertRect(new RectF(15, 945, 270, 120), quads[4].Dest);
        LayoutTests.AssertRect(new RectF(10, 10, 10, 10), quads[4].Source);
    }

    [Fact]
    public void Parents_draw_before_children_and_clipped_children_sit_between_push_and_pop()
    {
        using var ui = new UiFixture();
        var view = ui.Image("view", 0, 0, 300, 300);
        view.Owner.AddComponent<RectClip>();
        var child = ui.Image("child", 0, 0, 50, 50, view.Owner);
        child.Color = Color.Black;
        var after = ui.Image("after", 400, 0, 50, 50);
        after.Color = new Color(1, 0, 0);
        ui.Step();
        var kinds = new List<string>();
        // Quads are named by colour and clip commands by kind, so one comparison proves both order
        // and nesting. The view's own quad comes before PushClip, so its clip encloses only the
        // child.
        foreach (var c in Quads(ui)) kinds.Add(c.Kind == DrawKind.Quad ? c.Color.ToString() : c.Kind.ToString());
        Assert.Equal([Color.White.ToString(), "PushClip", Color.Black.ToString(), "PopClip", new Color(1, 0, 0).ToString()], kinds);
        LayoutTests.AssertRect(new RectF(0, 420, 300, 300), Quads(ui)[1].Dest);
    }

    [Fact]
    public void A_rotated_image_turns_about_its_pivot()
    {
        using var ui = new UiFixture();
        var arrow = ui.Image("arrow", 0, 0, 20, 60);
        arrow.Layout.Pivot = new Vector2(0.5f, 0.25f);
        arrow.Layout.SetScreenPosition(new Vector2(200, 100));
        arrow.Transform.LocalRotation = 30;
        ui.Step();
        var q = Assert.Single(Quads(ui));
        // The angle changes sign because y points down in the window. Dest X and Y hold the
        // pivot's position here, not the top-left corner.
        Assert.Equal(-30, q.Rotation, 3);
        Assert.Equal(200, q.Dest.X, 3);
        Assert.Equal(720 - 100, q.Dest.Y, 3);
        Assert.Equal(10, q.OriginX, 3);
        Assert.Equal(45, q.OriginY, 3); // the pivot is a quarter up from the bottom: 45 px below the top
    }

    [Fact]
    public void A_fully_transparent_image_still_takes_pointers_but_draws_nothing()
    {
        using var ui = new UiFixture();
        var area = ui.Image("area", 0, 0, 100, 100);
        area.Color = Color.Clear;
        ui.Step();
        Assert.Empty(Quads(ui));
        // Skipping the invisible quad must not take the widget out of hit testing.
        Assert.True(ui.Engine.Ui.IsPointerOverUi(new Vector2(50, 50)));
    }
}
