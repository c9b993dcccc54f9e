/*
 * Holds underlays to the behaviour of real child renderers by building two equal crowds, one of
 * each sort, putting both through the same named change and comparing their draw commands and
 * culled counts frame by frame. Crowd hides the difference: AddShadow and RemoveShadow alone know
 * which sort it holds. A separate test spells out the sorting order with fixed positions. Creation
 * order matters throughout, since it settles the order within a layer.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// A renderer's underlay must draw exactly what a child object at its offset with a renderer of its own would: the
/// same quads, in the same place among the other sprites of its layer, through every change of the host.
/// </summary>
public class UnderlayTests
{
    /// <summary>
    /// The two sprites have different texture numbers, so a command's texture tells whether a body
    /// or a shadow was drawn.
    /// </summary>
    private static readonly Sprite Body = RenderScene.TallSprite(new Vector2(0.5f, 0.2f), texture: 1, name: "body");
    private static readonly Sprite Shadow = RenderScene.TallSprite(new Vector2(0.5f, 0.5f), texture: 2, name: "shadow");
    private static readonly Vector2 Offset = new(0.1f, -0.45f);
    private static readonly Vector2 ShadowSize = new(1.36f, 0.68f);

    public static TheoryData<string> Changes => new()
    {
        "nothing", "host moved", "group turned and scaled", "host turned", "host's layer changed", "host hidden, then shown",
        "host's sprite taken away", "host tinted and flipped", "host destroyed", "shadow taken away", "shadow replaced",
        "host moved off screen, then back",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_underlay_draws_what_a_child_shadow_draws(string change)
    {
        using var child = new Crowd(asChild: true);
        using var underlay = new Crowd(asChild: false);
        // The crowds must agree before the change too; this frame also gives the renderer
        // something to have kept, which the change then has to invalidate.
        Assert.Equal(child.Frame(), underlay.Frame());
        child.Apply(change);
        underlay.Apply(change);
        // Twice: the second frame draws from what the first kept of each run.
        for (var frame = 0; frame < 2; frame++)
        {
            var expected = child.Frame();
            Assert.Equal(expected, underlay.Frame());
            // Equal commands do not prove equal culling, so the count is compared as well: an
            // underlay off screen has to count as a child renderer would.
            Assert.Equal(child.Scene.Engine.Rendering.LastCulledCount, underlay.Scene.Engine.Rendering.LastCulledCount);
        }
    }

    [Fact]
    public void The_underlay_sorts_as_a_renderer_made_when_it_was_set()
    {
        using var s = new RenderScene();
        var before = s.AddRenderer("before", Shadow, new Vector3(-2, 0, 0), -1);
        var host = s.AddRenderer("host", Body, Vector3.Zero, 1);
        var after = s.AddRenderer("after", Shadow, new Vector3(2, 0, 0), -1);
        // Set after all three renderers exist, although its host was made before "after"; the
        // order expected below depends on this.
        host.Underlay = new SpriteUnderlay(Shadow, Vector2.Zero, ShadowSize, -1);
        var xs = s.Frame().Select(c => c.Dest.X).ToArray();
        // Layer -1 in making order (the underlay was set last), then the host's layer.
        Assert.Equal([Px(-2), Px(2), Px(0), Px(0)], xs);
        Assert.Equal([2, 2, 2, 1], s.Frame().Select(c => c.Texture).ToArray());
        // Three renderers and one underlay: the underlay counts as a renderer of its own.
        Assert.Equal(4, s.Engine.Rendering.ActiveRendererCount);
        before.Owner.Destroy();
        after.Enabled = false;
        host.Underlay = null;
        // One frame is run and ignored because a destroyed object goes only at the end of a frame;
        // the next must show the host's body alone.
        s.Frame();
        Assert.Equal([1], s.Frame().Select(c => c.Texture).ToArray());
    }

    /// <summary>
    /// World x = 0 falls at 640, the middle of a screen 1280 wide.
    /// </summary>
    private static float Px(float worldX) => 640 + worldX * RenderScene.PixelsPerUnit;

    /// <summary>A group of hosts with shadows, as children or as underlays, among plain sprites of the shadows' layer.</summary>
    private sealed class Crowd : IDisposable
    {
        private readonly RenderScene _s = new();
        private readonly bool _asChild;
        private readonly Transform _group;
        private readonly List<SpriteRenderer> _hosts = [];
        /// <summary>
        /// Filled only when shadows are child objects; in the other mode the host itself holds the
        /// shadow.
        /// </summary>
        private readonly Dictionary<SpriteRenderer, SpriteRenderer> _children = [];

        public Crowd(bool asChild)
        {
            _asChild = asChild;
            _group = _s.Scene.CreateObject("group").Transform;
            for (var i = 0; i < 9; i++)
            {
                // Each mark shares layer -1 with the shadows and is made just before its host's,
                // so marks and shadows alternate and a shadow sorted wrongly changes the command
                // list.
                _s.AddRenderer($"mark{i}", Shadow, new Vector3(i - 4, 3, 0), -1, _group);
                var host = _s.AddRenderer($"host{i}", Body, new Vector3(i * 1.3f - 5, i % 3 - 1, 0), 1, _group);
                AddShadow(host, Shadow);
                _hosts.Add(host);
            }
        }

        public Scene Scene => _s.Scene;

        public DrawCommand[] Frame() => _s.Frame();

        public void Apply(string change)
        {
            // The fifth of nine hosts, at (0.2, 0), has shadows and marks made both before and
            // after it, so a slip in either direction shows.
            var host = _hosts[4];
            // A name without a case leaves the crowd as it was, which is how "nothing" works; a
            // name added to Changes needs a case here.
            switch (change)
            {
                case "host moved": host.Transform.LocalPosition = new Vector3(0.37f, 1.9f, 0); break;
                case "group turned and scaled":
                    _group.LocalRotation = 33;
                    // The unequal scale under a turned group tests that the shadow's offset goes
                    // through the full chain of parents.
                    _group.LocalScale = new Vector3(0.8f, 1.2f, 1);
                    break;
                case "host turned": host.Transform.LocalRotation = 200; break;
                case "host's layer changed": host.SortingOrder = 2; break;
                case "host hidden, then shown":
                    host.Owner.SetActive(false);
                    // A frame is drawn while the host is hidden, so that showing it again is a
                    // real return and not two settings that cancel out unseen.
                    Frame();
                    host.Owner.SetActive(true);
                    break;
                case "host's sprite taken away": host.Sprite = null; break;
                case "host tinted and flipped":
                    host.Color = new Color(1, 0, 0, 0.5f);
                    host.FlipX = true;
                    break;
                case "host destroyed": host.Owner.Destroy(); break;
                case "shadow taken away": RemoveShadow(host); break;
                case "shadow replaced":
                    RemoveShadow(host);
                    // The new shadow is now the latest made in its layer and so sorts after all
                    // the others there, in both modes.
                    AddShadow(host, Body);
                    break;
                case "host moved off screen, then back":
                    // Forty units is far outside the view; the frame drawn there makes the host
                    // and its shadow leave the screen before they return.
                    host.Transform.LocalPosition = new Vector3(40, 0, 0);
                    Frame();
                    host.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
                    break;
            }
        }

        private void AddShadow(SpriteRenderer host, Sprite sprite)
        {
            if (!_asChild)
            {
                host.Underlay = new SpriteUnderlay(sprite, Offset, ShadowSize, -1);
                return;
            }
            var shadow = _s.AddRenderer("shadow", sprite, Vector3.Zero, -1, host.Transform);
            // Set as a local position, so the offset is measured from the host and follows its
            // moves, turns and scale.
            shadow.Transform.LocalPosition = new Vector3(Offset, 0);
            shadow.DrawSize = ShadowSize;
            _children[host] = shadow;
        }

        private void RemoveShadow(SpriteRenderer host)
        {
            if (!_asChild)
            {
                host.Underlay = null;
                return;
            }
            // Hidden first: a destroy waits for the end of the frame, a cleared underlay does not.
            _children[host].Owner.SetActive(false);
            _children[host].Owner.Destroy();
            _children.Remove(host);
        }

        public void Dispose() => _s.Dispose();
    }
}
