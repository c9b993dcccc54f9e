/*
 * Checks the draw commands that a frame of the headless engine emits for sprites: where each image
 * lands, in what order, which ones are left out, and that a steady pass allocates nothing. The
 * tests build a RenderScene, add renderers, run a frame and read the resulting commands. Placement
 * is checked by two routes to the same pixel: WorldToScreen gives the expected point, and
 * TexelOnScreen works out from the command where a texel corner lands. A command does not name its
 * renderer, so the ordering tests use the texture id as a label, or the position where the texture
 * must be shared.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, never in parallel with each other.
/// The class belongs here because its last test measures allocations through SteadyAllocation.
/// </summary>
[Collection(SteadyAllocation.Collection)]
public class SpriteDrawingTests
{
    /// <summary>
    /// A pivot is a fraction of the image measured from its bottom-left, so with this one a 1x2
    /// image at (1, 1) spans x 0.5 to 1.5 and y 0 to 2.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // A 1x2-unit sprite whose pivot sits at world (1, 1). Expected: the world position of the image's top-left texel
    // corner and of its bottom-right one, after pivot, flips, scale and rotation.
    public static TheoryData<string, Vector2, bool, bool, Vector2, float, Vector2, Vector2> Placements => new()
    {
        { "centred", Centre, false, false, Vector2.One, 0f, new(0.5f, 2f), new(1.5f, 0f) },
        { "pivot at bottom, quarter in", new(0.25f, 0f), false, false, Vector2.One, 0f, new(0.75f, 3f), new(1.75f, 1f) },
        { "flip x mirrors about the pivot", new(0.25f, 0f), true, false, Vector2.One, 0f, new(1.25f, 3f), new(0.25f, 1f) },
        { "flip y mirrors about the pivot", new(0.25f, 0f), false, true, Vector2.One, 0f, new(0.75f, -1f), new(1.75f, 1f) },
        { "negative x scale mirrors like a flip", new(0.25f, 0f), false, false, new(-1f, 1f), 0f, new(1.25f, 3f), new(0.25f, 1f) },
        { "flip and negative scale cancel", new(0.25f, 0f), true, false, new(-1f, 1f), 0f, new(0.75f, 3f), new(1.75f, 1f) },
        { "scale stretches about the pivot", Centre, false, false, new(2f, 1f), 0f, new(0f, 2f), new(2f, 0f) },
        { "a quarter turn counter-clockwise", Centre, false, false, Vector2.One, 90f, new(0f, 0.5f), new(2f, 1.5f) },
        { "turned and flipped", new(0.25f, 0f), true, false, Vector2.One, 90f, new(-1f, 1.25f), new(1f, 0.25f) },
    };

    /// <summary>
    /// Take "turned and flipped": from a pivot at (0.25, 0) the top-left corner lies at (-0.25, 2),
    /// the flip makes that (0.25, 2), and the quarter turn maps (x, y) to (-y, x), giving (-2,
    /// 0.25). Adding the position (1, 1) gives the expected (-1, 1.25).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Emitted_quad_puts_the_image_where_pivot_flip_scale_and_rotation_say(
        string label, Vector2 pivot, bool flipX, bool flipY, Vector2 scale, float rotation, Vector2 topLeft, Vector2 bottomRight)
    {
        using var s = new RenderScene();
        var r = s.AddRenderer(label, RenderScene.TallSprite(pivot), new Vector3(1, 1, 0));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.LocalScale = new Vector3(scale, 1);
        r.Transform.Rotation = rotation;

        var quad = Assert.Single(s.Frame());

        Assert.Equal(DrawKind.Quad, quad.Kind);
        Assert.Equal(4, quad.Source.X);
        Assert.Equal(8, quad.Source.Y);
        // A flip travels as a negative source width or height while X and Y stay put, so only the
        // magnitude is fixed here. The corner checks below cover the sign, since TexelOnScreen
        // reads it.
        Assert.Equal(10, MathF.Abs(quad.Source.Width));
        Assert.Equal(20, MathF.Abs(quad.Source.Height));
        // Two opposite corners are compared because a centre and a size alone could not tell a
        // mirrored image from a plain one.
        AssertNear(s.Camera.WorldToScreen(new Vector3(topLeft, 0)), s.TexelOnScreen(quad, 0, 0));
        AssertNear(s.Camera.WorldToScreen(new Vector3(bottomRight, 0)), s.TexelOnScreen(quad, 1, 1));
    }

    [Fact]
    public void Draw_size_overrides_sprite_size_and_scale_and_tint_is_passed_on()
    {
        using var s = new RenderScene();
        var r = s.AddRenderer("zone", RenderScene.TallSprite(Centre, texture: 3), new Vector3(1, 1, 0));
        r.Transform.LocalScale = new Vector3(5, 5, 1);
        // The scale of 5 would make the sprite 5x10 units; with the override it must be 3x1 about
        // (1, 1), so x runs from -0.5 to 2.5 and y from 0.5 to 1.5.
        r.DrawSize = new Vector2(3, 1);
        r.Color = new Color(1, 0.5f, 0.25f, 0.5f);

        var quad = Assert.Single(s.Frame());

        Assert.Equal(3, quad.Texture);
        Assert.Equal(r.Color, quad.Color);
        AssertNear(s.Camera.WorldToScreen(new Vector3(-0.5f, 1.5f, 0)), s.TexelOnScreen(quad, 0, 0));
        AssertNear(s.Camera.WorldToScreen(new Vector3(2.5f, 0.5f, 0)), s.TexelOnScreen(quad, 1, 1));
    }

    [Fact]
    public void A_child_inherits_the_parents_position_rotation_and_scale()
    {
        using var s = new RenderScene();
        var parent = s.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(2, 0, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // AddRenderer sets the world position even under a parent, so the local position has to be
        // assigned afterwards.
        var child = s.AddRenderer("child", RenderScene.TallSprite(Centre), Vector3.Zero, parent: parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0); // two units up the turned parent: world (2, 2)

        var quad = Assert.Single(s.Frame());

        // A 2x4-unit image centred at (2, 2) and turned a quarter: its top-left corner is at (0, 1).
        AssertNear(s.Camera.WorldToScreen(new Vector3(0, 1, 0)), s.TexelOnScreen(quad, 0, 0));
        // The bottom-right corner is (1, -2) from the centre after scaling, the quarter turn makes
        // that (2, 1), and the centre (2, 2) brings it to (4, 3).
        AssertNear(s.Camera.WorldToScreen(new Vector3(4, 3, 0)), s.TexelOnScreen(quad, 1, 1));
    }

    [Fact]
    public void Higher_sorting_order_draws_later_and_equal_orders_keep_creation_order()
    {
        using var s = new RenderScene();
        // The texture id marks each renderer in the output.
        var orders = new[] { 2, 0, 1, 0, -1, 0 };
        var renderers = new SpriteRenderer[orders.Length];
        for (var i = 0; i < orders.Length; i++)
        {
            renderers[i] = s.AddRenderer($"r{i}", RenderScene.TallSprite(Centre, texture: i + 1), Vector3.Zero, orders[i]);
        }
        // Layer -1 holds id 5, layer 0 holds 2, 4 and 6, layer 1 holds 3 and layer 2 holds 1. Each
        // id occurs once, so grouping by texture cannot disturb creation order within a layer.
        Assert.Equal([5, 2, 4, 6, 3, 1], Textures(s.Frame()));

        // Leaving and re-entering the active set must not move a renderer behind later-created equals.
        renderers[1].Owner.SetActive(false);
        // A frame has to run while the renderer is inactive, so that it is really missing from one
        // pass before it returns.
        s.Host.Step();
        renderers[1].Owner.SetActive(true);
        Assert.Equal([5, 2, 4, 6, 3, 1], Textures(s.Frame()));

        // What a zombie's burst animation does: lift one renderer to order 2 at run time.
        renderers[3].SortingOrder = 2;
        // Id 4 now shares order 2 with id 1 and follows it, because it was created later.
        Assert.Equal([5, 2, 6, 3, 1, 4], Textures(s.Frame()));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, new[] { 1, 2, 1, 2, 3, 1 }, new[] { 1, 1, 1, 2, 2, 3 })]
    [InlineData(new[] { 0, 0, 0, 1 }, new[] { 1, 2, 1, 1 }, new[] { 1, 1, 2, 1 })]     // a layer is never merged with the next
    [InlineData(new[] { 1, 0, 1, 0 }, new[] { 3, 2, 1, 3 }, new[] { 2, 3, 3, 1 })]     // pages in the order they first appear
    public void Within_one_sorting_order_sprites_are_grouped_by_texture_page(int[] orders, int[] textures, int[] expected)
    {
        using var s = new RenderScene();
        for (var i = 0; i < orders.Length; i++)
        {
            s.AddRenderer($"r{i}", RenderScene.TallSprite(Centre, texture: textures[i]), Vector3.Zero, orders[i]);
        }
        // In the third case layer 1 meets texture 3 before texture 1, so 3 comes first: pages
        // follow first appearance, not their number.
        Assert.Equal(expected, Textures(s.Frame()));
    }

    [Fact]
    public void A_crowd_that_spawns_hides_dies_and_changes_layers_keeps_the_draw_order()
    {
        using var s = new RenderScene();
        // The fixed seed repeats the same sequence of changes, so a failure can be reproduced.
        var random = new Random(7);
        // One shared texture keeps grouping out of the way, so creation order alone decides within
        // a layer; the id must then be read back from the position.
        var sprite = RenderScene.TallSprite(Centre);
        var live = new List<(SpriteRenderer Renderer, int Id)>();
        var next = 0;
        for (var round = 0; round < 40; round++)
        {
            // Enough renderers per layer to span several blocks of the order, changed in every way a level does.
            for (var i = 0; i < 25; i++)
            {
                var id = next++;
                live.Add((s.AddRenderer($"z{id}", sprite, Spot(id), random.Next(4)), id));
            }
            for (var i = 0; i < 10 && live.Count > 0; i++)
            {
                var pick = random.Next(live.Count);
                var (r, _) = live[pick];
                switch (random.Next(4))
                {
                    case 0:
                        r.Owner.Destroy();
                        live.RemoveAt(pick);
                        break;
                    case 1:
                        r.Owner.SetActive(!r.Owner.ActiveSelf);
                        break;
                    case 2:
                        r.Enabled = !r.Enabled;
                        break;
                    default:
                        r.SortingOrder = random.Next(4);
                        break;
                }
            }
            // The query is lazy and runs inside Assert.Equal, after both frames. Nothing in the
            // scene is changed in between, and destroyed renderers have already left the list.
            var expected = live
                .Where(e => e.Renderer.IsActiveAndEnabled)
                .OrderBy(e => e.Renderer.SortingOrder).ThenBy(e => e.Id)
                .Select(e => e.Id);
            s.Host.Step(); // the destroyed leave at the end of this frame
            var drawn = s.Frame().Select(c => IdAt(c.Dest));
            Assert.Equal(expected, drawn);
        }

        // The 1000 ids fill five rows of 200, x from -8 to 7.92 and y from -4 to -2. All of it
        // lies inside the view, since a culled sprite would be missing from the drawn ids.
        static Vector3 Spot(int id) => new(id % 200 * 0.08f - 8f, id / 200 * 0.5f - 4f, 0);
        static int IdAt(RectF dest)
        {
            // Undoes Spot: Dest holds the pivot in pixels with y down, and rounding absorbs float
            // error. Id 203 sits at (-7.76, -3.5), is drawn at (81.28, 612), and comes back as
            // column 3, row 1.
            var column = (int)MathF.Round(((dest.X - 640f) / RenderScene.PixelsPerUnit + 8f) / 0.08f);
            var row = (int)MathF.Round(((360f - dest.Y) / RenderScene.PixelsPerUnit + 4f) / 0.5f);
            return row * 200 + column;
        }
    }

    [Fact]
    public void Only_enabled_renderers_of_objects_active_in_the_hierarchy_draw()
    {
        using var s = new RenderScene();
        var shown = s.AddRenderer("shown", RenderScene.TallSprite(Centre, texture: 1), Vector3.Zero);
        var hidden = s.AddRenderer("hidden", RenderScene.TallSprite(Centre, texture: 2), Vector3.Zero);
        hidden.Owner.SetActive(false);
        var parent = s.Scene.CreateObject("hidden parent");
        s.AddRenderer("child", RenderScene.TallSprite(Centre, texture: 3), Vector3.Zero, parent: parent.Transform);
        // The child's own active flag stays on; only its parent hides it.
        parent.SetActive(false);
        var disabled = s.AddRenderer("disabled", RenderScene.TallSprite(Centre, texture: 4), Vector3.Zero);
        disabled.Enabled = false;
        var empty = s.AddRenderer("no sprite", null!, Vector3.Zero);
        Assert.Null(empty.Sprite);
        var doomed = s.AddRenderer("doomed", RenderScene.TallSprite(Centre, texture: 5), Vector3.Zero);

        Assert.Equal([1, 5], Textures(s.Frame()));

        doomed.Owner.Destroy();
        // Destruction takes effect at the end of a frame, so this step lets the object leave
        // before the next frame is read.
        s.Host.Step();
        parent.SetActive(true);
        hidden.Owner.SetActive(true);
        disabled.Enabled = true;
        shown.Enabled = false;
        Assert.Equal([2, 3, 4], Textures(s.Frame()));
        Assert.Equal(4, s.Engine.Rendering.ActiveRendererCount); // the one without a sprite stays listed
    }

    // View: x within +-80/9 (about 8.89), y within +-5, around the camera's x.
    [Theory]
    [InlineData("in the middle", 0f, 0f, 0f, 1f, 1f, 0f, true)]
    [InlineData("poking in from the right", 0f, 9.3f, 0f, 1f, 1f, 0f, true)]
    [InlineData("just past the right edge", 0f, 9.5f, 0f, 1f, 1f, 0f, false)]
    [InlineData("just past the top edge", 0f, 0f, 5.6f, 1f, 1f, 0f, false)]
    [InlineData("poking up from below", 0f, 0f, -5.4f, 1f, 1f, 0f, true)]
    [InlineData("wide, centre outside, edge inside", 0f, 12f, 0f, 8f, 1f, 0f, true)]
    [InlineData("tall, reaches down into view", 0f, 0f, 7f, 1f, 6f, 0f, true)]
    [InlineData("tall but turned flat, stays above", 0f, 0f, 7f, 1f, 6f, 90f, false)]
    [InlineData("tall turned flat, reaches in from the side", 0f, 11f, 0f, 1f, 6f, 90f, true)]
    [InlineData("tall, upright beside the view", 0f, 11f, 0f, 1f, 6f, 0f, false)]
    [InlineData("follows the camera", 100f, 100f, 0f, 1f, 1f, 0f, true)]
    [InlineData("left behind by the camera", 100f, 0f, 0f, 1f, 1f, 0f, false)]
    public void Sprites_outside_the_view_are_left_out(string label, float cameraX, float x, float y, float width, float height, float rotation, bool drawn)
    {
        using var s = new RenderScene();
        s.Camera.Transform.Position = new Vector3(cameraX, 0, -10);
        var r = s.AddRenderer(label, RenderScene.TallSprite(Centre), new Vector3(x, y, 0));
        // The right edge is at about 8.89: a width of 1 centred at 9.3 starts at 8.8 and shows,
        // while at 9.5 it starts at 9.0 and does not.
        r.DrawSize = new Vector2(width, height);
        // Turning swaps the extents: a 1x6 sprite at x 11 spans 10.5 to 11.5 upright, but 8 to 14
        // when turned by 90, which reaches into the view.
        r.Transform.Rotation = rotation;

        var quads = s.Frame();

        Assert.Equal(drawn ? 1 : 0, quads.Length);
        // The count shows that a missing sprite was culled, not skipped for having nothing to
        // draw.
        Assert.Equal(drawn ? 0 : 1, s.Engine.Rendering.LastCulledCount);
    }

    [Fact]
    public void Steady_world_pass_allocates_nothing()
    {
        using var s = new RenderScene();
        var sprite = RenderScene.TallSprite(Centre);
        SpriteRenderer? first = null;
        for (var i = 0; i < 300; i++)
        {
            // Columns run from x -20 to 19, well past both sides of the view, so the measured pass
            // both draws and culls.
            var r = s.AddRenderer($"r{i}", sprite, new Vector3(i % 40 - 20, i / 40 - 4, 0), i % 3);
            r.Transform.Rotation = i;
            first ??= r;
        }
        s.Host.Step(3);
        var list = new DrawList();
        // One pass before measuring lets the new list grow to the size it needs.
        s.Engine.Rendering.DrawWorld(list);
        first!.SortingOrder = 5; // moving a sprite between layers must not allocate either
        first.SortingOrder = 0;

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                list.Clear();
                // The order differs from the previous round's each time, starting from 0, so every
                // round really moves the sprite to another layer.
                first.SortingOrder = i % 2 == 0 ? 5 : 0;
                s.Engine.Rendering.DrawWorld(list);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty success: a pass that drew or culled nothing would also allocate
        // nothing.
        Assert.True(list.Count > 0 && s.Engine.Rendering.LastCulledCount > 0);
    }

    private static int[] Textures(DrawCommand[] commands)
    {
        var ids = new int[commands.Length];
        for (var i = 0; i < ids.Length; i++) ids[i] = commands[i].Texture;
        return ids;
    }

    /// <summary>
    /// Compares pixels from the bottom-left to within 0.01 and ignores the depth in Z. A NaN
    /// coordinate fails, because its comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector2 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f,
            $"expected ({expected.X}, {expected.Y}) but got ({actual.X}, {actual.Y})");
    }
}
