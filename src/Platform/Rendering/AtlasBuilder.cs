using System.Numerics;
using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Collects named images and packs them into square-bounded pages on shelves (tallest first), each piece surrounded by
/// a padding into which its edge pixels are extruded, so bilinear sampling at a sprite's border never picks up a
/// neighbour. <see cref="Build(TextureStore)"/> registers the pages in a <see cref="TextureStore"/> and returns the sprites.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Piece> _pieces = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>Creates a builder whose pages are at most <paramref name="pageSize"/> pixels on a side.</summary>
    public AtlasBuilder(int pageSize = 2048, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(padding, pageSize / 4);
        PageSize = pageSize;
        Padding = padding;
    }

    /// <summary>Largest width and height of a page.</summary>
    public int PageSize { get; }

    /// <summary>Pixels kept around each piece (filled with its extruded edges).</summary>
    public int Padding { get; }

    /// <summary>Number of pieces added.</summary>
    public int Count => _pieces.Count;

    /// <summary>
    /// Adds an image under a unique name. <paramref name="pivot"/> is a fraction of the size from the bottom-left;
    /// <paramref name="border"/> is left, bottom, right, top in pixels for sliced drawing.
    /// </summary>
    public void Add(string name, ImageData image, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}' needs a positive pixels-per-unit.");
        }
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y)) throw new ArgumentException($"Sprite '{name}' has a pivot that is not a number.", nameof(pivot));
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > image.Width || border.Y + border.W > image.Height)
        {
            throw new ArgumentException($"Sprite '{name}' has a border {border} that does not fit its {image.Width}x{image.Height} pixels.", nameof(border));
        }
        var room = PageSize - 2 * Padding;
        if (image.Width > room || image.Height > room)
        {
            throw new ArgumentException($"Sprite '{name}' is {image.Width}x{image.Height}, larger than the {room}x{room} an atlas page holds.", nameof(image));
        }
        if (!_names.Add(name)) throw new ArgumentException($"The atlas already has a sprite named '{name}'.", nameof(name));
        _pieces.Add(new Piece(name, image, pivot, pixelsPerUnit, border, _pieces.Count));
    }

    /// <summary>Adds an image pivoted at its centre.</summary>
    public void Add(string name, ImageData image, float pixelsPerUnit) => Add(name, image, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Packs every piece, adds the pages to <paramref name="textures"/> and returns the atlas.</summary>
    public TextureAtlas Build(TextureStore textures)
    {
        var atlas = Build(textures, out var filled);
        filled.GetAwaiter().GetResult();
        return atlas;
    }

    /// <summary>
    /// As <see cref="Build(TextureStore)"/>, but returns as soon as every sprite has its place, while the pixels are
    /// still being copied into the pages on other cores: what needs only the sprites (animation graphs) is built
    /// meanwhile. The pages must not be drawn before <paramref name="filled"/> completes.
    /// </summary>
    public TextureAtlas Build(TextureStore textures, out Task filled)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var order = _pieces.ToArray();
        // Tallest first keeps shelves full; ties fall back to the order of adding so a build is repeatable.
        Array.Sort(order, static (a, b) =>
        {
            var c = b.Image.Height.CompareTo(a.Image.Height);
            if (c == 0) c = b.Image.Width.CompareTo(a.Image.Width);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });

        var places = new Placement[order.Length];
        var pageExtents = new List<(int Width, int Height)>();
        int page = 0, x = 0, shelfY = 0, shelfHeight = 0, pageWidth = 0;
        for (var i = 0; i < order.Length; i++)
        {
            var cellW = order[i].Image.Width + 2 * Padding;
            var cellH = order[i].Image.Height + 2 * Padding;
            if (x + cellW > PageSize)
            {
                shelfY += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (shelfY + cellH > PageSize)
            {
                pageExtents.Add((pageWidth, shelfY));
                page++;
                x = 0;
                shelfY = 0;
                shelfHeight = 0;
                pageWidth = 0;
            }
            places[i] = new Placement(page, x, shelfY);
            x += cellW;
            pageWidth = Math.Max(pageWidth, x);
            shelfHeight = Math.Max(shelfHeight, cellH);
        }
        if (order.Length > 0) pageExtents.Add((pageWidth, shelfY + shelfHeight));

        var images = new ImageData[pageExtents.Count];
        for (var p = 0; p < images.Length; p++) images[p] = new ImageData(pageExtents[p].Width, pageExtents[p].Height);
        // Cells never overlap (padding included), so the copies can run side by side.
        filled = Task.Run(() => Parallel.For(0, order.Length, i => BlitExtruded(images[places[i].Page], order[i].Image, places[i].X + Padding, places[i].Y + Padding, Padding)));

        var pageIds = new int[images.Length];
        for (var p = 0; p < images.Length; p++) pageIds[p] = textures.Add(images[p]);

        var sprites = new Dictionary<string, Sprite>(order.Length, StringComparer.Ordinal);
        for (var i = 0; i < order.Length; i++)
        {
            var piece = order[i];
            var source = new RectF(places[i].X + Padding, places[i].Y + Padding, piece.Image.Width, piece.Image.Height);
            sprites.Add(piece.Name, new Sprite(piece.Name, pageIds[places[i].Page], source, piece.Pivot, piece.PixelsPerUnit, piece.Border));
        }
        return new TextureAtlas(sprites, pageIds);
    }

    /// <summary>Copies <paramref name="image"/> to (x, y) and repeats its edge pixels <paramref name="pad"/> times outwards.</summary>
    internal static void BlitExtruded(ImageData page, ImageData image, int x, int y, int pad)
    {
        var dst = MemoryMarshal.Cast<byte, uint>(page.Pixels.AsSpan());
        var src = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        int w = image.Width, h = image.Height, stride = page.Width;
        for (var row = 0; row < h; row++)
        {
            var line = dst.Slice((y + row) * stride + x - pad, w + 2 * pad);
            var from = src.Slice(row * w, w);
            from.CopyTo(line[pad..]);
            line[..pad].Fill(from[0]);
            line[(pad + w)..].Fill(from[w - 1]);
        }
        var top = dst.Slice(y * stride + x - pad, w + 2 * pad);
        var bottom = dst.Slice((y + h - 1) * stride + x - pad, w + 2 * pad);
        for (var i = 1; i <= pad; i++)
        {
            top.CopyTo(dst.Slice((y - i) * stride + x - pad, w + 2 * pad));
            bottom.CopyTo(dst.Slice((y + h - 1 + i) * stride + x - pad, w + 2 * pad));
        }
    }

    private sealed record Piece(string Name, ImageData Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border, int Index);

    private readonly record struct Placement(int Page, int X, int Y);
}
