using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// The world pass leaves out whole runs of sprites that lie beyond the view, by boxes it keeps between frames. Whatever
/// changes, a frame must draw and count exactly what testing every sprite on its own gives.
/// </summary>
public class OffScreenRunTests
{
    private const int Marked = 7;   // the texture of the one sprite each case moves

    public static TheoryData<string> Changes => new()
    {
        "nothing", "field moved", "field scaled", "field turned", "camera moved", "camera turned", "sprite moved in",
        "sprite grown in", "sprite swapped for a taller one", "sprite re-parented", "sprite shown", "sprite's layer changed",
        "sprite hidden", "turf hidden, then sprite moved in",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_after_a_change_draws_what_testing_each_sprite_gives(string change)
    {
        using var s = new RenderScene();
        var pivot = s.Scene.CreateObject("pivot").Transform;
        var field = s.Scene.CreateObject("field", pivot).Transform;
        var plain = RenderScene.TallSprite(new Vector2(0.5f, 0.5f));
        // Rows of turf up and down a long field, most of them far off screen.
        for (var i = 0; i < 240; i++) s.AddRenderer($"turf{i}", plain, new Vector3(i % 6 * 2 - 5, i / 6 * 2.5f - 50, 0), i % 2, field);
        // On a layer of its own, so a run holds it alone, well above the view.
        var marked = s.AddRenderer("marked", RenderScene.TallSprite(new Vector2(0.5f, 0.5f), Marked), new Vector3(0, 20, 0), 5, field);
        if (change == "sprite shown") marked.Owner.SetActive(false);
        s.Frame();
        s.Frame();

        switch (change)
        {
            case "field moved": field.LocalPosition = new Vector3(0, -19, 0); break;
            case "field scaled": field.LocalScale = new Vector3(0.2f, 0.2f, 1); break;
            case "field turned": pivot.LocalRotation = 90; break;
            case "camera moved": s.Camera.Transform.Position = new Vector3(0, 20, -10); break;
            case "camera turned": s.Camera.Transform.Rotation = 90; break;
            case "sprite moved in": marked.Transform.LocalPosition = new Vector3(1, 1, 0); break;
            case "sprite grown in": marked.DrawSize = new Vector2(1, 40); break;
            case "sprite swapped for a taller one": marked.Sprite = new Sprite("taller", Marked, new RectF(0, 0, 10, 400), new Vector2(0.5f, 0.5f), 10f); break;
            case "sprite re-parented": marked.Transform.SetParent(Below(s), keepWorld: false); break;
            case "sprite shown": marked.Transform.LocalPosition = new Vector3(1, 1, 0); marked.Owner.SetActive(true); break;
            case "sprite's layer changed": marked.Transform.LocalPosition = new Vector3(1, 1, 0); marked.SortingOrder = 1; break;
            case "sprite hidden": marked.Transform.LocalPosition = new Vector3(1, 1, 0); s.Frame(); marked.Owner.SetActive(false); break;
            case "turf hidden, then sprite moved in":
                // Renderers after it in the draw order shift down a place; the moved one must still be news to its run.
                s.Scene.FindObject("turf239")!.SetActive(false);
                s.Frame();
                marked.Transform.LocalPosition = new Vector3(1, 1, 0);
                break;
        }

        for (var frame = 0; frame < 2; frame++)
        {
            var quads = s.Frame();
            var (drawn, culled, markedDrawn) = OneByOne(s);
            Assert.Equal(drawn, s.Engine.Rendering.LastDrawnCount);
            Assert.Equal(culled, s.Engine.Rendering.LastCulledCount);
            Assert.Equal(drawn, quads.Length);
            Assert.Equal(markedDrawn, quads.Any(q => q.Texture == Marked));
        }
    }

    // A fine grid across every edge of the view: runs wholly inside, wholly outside and cut by an edge, on a plain, a
    // moved, a stretched and a turned view.
    [Theory]
    [InlineData(0f, 0f, 0f, 5f)]
    [InlineData(0.3f, 0.2f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 2.5f)]
    [InlineData(0.1f, 0f, 30f, 5f)]
    [InlineData(0f, 0.4f, 90f, 5f)]
    public void Sprites_across_the_edges_are_drawn_and_counted_as_testing_each_gives(float x, float y, float turn, float halfHeight)
    {
        using var s = new RenderScene();
        var sprite = RenderScene.TallSprite(new Vector2(0.25f, 0.75f));
        for (var i = 0; i < 900; i++)
        {
            var r = s.AddRenderer($"dot{i}", sprite, new Vector3(i % 30 * 0.75f - 11, i / 30 * 0.75f - 11, 0), i % 3);
            r.DrawSize = new Vector2(0.5f, 0.3f);
            r.Transform.Rotation = i * 7;
        }
        s.Frame();
        s.Camera.Transform.Position = new Vector3(x, y, -10);
        s.Camera.Transform.Rotation = turn;
        s.Camera.OrthographicSize = halfHeight;

        for (var frame = 0; frame < 2; frame++)
        {
            var quads = s.Frame();
            var (drawn, culled, _) = OneByOne(s);
            Assert.Equal(drawn, s.Engine.Rendering.LastDrawnCount);
            Assert.Equal(culled, s.Engine.Rendering.LastCulledCount);
            Assert.Equal(drawn, quads.Length);
        }
    }

    // The pass keeps what it read of a still sprite between frames; a new tint or flip must show in the next frame.
    [Theory]
    [InlineData("tint")]
    [InlineData("flip x")]
    [InlineData("flip y")]
    public void A_still_sprites_new_look_shows_in_the_next_frame(string change)
    {
        using var s = new RenderScene();
        var r = s.AddRenderer("still", RenderScene.TallSprite(new Vector2(0.25f, 0.75f)), Vector3.Zero);
        s.Frame();
        var before = s.Frame().Single();

        switch (change)
        {
            case "tint": r.Color = new Color(1, 0, 0, 0.5f); break;
            case "flip x": r.FlipX = true; break;
            default: r.FlipY = true; break;
        }
        var after = s.Frame().Single();

        Assert.Equal(change == "tint" ? new Color(1, 0, 0, 0.5f) : before.Color, after.Color);
        Assert.Equal(change == "flip x" ? -before.Source.Width : before.Source.Width, after.Source.Width);
        Assert.Equal(change == "flip y" ? -before.Source.Height : before.Source.Height, after.Source.Height);
    }

    [Fact]
    public void A_long_field_off_screen_is_still_counted_as_culled_sprite_by_sprite()
    {
        using var s = new RenderScene();
        var sprite = RenderScene.TallSprite(new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 200; i++) s.AddRenderer($"far{i}", sprite, new Vector3(0, 100 + i * 3, 0));
        var empty = s.AddRenderer("empty", sprite, new Vector3(0, 400, 0));
        empty.Sprite = null;   // nothing to draw: neither drawn nor culled
        s.Frame();

        s.Frame();

        Assert.Equal(0, s.Engine.Rendering.LastDrawnCount);
        Assert.Equal(200, s.Engine.Rendering.LastCulledCount);
    }

    private static Transform Below(RenderScene s)
    {
        var below = s.Scene.CreateObject("below").Transform;
        below.Position = new Vector3(0, -19, 0);
        return below;
    }

    // Every enabled renderer tested on its own, as the pass would without its boxes.
    private static (int Drawn, int Culled, bool MarkedDrawn) OneByOne(RenderScene s)
    {
        var view = s.Camera.ViewOf(out var width, out var height);
        var frame = new SpriteQuad.Frame(view, width, height);
        var renderers = new List<SpriteRenderer>();
        s.Scene.FindAll(renderers);
        int drawn = 0, culled = 0;
        var markedDrawn = false;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Sprite is not { } sprite) continue;
            var t = r.Transform;
            if (!SpriteQuad.TryBuild(frame, sprite, t.Position, t.Rotation, r.WorldDrawSize, r.FlipX, r.FlipY, out var quad)) continue;
            if (!quad.Overlaps(width, height))
            {
                culled++;
                continue;
            }
            drawn++;
            markedDrawn |= sprite.Texture == Marked;
        }
        return (drawn, culled, markedDrawn);
    }
}
