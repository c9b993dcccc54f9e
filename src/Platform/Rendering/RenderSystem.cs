using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Keeps the cameras and sprite renderers that are enabled and active, and records the world into the draw list
/// through the main camera: sorted by sorting order (ties in creation order), off-screen sprites left out, converted
/// to window pixels with y down. Steady frames allocate nothing.
/// </summary>
public sealed class RenderSystem
{
    private static readonly Comparison<SpriteRenderer> DrawOrder = CompareDrawOrder;

    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private Camera? _mainCamera;
    private bool _mainCameraKnown;
    private bool _orderDirty;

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
    public int ActiveRendererCount => _renderers.Count;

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
        renderer.Slot = _renderers.Count;
        _renderers.Add(renderer);
        _orderDirty = true;
    }

    internal void RemoveRenderer(SpriteRenderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != renderer) return;
        // Swap with the last one: the order is restored by the next sort anyway.
        var last = _renderers.Count - 1;
        if (slot != last)
        {
            var moved = _renderers[last];
            _renderers[slot] = moved;
            moved.Slot = slot;
        }
        _renderers.RemoveAt(last);
        renderer.Slot = -1;
        _orderDirty = true;
    }

    internal void MarkOrderDirty() => _orderDirty = true;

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
        if (_orderDirty) Sort();

        var view = cam.ViewOf(out var screenW, out var screenH);
        var frame = new SpriteQuad.Frame(view, screenW, screenH);
        var count = _renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            if (r.IsDestroyed) continue;
            var sprite = r.Sprite;
            if (sprite is null) continue;
            var transform = r.Transform;
            if (!SpriteQuad.TryBuild(frame, sprite, transform.Position, transform.Rotation, r.WorldDrawSize, r.FlipX, r.FlipY, out var quad))
            {
                continue;
            }
            if (!quad.Overlaps(screenW, screenH))
            {
                LastCulledCount++;
                continue;
            }
            list.Quad(sprite.Texture, quad.Source, quad.Dest, r.Color, quad.Rotation, quad.OriginX, quad.OriginY);
            LastDrawnCount++;
        }
    }

    private void Sort()
    {
        _renderers.Sort(DrawOrder);
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Slot = i;
        _orderDirty = false;
    }

    // A total order (the creation sequence is unique), so the unstable list sort still gives one fixed result.
    private static int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
