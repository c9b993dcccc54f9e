/*
 * Compares two half-scale drawings of the set, one whole and one trimmed, that both tests share.
 * The first test holds each trimmed image against its whole drawing pixel by pixel. The second
 * packs the trimmed pieces through AtlasBuilder into a TextureStore and reads the texture pages
 * back, so it also covers the placing and the padding. In both, the whole drawing is the
 * reference, and an offset turns its coordinates into those of the kept part.
 */
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Art;

/// <summary>
/// A window's start draws each piece without its transparent edges and packs only what is left: every piece must
/// keep exactly the pixels of the whole drawing, lose only transparent ones, and come out of the atlas as a sprite of
/// the whole picture's size and pivot over those same pixels.
/// </summary>
[Collection(ArtCollection.Name)]
public class TrimmedArtTests
{
    /// <summary>
    /// Drawing two full sets is slow, so the pair is made on first use and kept for both tests.
    /// Neither test may change the images.
    /// </summary>
    private static readonly Lazy<(ArtSet Whole, ArtSet Trimmed)> Drawn = new(() => (GameArt.Draw(0.5f), GameArt.DrawTrimmed(0.5f)));

    [Fact]
    public void Every_trimmed_piece_keeps_the_whole_drawings_pixels_and_cuts_only_transparent_ones()
    {
        var (whole, trimmed) = Drawn.Value;
        Assert.Equal(whole.Select(p => p.Name), trimmed.Select(p => p.Name));
        long wholePixels = 0, keptPixels = 0;
        var cut = 0;
        foreach (var w in whole)
        {
            var t = trimmed.Get(w.Name);
            Assert.Equal((w.Pivot, w.PixelsPerUnit, w.Border), (t.Pivot, t.PixelsPerUnit, t.Border));
            // A piece without a Trim kept its full size, so a trim covering the whole picture
            // stands in and the checks below need no second path. Pieces with a border are not
            // held against ImageTrim.Of, only against the pixel checks further down.
            var trim = t.Trim ?? ImageTrim.Whole(w.Image.Width, w.Image.Height);
            // What the atlas would find in the whole drawing is what the drawing cut.
            Assert.Equal(w.Border == default ? ImageTrim.Of(w.Image) : trim, trim);
            Assert.Equal((w.Image.Width, w.Image.Height), (trim.WholeWidth, trim.WholeHeight));
            // The pixel loop uses trim.Width as the row length of the kept image, so this has to
            // hold before any offset is worked out.
            Assert.Equal((trim.Width, trim.Height), (t.Image.Width, t.Image.Height));
            if (trim.Cuts) cut++;
            wholePixels += (long)w.Image.Width * w.Image.Height;
            keptPixels += (long)t.Image.Width * t.Image.Height;
            for (var y = 0; y < w.Image.Height; y++)
            {
                for (var x = 0; x < w.Image.Width; x++)
                {
                    var o = (y * w.Image.Width + x) * 4;
                    // Moves a position in the whole drawing into the kept part. With Left = 3,
                    // column 5 becomes 2, while column 2 becomes -1 and so was cut away.
                    int kx = x - trim.Left, ky = y - trim.Top;
                    if (kx < 0 || ky < 0 || kx >= trim.Width || ky >= trim.Height)
                    {
                        // Assert.Fail behind an if builds the message only on failure; an
                        // interpolated message passed to Assert.True would be built for every
                        // pixel.
                        if (w.Image.Pixels[o + 3] != 0) Assert.Fail($"{w.Name}: pixel ({x}, {y}) is cut away but not transparent");
                        continue;
                    }
                    var k = (ky * trim.Width + kx) * 4;
                    if (!w.Image.Pixels.AsSpan(o, 4).SequenceEqual(t.Image.Pixels.AsSpan(k, 4))) Assert.Fail($"{w.Name}: pixel ({x}, {y}) differs once trimmed");
                }
            }
            // A cut side keeps one transparent row or column, which bilinear sampling at the edge fades into.
            if (trim.Left > 0) AssertTransparent(t, 0, 0, 1, trim.Height);
            if (trim.Top > 0) AssertTransparent(t, 0, 0, trim.Width, 1);
            if (trim.Left + trim.Width < trim.WholeWidth) AssertTransparent(t, trim.Width - 1, 0, 1, trim.Height);
            if (trim.Top + trim.Height < trim.WholeHeight) AssertTransparent(t, 0, trim.Height - 1, trim.Width, 1);
        }
        // Without these two limits the test would also pass if nothing were trimmed, since an
        // untrimmed set keeps its pixels trivially. More than half the pieces must be cut, and 40
        // to 80 % of the pixels must remain.
        Assert.True(cut > whole.Count / 2, $"only {cut} of {whole.Count} pieces were trimmed");
        Assert.InRange(keptPixels / (double)wholePixels, 0.4, 0.8);
    }

