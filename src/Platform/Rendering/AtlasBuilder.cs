using System.Numerics;
using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Collects named images and packs them into square-bounded pages on shelves (tallest first), each piece surrounded by
/// a padding into which its edge pixels are extruded, so bilinear sampling at a sprite's border never picks up a
/// neighbour. A builder made to trim packs each image without its fully transparent edges (<see cref="ImageTrim"/>;
/// sliced images stay whole), and its sprites keep the whole picture's size and pivot. The shelves are as wide as
/// packs the pieces into the least area. <see cref="Build(TextureStore)"/> registers the pages in a
/// <see cref="TextureStore"/> and returns the sprites.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Piece> _pieces = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>
    /// Creates a builder whose pages are at most <paramref name="pageSize"/> pixels on a side;
    /// <paramref name="trimTransparentEdges"/> packs each image's pixels without their transparent edges.
    /// </summary>
    public AtlasBuilder(int pageSize = 2048, int padding = 2, bool trimTransparentEdges = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(padding, pageSize / 4);
        PageSize = pageSize;
        Padding = padding;
        TrimsTransparentEdges = trimTransparentEdges;
    }

    /// <summary>Whether images are packed without their transparent edges.</summary>
    public bool TrimsTransparentEdges { get; }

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
        _pieces.Add(new Piece(name, image, pivot, pixelsPerUnit, border, _pieces.Count, null));
    }

    /// <summary>
    /// Adds the part of a picture that <paramref name="trim"/> kept (cut already, where it was drawn):
    /// <paramref name="kept"/> holds just those pixels, and the sprite is the whole picture's, as from
    /// <see cref="Add(string, ImageData, Vector2, float, Vector4)"/> with the whole image.
    /// </summary>
    public void Add(string name, ImageData kept, ImageTrim trim, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(kept);
        if (kept.Width != trim.Width || kept.Height != trim.Height || trim.Left < 0 || trim.Top < 0
            || trim.Left + trim.Width > trim.WholeWidth || trim.Top + trim.Height > trim.WholeHeight)
        {
            throw new ArgumentException($"Sprite '{name}' is {kept.Width}x{kept.Height}, not the part {trim} of its picture.", nameof(trim));
        }
        Add(name, kept, pivot, pixelsPerUnit);
        _pieces[^1] = _pieces[^1] with { Trim = trim };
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
        // What each piece keeps: given, found now (the scan is a read of every pixel, so it runs on every core), or all.
        var trims = new ImageTrim[order.Length];
        Parallel.For(0, order.Length, i =>
        {
            var piece = order[i];
            trims[i] = piece.Trim ?? (TrimsTransparentEdges && piece.Border == default
                ? ImageTrim.Of(piece.Image)
                : ImageTrim.Whole(piece.Image.Width, piece.Image.Height));
        });
        var indices = new int[order.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        // Tallest first keeps shelves full; ties fall back to the order of adding so a build is repeatable.
        Array.Sort(indices, (a, b) =>
        {
            var c = trims[b].Height.CompareTo(trims[a].Height);
            if (c == 0) c = trims[b].Width.CompareTo(trims[a].Width);
            return c != 0 ? c : order[a].Index.CompareTo(order[b].Index);
        });
        order = [.. indices.Select(i => order[i])];
        trims = [.. indices.Select(i => trims[i])];

        var cells = new (int Width, int Height)[order.Length];
        var widest = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = (trims[i].Width + 2 * Padding, trims[i].Height + 2 * Padding);
            widest = Math.Max(widest, cells[i].Width);
        }
        var places = new Placement[order.Length];
        var pageExtents = new List<(int Width, int Height)>();
        Shelve(cells, ChooseShelfWidth(cells, widest), places, pageExtents);

        var images = new ImageData[pageExtents.Count];
        for (var p = 0; p < images.Length; p++) images[p] = new ImageData(pageExtents[p].Width, pageExtents[p].Height);
        // Cells never overlap (padding included), so the copies can run side by side.
        filled = Task.Run(() => Parallel.For(0, order.Length, i =>
        {
            var t = trims[i];
            // A piece given already cut holds only its kept pixels; one cut here is read where they lie in the whole.
            var (fromX, fromY) = order[i].Trim is null ? (t.Left, t.Top) : (0, 0);
            BlitExtruded(images[places[i].Page], order[i].Image, fromX, fromY, t.Width, t.Height, places[i].X + Padding, places[i].Y + Padding, Padding);
        }));

        var pageIds = new int[images.Length];
        for (var p = 0; p < images.Length; p++) pageIds[p] = textures.Add(images[p]);

        var sprites = new Dictionary<string, Sprite>(order.Length, StringComparer.Ordinal);
        for (var i = 0; i < order.Length; i++)
        {
            var piece = order[i];
            var t = trims[i];
            var source = new RectF(places[i].X + Padding, places[i].Y + Padding, t.Width, t.Height);
            RectF? whole = t.Cuts ? new RectF(source.X - t.Left, source.Y - t.Top, t.WholeWidth, t.WholeHeight) : null;
            sprites.Add(piece.Name, new Sprite(piece.Name, pageIds[places[i].Page], source, piece.Pivot, piece.PixelsPerUnit, piece.Border, whole));
        }
        return new TextureAtlas(sprites, pageIds);
    }

    // Shelves as wide as the page allows leave a ragged last shelf and a page far wider than it is tall; the width
    // whose packing covers the fewest pages, then the least area, is kept (a few dozen trial packings, all cheap).
    private int ChooseShelfWidth((int Width, int Height)[] cells, int widest)
    {
        var best = PageSize;
        (int Pages, long Area) bestCost = (int.MaxValue, long.MaxValue);
        var places = new Placement[cells.Length];
        var extents = new List<(int Width, int Height)>();
        const int Step = 32;
        for (var width = PageSize; width >= Math.Max(widest, 1); width -= Step)
        {
            extents.Clear();
            Shelve(cells, width, places, extents);
            long area = 0;
            foreach (var (w, h) in extents) area += (long)w * h;
            if ((extents.Count, area).CompareTo(bestCost) < 0)
            {
                bestCost = (extents.Count, area);
                best = width;
            }
        }
        return best;
    }

    private void Shelve((int Width, int Height)[] cells, int shelfWidth, Placement[] places, List<(int Width, int Height)> pageExtents)
    {
        int page = 0, x = 0, shelfY = 0, shelfHeight = 0, pageWidth = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            var (cellW, cellH) = cells[i];
            if (x + cellW > shelfWidth)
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
        if (cells.Length > 0) pageExtents.Add((pageWidth, shelfY + shelfHeight));
    }

    /// <summary>
    /// Copies the <paramref name="w"/> by <paramref name="h"/> pixels of <paramref name="image"/> at
    /// (<paramref name="fromX"/>, <paramref name="fromY"/>) to (x, y) and repeats their edge pixels <paramref name="pad"/> times outwards.
    /// </summary>
    internal static void BlitExtruded(ImageData page, ImageData image, int fromX, int fromY, int w, int h, int x, int y, int pad)
    {
        var dst = MemoryMarshal.Cast<byte, uint>(page.Pixels.AsSpan());
        var src = MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
        int stride = page.Width, srcStride = image.Width;
        for (var row = 0; row < h; row++)
        {
            var line = dst.Slice((y + row) * stride + x - pad, w + 2 * pad);
            var from = src.Slice((fromY + row) * srcStride + fromX, w);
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

    private sealed record Piece(string Name, ImageData Image, Vector2 Pivot, float PixelsPerUnit, Vector4 Border, int Index, ImageTrim? Trim);

    private readonly record struct Placement(int Page, int X, int Y);
}
