/*
 * Checks that AtlasBuilder places images on pages without loss or overlap and that the resulting
 * sprites describe them correctly. Pieces are added to a builder, Build copies them into pages in
 * a TextureStore, and each sprite's Source rectangle leads back to its pixels there. Pattern makes
 * images whose pixels reveal their piece and position, and PixelAt compares them one pixel at a
 * time. The remaining tests cover padding, borders, failed lookups, refused pieces and an empty
 * builder.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

public class AtlasTests
{
    /// <summary>An image whose every pixel is distinct and encodes the piece, so misplaced copies show.</summary>
    private static ImageData Pattern(int width, int height, int seed)
    {
        var img = new ImageData(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                // Red and alpha depend on the piece, green and blue on the position. A byte holds
                // x and y without wrapping up to 256 pixels a side, and alpha stays between 200
                // and 249, so no pixel is transparent.
                img.Pixels[o] = (byte)(seed * 37);
                img.Pixels[o + 1] = (byte)x;
                img.Pixels[o + 2] = (byte)y;
                img.Pixels[o + 3] = (byte)(200 + seed % 50);
            }
        }
        return img;
    }

    /// <summary>
    /// Reads the four channel bytes as one number, so a single comparison covers the whole pixel.
    /// </summary>
    private static uint PixelAt(ImageData img, int x, int y) => BitConverter.ToUInt32(img.Pixels, (y * img.Width + x) * 4);

    [Theory]
    [InlineData(2048, 300, 1)]  // what start-up packs: one big page
    [InlineData(256, 60, 2)]    // small pages force spill-over onto further pages
    [InlineData(128, 40, 0)]    // no padding at all still packs without overlap
    public void Packing_keeps_every_piece_whole_findable_and_apart(int pageSize, int pieces, int padding)
    {
        var store = new TextureStore();
        var builder = new AtlasBuilder(pageSize, padding);
        // A fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new Random(pieces);
        var images = new Dictionary<string, ImageData>();
        for (var i = 0; i < pieces; i++)
        {
            // Next excludes its upper bound, so sides run from 1 to 119 here and a piece with its
            // padding fits on a page.
            var max = Math.Min(120, pageSize - 2 * padding);
            var img = Pattern(rng.Next(1, max), rng.Next(1, max), i);
            images[$"piece_{i}"] = img;
            // Pivot and pixels per unit are derived from the index, so the checks below can work
            // them out again from the name alone.
            builder.Add($"piece_{i}", img, new Vector2(i / (float)pieces, 0.25f), 50 + i, new Vector4(0, 0, 0, 0));
        }

        var atlas = builder.Build(store);

        Assert.Equal(pieces, atlas.Count);
        // The extra 1 is the texture a new store already holds.
        Assert.Equal(1 + atlas.PageTextures.Count, store.Count);
        if (pageSize == 256) Assert.True(atlas.PageTextures.Count > 1);
        var byPage = new Dictionary<int, List<RectF>>();
        foreach (var (name, img) in images)
        {
            var sprite = atlas.Get(name);
            Assert.Equal(name, sprite.Name);
            Assert.Contains(sprite.Texture, atlas.PageTextures);
            Assert.Equal(img.Width, sprite.Source.Width);
            Assert.Equal(img.Height, sprite.Source.Height);
            // Skips the six characters of "piece_" to get the index back.
            var index = int.Parse(name.AsSpan(6), provider: System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(50 + index, sprite.PixelsPerUnit);
            Assert.Equal(new Vector2(index / (float)pieces, 0.25f), sprite.Pivot);

            var page = store.Get(sprite.Texture);
            Assert.True(page.Width <= pageSize && page.Height <= pageSize);
            // The area a piece owns includes its padding on all four sides, so it is this larger
            // rectangle that must stay on the page and clear of the others.
            var padded = new RectF(sprite.Source.X - padding, sprite.Source.Y - padding, img.Width + 2 * padding, img.Height + 2 * padding);
            Assert.True(padded.X >= 0 && padded.Y >= 0 && padded.Right <= page.Width && padded.Top <= page.Height, $"{name} leaves its page");
            if (!byPage.TryGetValue(sprite.Texture, out var placed)) byPage[sprite.Texture] = placed = [];
            foreach (var other in placed)
            {
                // Two rectangles are apart if one ends at or before the start of the other on
                // either axis; shared edges are allowed.
                var apart = padded.Right <= other.X || other.Right <= padded.X || padded.Top <= other.Y || other.Top <= padded.Y;
                Assert.True(apart, $"{name} at {padded} overlaps {other}");
            }
            placed.Add(padded);

            int sx = (int)sprite.Source.X, sy = (int)sprite.Source.Y;
            for (var y = 0; y < img.Height; y++)
            {
                for (var x = 0; x < img.Width; x++)
                {
                    // The message is built only on a mismatch, which matters in a loop over this
                    // many pixels.
                    if (PixelAt(page, sx + x, sy + y) != PixelAt(img, x, y)) Assert.Fail($"{name} pixel ({x}, {y}) differs on its page");
                }
            }
        }
    }

    [Fact]
    public void Padding_repeats_the_edge_pixels_so_filtering_at_a_border_does_not_bleed()
    {
        var store = new TextureStore();
        var builder = new AtlasBuilder(64, padding: 2);
        var img = Pattern(5, 3, 7);
        builder.Add("a", img, 10);
        builder.Add("b", Pattern(5, 3, 8), 10); // a neighbour on the same shelf
        var sprite = builder.Build(store).Get("a");
        var page = store.Get(sprite.Texture);
        int sx = (int)sprite.Source.X, sy = (int)sprite.Source.Y;

        for (var dy = -2; dy < img.Height + 2; dy++)
        {
            for (var dx = -2; dx < img.Width + 2; dx++)
            {
                // Clamping maps a padding position to the closest image pixel: for a width of 5,
                // dx = -2 reads column 0 and dx = 6 reads column 4, and corners clamp on both
                // axes.
                var nearest = PixelAt(img, Math.Clamp(dx, 0, img.Width - 1), Math.Clamp(dy, 0, img.Height - 1));
                Assert.Equal(nearest, PixelAt(page, sx + dx, sy + dy));
            }
        }
    }

    [Fact]
    public void Border_for_sliced_drawing_is_carried_to_the_sprite()
    {
        var builder = new AtlasBuilder();
        builder.Add("panel", new ImageData(40, 30), new Vector2(0.5f, 0.5f), 100, new Vector4(4, 3, 2, 1));
        var sprite = builder.Build(new TextureStore()).Get("panel");
        Assert.Equal(new Vector4(4, 3, 2, 1), sprite.Border);
        // World size is pixels divided by pixels per unit: 40 / 100 and 30 / 100.
        Assert.Equal(new Vector2(0.4f, 0.3f), sprite.WorldSize);
    }

    [Fact]
    public void Looking_up_a_missing_name_says_which_name()
    {
        var builder = new AtlasBuilder();
        builder.Add("runner_run_0", new ImageData(8, 8), 100);
        var atlas = builder.Build(new TextureStore());

        // Get throws with the name in its message, while TryGet and Contains report the same miss
        // as false.
        var e = Assert.Throws<KeyNotFoundException>(() => atlas.Get("runner_idle"));
        Assert.Contains("'runner_idle'", e.Message);
        Assert.False(atlas.TryGet("runner_idle", out _));
        Assert.False(atlas.Contains("runner_idle"));
        Assert.True(atlas.Contains("runner_run_0"));
    }

    /// <summary>
    /// Each row has a label, the calls that must fail and the quoted name expected in the message.
    /// The limits are passed narrowly: 61 pixels plus 2 of padding on each side is 65 on a 64-pixel
    /// page, and borders of 5 and 4 make 9 across an 8-pixel image.
    /// </summary>
    public static TheoryData<string, Action<AtlasBuilder>, string> BadPieces => new()
    {
        { "same name twice", b => { b.Add("mud", new ImageData(4, 4), 10); b.Add("mud", new ImageData(4, 4), 10); }, "'mud'" },
        { "larger than a page", b => b.Add("field", new ImageData(61, 10), 10), "'field'" },
        { "no pixels per unit", b => b.Add("cone", new ImageData(4, 4), 0), "'cone'" },
        { "border wider than the image", b => b.Add("panel", new ImageData(8, 8), Vector2.Zero, 10, new Vector4(5, 0, 4, 0)), "'panel'" },
        { "pivot not a number", b => b.Add("arrow", new ImageData(8, 8), new Vector2(float.NaN, 0), 10), "'arrow'" },
    };

    [Theory]
    [MemberData(nameof(BadPieces))]
    public void A_piece_that_cannot_be_packed_is_refused_naming_it(string label, Action<AtlasBuilder> add, string named)
    {
        var builder = new AtlasBuilder(64, padding: 2);
        // ThrowsAny also accepts subclasses of ArgumentException. The refusal has to come from Add
        // itself, as Build is not called.
        var e = Assert.ThrowsAny<ArgumentException>(() => add(builder));
        Assert.Contains(named, e.Message);
        // A refused piece must not be kept: the duplicate case leaves its first "mud", the others
        // leave nothing.
        Assert.True(builder.Count <= 1, label);
    }

    [Fact]
    public void An_empty_builder_gives_an_empty_atlas_without_pages()
    {
        var store = new TextureStore();
        var atlas = new AtlasBuilder().Build(store);
        Assert.Equal(0, atlas.Count);
        Assert.Empty(atlas.PageTextures);
        // The count stays at the one texture the store began with, so no blank page was added.
        Assert.Equal(1, store.Count);
    }
}
