using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Keeps the cameras and sprite renderers that are enabled and active, and records the world into the draw list
/// through the main camera: by sorting order, off-screen sprites left out, converted to window pixels with y down.
/// Within one sorting order the sprites are grouped by texture page (in creation order within each page), so a mixed
/// crowd costs a draw call per page rather than one per change of page. Runs of four renderers in draw order keep a
/// world box between frames (until one of them moves or changes), and a run whose box lies beyond the view is left out
/// whole, counted as culled, without placing each sprite. Steady frames allocate nothing.
/// </summary>
public sealed class RenderSystem : IDrawPass
{
    private readonly DrawOrder _order = new();
    private readonly LayerBatch _layer = new();
    private readonly List<Camera> _cameras = [];
    private Camera? _mainCamera;
    private bool _mainCameraKnown;

    internal RenderSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Every texture the game uses.</summary>
    public TextureStore Textures { get; } = new();

    /// <summary>The first enabled camera (in creation order) marked <see cref="Camera.IsMain"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCameraKnown) return _mainCamera;
            Camera? best = null;
            foreach (var cam in _cameras)
            {
                if (cam.IsMain && (best is null || cam.Owner.CreationIndex < best.Owner.CreationIndex)) best = cam;
            }
            _mainCamera = best;
            _mainCameraKnown = true;
            return best;
        }
    }

    /// <summary>Renderers that drew in the last world pass.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>Renderers left out of the last world pass because they lay outside the view.</summary>
    public int LastCulledCount { get; private set; }

    /// <summary>Renderers currently enabled and active.</summary>
    public int ActiveRendererCount => _order.Count;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        _mainCameraKnown = false;
    }

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _mainCameraKnown = false;
    }

    internal void InvalidateMainCamera() => _mainCameraKnown = false;

    internal void AddRenderer(SpriteRenderer renderer)
    {
        if (renderer.Registered) return;
        _order.Add(renderer, underlay: false, renderer.SortingOrder);
        if (renderer.Underlay is not null) AddUnderlay(renderer);
        renderer.Transform.WatchPose(renderer);
    }

    internal void RemoveRenderer(SpriteRenderer renderer)
    {
        if (!renderer.Registered) return;
        _order.Remove(renderer, underlay: false);
        if (renderer.UnderSlot.Block is not null) RemoveUnderlay(renderer);
        renderer.Transform.StopWatchingPose(renderer);
    }

    internal void Reorder(SpriteRenderer renderer)
    {
        _order.Remove(renderer, underlay: false);
        _order.Add(renderer, underlay: false, renderer.SortingOrder);
    }

    internal void AddUnderlay(SpriteRenderer renderer) => _order.Add(renderer, underlay: true, renderer.Underlay!.SortingOrder);

    internal void RemoveUnderlay(SpriteRenderer renderer) => _order.Remove(renderer, underlay: true);

    void IDrawPass.Draw(DrawList list) => DrawWorld(list);

    internal void DrawWorld(DrawList list)
    {
        LastDrawnCount = 0;
        LastCulledCount = 0;
        var cam = MainCamera;
        if (cam is null)
        {
            list.ClearColor = Color.Black;
            return;
        }
        list.ClearColor = cam.BackgroundColor;

        var view = cam.ViewOf(out var screenW, out var screenH);
        var frame = new SpriteQuad.Frame(view, screenW, screenH);
        var sight = new ViewBounds(frame);
        var layer = int.MinValue;
        foreach (var block in _order.Blocks)
        {
            var items = block.Items;
            var looks = block.Looks;
            for (var start = 0; start < block.Count; start += DrawOrder.BoxSize)
            {
                ref var box = ref block.Boxes[start / DrawOrder.BoxSize];
                var end = Math.Min(start + DrawOrder.BoxSize, block.Count);
                // A run that moved is measured again before anything of it is placed, so a crowd walking off screen
                // is left out by its box like a still one, not sprite by sprite.
                if (!box.Known)
                {
                    box.Begin();
                    for (var i = start; i < end; i++) Read(items[i], ref looks[i], ref box);
                    box.Known = true;
                }
                if (sight.Misses(box))
                {
                    LastCulledCount += box.Drawable;
                    continue;
                }
                var inside = sight.Holds(box);
                for (var i = start; i < end; i++)
                {
                    ref var look = ref looks[i];
                    if (look.Sprite is not null) Place(look, inside, frame, list, ref layer);
                }
            }
        }
        _layer.FlushInto(list);
    }

    // What a run's measuring reads of one draw, with one walk to its transform for the whole pose.
    private static void Read(in DrawEntry entry, ref DrawnLook look, ref CullBox box)
    {
        var r = entry.Renderer;
        if (entry.Underlay)
        {
            ReadUnderlay(r, ref look, ref box);
            return;
        }
        var sprite = r.IsDestroyed ? null : r.Sprite;
        look.Sprite = sprite;
        if (sprite is null) return;
        var transform = r.Transform;
        look.Position = transform.Position;
        look.Rotation = transform.Rotation;
        look.Size = r.SizeOf(sprite, transform.LossyScale);
        look.Color = r.Color;
        look.OrderKey = r.MainSlot.Key;
        look.FlipX = r.FlipX;
        look.FlipY = r.FlipY;
        box.Add(sprite, look.Position, look.Size);
    }

    // The pose a child object at the underlay's offset would have: the same sums as its transform's (TransformPoint).
    private static void ReadUnderlay(SpriteRenderer r, ref DrawnLook look, ref CullBox box)
    {
        var u = r.IsDestroyed ? null : r.Underlay;
        look.Sprite = u?.Sprite;
        if (u is null) return;
        var transform = r.Transform;
        look.Position = transform.TransformPoint(new Vector3(u.Offset, 0));
        look.Rotation = transform.Rotation;
        look.Size = u.Size;
        look.Color = Color.White;
        look.OrderKey = r.UnderSlot.Key;
        look.FlipX = false;
        look.FlipY = false;
        box.Add(u.Sprite, look.Position, look.Size);
    }

    private void Place(in DrawnLook look, bool inside, in SpriteQuad.Frame frame, DrawList list, ref int layer)
    {
        var sprite = look.Sprite!;
        if (!SpriteQuad.TryBuild(frame, sprite, look.Position, look.Rotation, look.Size, look.FlipX, look.FlipY, out var quad)) return;
        if (!inside && !quad.Overlaps(frame.ScreenWidth, frame.ScreenHeight))
        {
            LastCulledCount++;
            return;
        }
        if (look.OrderKey != layer)
        {
            _layer.FlushInto(list);
            layer = look.OrderKey;
        }
        _layer.Add(sprite.Texture, quad.Source, quad.Dest, look.Color, quad.Rotation, quad.OriginX, quad.OriginY);
        LastDrawnCount++;
    }
}