    [Fact]
    public void Packed_trimmed_sprites_are_the_whole_pictures_over_the_same_pixels_with_transparency_round_a_cut()
    {
        var (whole, trimmed) = Drawn.Value;
        var builder = new AtlasBuilder(4096, trimTransparentEdges: true);
        foreach (var piece in trimmed) piece.AddTo(builder);
        var store = new TextureStore();
        var atlas = builder.Build(store);

        foreach (var w in whole)
        {
            var sprite = atlas.Get(w.Name);
            var page = store.Get(sprite.Texture);
            // Whole is the rectangle the untrimmed picture would take up, and Source the part
            // really stored in the page. Sizes in the world follow Whole, so trimming must not
            // shrink a sprite.
            Assert.Equal((w.Image.Width, w.Image.Height), ((int)sprite.Whole.Width, (int)sprite.Whole.Height));
            Assert.Equal(new System.Numerics.Vector2(w.Image.Width / w.PixelsPerUnit, w.Image.Height / w.PixelsPerUnit), sprite.WorldSize);
            Assert.Equal((w.Pivot, w.Border), (sprite.Pivot, sprite.Border));
            // sx and sy are where the stored part starts in the page, ox and oy how much was cut
            // before it. With Source.X = 40 and Whole.X = 37, ox is 3, so page column 40 holds
            // column 3 of the drawing.
            int sx = (int)sprite.Source.X, sy = (int)sprite.Source.Y, ox = (int)(sprite.Source.X - sprite.Whole.X), oy = (int)(sprite.Source.Y - sprite.Whole.Y);
            for (var y = 0; y < (int)sprite.Source.Height; y++)
            {
                // Both spans cover one stored row, but each steps by the width of its own image:
                // the drawing's for want, the page's for got.
                var want = w.Image.Pixels.AsSpan(((oy + y) * w.Image.Width + ox) * 4, (int)sprite.Source.Width * 4);
                var got = page.Pixels.AsSpan(((sy + y) * page.Width + sx) * 4, (int)sprite.Source.Width * 4);
                if (!want.SequenceEqual(got)) Assert.Fail($"{w.Name}: row {y} of its texels differs from the drawing");
            }
            // The padding a sample at a cut edge reaches into repeats that edge's transparent pixels.
            if (!sprite.IsTrimmed) continue;
            // Looks at the column just outside the stored part, and only on a side that was cut;
            // an uncut side may end in visible pixels, which its padding would then repeat.
            if (ox > 0) AssertTransparent(page, w.Name, sx - 1, sy, 1, (int)sprite.Source.Height);
            if (oy > 0) AssertTransparent(page, w.Name, sx, sy - 1, (int)sprite.Source.Width, 1);
            // Right and Top serve here as the first column and row past the stored part, so they
            // are the padding itself and need no + 1.
            if (sprite.Source.Right < sprite.Whole.Right) AssertTransparent(page, w.Name, (int)sprite.Source.Right, sy, 1, (int)sprite.Source.Height);
            if (sprite.Source.Top < sprite.Whole.Top) AssertTransparent(page, w.Name, sx, (int)sprite.Source.Top, (int)sprite.Source.Width, 1);
        }
    }

    private static void AssertTransparent(ArtPiece piece, int x, int y, int width, int height) => AssertTransparent(piece.Image, piece.Name, x, y, width, height);

    /// <summary>
    /// Checks the alpha of a rectangle given in the image's own pixels. It serves both a trimmed
    /// piece and an atlas page, and the name is passed in because a page holds many pieces.
    /// </summary>
    private static void AssertTransparent(ImageData image, string name, int x, int y, int width, int height)
    {
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++)
                if (image.Pixels[(j * image.Width + i) * 4 + 3] != 0) Assert.Fail($"{name}: ({i}, {j}) on a cut edge is not transparent");
    }
}
