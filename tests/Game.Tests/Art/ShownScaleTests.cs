/*
 * Checks the choice of art resolution for a window and what drawing at a lower one does to the
 * set. ArtScale.ForScreen supplies the factor, and GameArt.Draw takes such a factor to produce a
 * complete set. The second test matches a half-scale set to the fixture's full one by name, first
 * on measurements and then, for three sample pieces, on mean colour.
 */
using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Tests.Art;

/// <summary>The art drawn at the resolution a window shows: fewer pixels, the same pieces in the same places.</summary>
[Collection(ArtCollection.Name)]
public class ShownScaleTests(ArtFixture fixture)
{
    /// <summary>
    /// Either side can raise the scale: 1280x1440 and 3840x720 both get full art although their
    /// other side is small. 640x360 stays at 0.5 and 7680x4320 at 1, and fullscreen gives 1 even at
    /// 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 0.5f)]
    [InlineData(640, 360, false, 0.5f)]
    [InlineData(1600, 900, false, 0.75f)]
    [InlineData(1920, 1080, false, 0.75f)]
    [InlineData(2560, 1440, false, 1f)]
    [InlineData(1280, 1440, false, 1f)]
    [InlineData(3840, 720, false, 1f)]
    [InlineData(7680, 4320, false, 1f)]
    [InlineData(1280, 720, true, 1f)]
    public void A_window_gets_the_art_at_the_resolution_it_shows(int width, int height, bool fullscreen, float expected)
    {
        Assert.Equal(expected, ArtScale.ForScreen(width, height, fullscreen));
    }

    [Fact]
    public void Art_drawn_at_half_resolution_covers_what_the_full_art_covers_with_a_quarter_of_the_pixels()
    {
        var full = fixture.Art;
        var half = GameArt.Draw(0.5f);

        Assert.Equal(full.Select(p => p.Name), half.Select(p => p.Name));
        long fullPixels = 0, halfPixels = 0;
        foreach (var f in full)
        {
            var h = half.Get(f.Name);
            fullPixels += (long)f.Image.Width * f.Image.Height;
            halfPixels += (long)h.Image.Width * h.Image.Height;
            // Pixels and pixels per unit halve together, so the size in units holds. A 101 pixel
            // image at 128 per unit becomes 51 at 64, or 0.797 units against 0.789, which is
            // within the one pixel (1/64) allowed below.
            Assert.Equal(f.PixelsPerUnit / 2, h.PixelsPerUnit);
            Assert.Equal(f.Pivot, h.Pivot);
            Assert.Equal(f.Border / 2, h.Border);
            // The same size in units, to within the pixel the rounding up may add.
            Assert.InRange(h.Image.Width / h.PixelsPerUnit - f.Image.Width / f.PixelsPerUnit, -1e-4f, 1 / h.PixelsPerUnit + 1e-4f);
            Assert.InRange(h.Image.Height / h.PixelsPerUnit - f.Image.Height / f.PixelsPerUnit, -1e-4f, 1 / h.PixelsPerUnit + 1e-4f);
        }
        // Halving both sides leaves a quarter of the pixels; the range reaches further above 0.25
        // than below because sizes round up.
        Assert.InRange(halfPixels / (double)fullPixels, 0.24, 0.27);

        // The same picture: a piece's mean colour, where it is opaque, is the full piece's.
        foreach (var name in new[] { full.First(p => p.Name.StartsWith("runner.", StringComparison.Ordinal)).Name, "ui.focus", ArtNames.Icons[0] is { } icon ? ArtNames.Icon(icon) : "" })
        {
            var (fr, fg, fb) = MeanOpaque(full.Get(name));
            var (hr, hg, hb) = MeanOpaque(half.Get(name));
            Assert.True(Math.Abs(fr - hr) < 12 && Math.Abs(fg - hg) < 12 && Math.Abs(fb - hb) < 12, $"{name}: ({fr:F0},{fg:F0},{fb:F0}) at full, ({hr:F0},{hg:F0},{hb:F0}) at half");
        }
    }

    private static (double R, double G, double B) MeanOpaque(ArtPiece piece)
    {
        var px = piece.Image.Pixels;
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Only nearly opaque pixels count, because soft edges take up a different share of the
            // picture at each resolution and would shift the mean.
            if (px[i + 3] < 250) continue;
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
            n++;
        }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }
}
