using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Figures drawn once facing up and shared by the four facings of a frame: a quarter turn of a square raster about its
/// centre moves every pixel onto another pixel, so the turned copies are exact and cost a copy instead of a drawing.
/// The images live until the drawing session ends.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private readonly List<Lazy<SKImage>> _made = [];
    private readonly Dictionary<(int, int), Stack<SKSurface>> _surfaces = [];
    private readonly List<SKSurface> _allSurfaces = [];

    /// <summary>A cleared surface of that size, reused across pieces (making one costs as much as drawing a figure).</summary>
    public SKSurface Rent(int width, int height)
    {
        lock (_surfaces)
        {
            if (_surfaces.TryGetValue((width, height), out var stack) && stack.Count > 0)
            {
                var reused = stack.Pop();
                reused.Canvas.ResetMatrix();
                reused.Canvas.Clear(SKColors.Transparent);
                return reused;
            }
        }
        var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Could not make a {width}x{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        lock (_surfaces) _allSurfaces.Add(surface);
        return surface;
    }

    /// <summary>Gives a rented surface back for the next piece of its size.</summary>
    public void Return(SKSurface surface, int width, int height)
    {
        lock (_surfaces)
        {
            var key = (width, height);
            if (!_surfaces.TryGetValue(key, out var stack)) _surfaces[key] = stack = new Stack<SKSurface>();
            stack.Push(surface);
        }
    }

    /// <summary>A square raster of <paramref name="pixels"/> with the origin at its centre and <paramref name="scale"/> pixels a unit, drawn on first use.</summary>
    public Lazy<SKImage> Square(int pixels, float scale, Action<SKCanvas> draw)
    {
        var lazy = new Lazy<SKImage>(() =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException("Could not make a figure layer.");
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(pixels / 2f, pixels / 2f);
            surface.Canvas.Scale(scale);
            draw(surface.Canvas);
            return surface.Snapshot();
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        lock (_made) _made.Add(lazy);
        return lazy;
    }

    /// <summary>Draws a square layer centred on the origin, turned by a multiple of 90 degrees, pixel for pixel.</summary>
    public static void DrawTurned(SKCanvas c, SKImage image, float scale, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees);
        c.Scale(1f / scale);
        c.DrawImage(image, -image.Width / 2f, -image.Height / 2f, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None));
        c.Restore();
    }

    public void Dispose()
    {
        lock (_made)
        {
            foreach (var lazy in _made)
                if (lazy.IsValueCreated) lazy.Value.Dispose();
            _made.Clear();
        }
        lock (_surfaces)
        {
            foreach (var surface in _allSurfaces) surface.Dispose();
            _allSurfaces.Clear();
            _surfaces.Clear();
        }
    }
}
