namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Pages of glyph pictures in a texture store, filled shelf by shelf as characters are first needed. Pages are white
/// with the glyph's coverage in alpha, so a tint gives the text its colour. A changed page is touched so the window
/// backend uploads it again.
/// </summary>
internal sealed class GlyphAtlas(TextureStore store, int pageSize = 512)
{
    private const int Padding = 1;
    private readonly List<Page> _pages = [];

    public TextureStore Store { get; } = store;

    /// <summary>Copies a coverage bitmap (one byte a pixel, rows from the top) into a page; returns its texture and texels.</summary>
    public (int Texture, RectF Source) Add(ReadOnlySpan<byte> coverage, int width, int height, int rowBytes)
    {
        var page = FindRoom(width, height, out var x, out var y);
        var pixels = page.Image.Pixels;
        var w = page.Image.Width;
        for (var row = 0; row < height; row++)
        {
            var src = coverage.Slice(row * rowBytes, width);
            var dst = ((y + row) * w + x) * 4;
            for (var col = 0; col < width; col++, dst += 4)
            {
                pixels[dst] = 255;
                pixels[dst + 1] = 255;
                pixels[dst + 2] = 255;
                pixels[dst + 3] = src[col];
            }
        }
        Store.Touch(page.Texture);
        return (page.Texture, new RectF(x, y, width, height));
    }

    private Page FindRoom(int width, int height, out int x, out int y)
    {
        foreach (var p in _pages)
        {
            if (p.TryPlace(width, height, out x, out y)) return p;
        }
        // A glyph bigger than a page gets a page of its own size.
        var size = Math.Max(pageSize, Math.Max(width, height) + 2 * Padding);
        var page = new Page(new ImageData(size, size));
        page.Texture = Store.Add(page.Image, keepPixels: true);
        _pages.Add(page);
        if (!page.TryPlace(width, height, out x, out y)) throw new InvalidOperationException("A new glyph page has no room for its first glyph.");
        return page;
    }

    private sealed class Page(ImageData image)
    {
        private int _shelfY = Padding;
        private int _shelfHeight;
        private int _cursorX = Padding;

        public ImageData Image { get; } = image;
        public int Texture { get; set; }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = 0;
            if (_cursorX + width + Padding > Image.Width)
            {
                _shelfY += _shelfHeight + Padding;
                _shelfHeight = 0;
                _cursorX = Padding;
            }
            if (_cursorX + width + Padding > Image.Width || _shelfY + height + Padding > Image.Height) return false;
            x = _cursorX;
            y = _shelfY;
            _cursorX += width + Padding;
            _shelfHeight = Math.Max(_shelfHeight, height);
            return true;
        }
    }
}
