/*
 * Checks that a packed atlas survives being written to bytes and read back, and that unusable
 * bytes are refused without side effects. Packed builds the fixture, AtlasFile.Write serializes it
 * with its pages, and TryRead puts the pages into a second store. The round trip compares sprites
 * by name and pixels by page, because texture ids may differ between the two stores. The refusal
 * cases damage the bytes or change the key, then expect null and an unchanged store count.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

public class AtlasFileTests
{
    /// <summary>
    /// Reading must use the key that was used for writing; the mismatch case passes Key + 1.
    /// </summary>
    private const int Key = 0x1234;

    // Two pages (a piece too tall to share the first), a sliced piece with a border, a piece packed without its
    // transparent edges, and distinct pixels in each.
    private static (TextureAtlas Atlas, TextureStore Store) Packed()
    {
        var builder = new AtlasBuilder(64, padding: 2, trimTransparentEdges: true);
        // With padding of 2 on each side, this piece and the next fit neither side by side (24 +
        // 54 = 78) nor stacked (54 + 34 = 88) on a 64-pixel page.
        builder.Add("tall", Solid(20, 50, 10), new Vector2(0.5f, 0f), 100);
        builder.Add("wide", Solid(50, 30, 60), new Vector2(0.25f, 0.75f), 64, new Vector4(4, 5, 6, 7));
        builder.Add("dot", Solid(3, 3, 200), 32);
        var framed = new ImageData(16, 12);
        var inner = Solid(5, 4, 90);
        // Copies the 5 by 4 piece row by row to column 7, row 6 of the larger image, four bytes a
        // pixel; the untouched surround is what gets trimmed.
        for (var y = 0; y < 4; y++) inner.Pixels.AsSpan(y * 5 * 4, 5 * 4).CopyTo(framed.Pixels.AsSpan(((6 + y) * 16 + 7) * 4));
        builder.Add("framed", framed, new Vector2(0.3f, 0.6f), 20);
        var store = new TextureStore();
        return (builder.Build(store), store);
    }

    private static ImageData Solid(int w, int h, byte seed)
    {
        var image = new ImageData(w, h);
        // Values step by 7 and wrap at 256, so neighbouring bytes differ and the pixel pattern
        // repeats only after 64 pixels.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(seed + i * 7);
        return image;
    }

    [Fact]
    public void An_atlas_read_back_has_every_sprite_in_its_place_over_the_same_pixels()
    {
        var (atlas, store) = Packed();
        var bytes = AtlasFile.Write(atlas, store, Key);

        var into = new TextureStore();
        into.Add(new ImageData(1, 1)); // ids shift; the sprites must follow their pages
        var read = AtlasFile.TryRead(bytes, into, Key);

        Assert.NotNull(read);
        Assert.True(atlas.PageTextures.Count > 1, "the fixture spans two pages");
        Assert.True(atlas.Get("framed").IsTrimmed, "the fixture has a trimmed sprite");
        Assert.Equal(atlas.Count, read.Count);
        foreach (var want in atlas.Sprites)
        {
            var got = read.Get(want.Name);
            Assert.Equal((want.Source, want.Whole, want.Pivot, want.PixelsPerUnit, want.Border), (got.Source, got.Whole, got.Pivot, got.PixelsPerUnit, got.Border));
            Assert.Equal(want.WorldSize, got.WorldSize);
            // Compares the whole page behind the sprite, so padding and neighbouring pieces are
            // covered too.
            Assert.Equal(store.Get(want.Texture).Pixels, into.Get(got.Texture).Pixels);
        }
    }

    [Theory]
    [InlineData("another key")]
    [InlineData("cut short")]
    [InlineData("a flipped bit")]
    [InlineData("empty")]
    [InlineData("the format before trimmed sprites")]
    public void A_file_that_is_not_this_atlas_whole_reads_as_nothing_and_adds_no_page(string damage)
    {
        var (atlas, store) = Packed();
        var bytes = AtlasFile.Write(atlas, store, Key);
        var key = Key;
        switch (damage)
        {
            case "another key": key = Key + 1; break;
            // Twenty bytes take away the 8-byte checksum at the end and part of the body before
            // it.
            case "cut short": bytes = bytes[..(bytes.Length - 20)]; break;
            case "a flipped bit": bytes[bytes.Length / 2] ^= 0x04; break;
            case "the format before trimmed sprites":
                Assert.NotNull(AtlasFile.TryRead(Reversioned(bytes, 2), new TextureStore(), key)); // only the version differs
                bytes = Reversioned(bytes, 1);
                break;
            default: bytes = []; break;
        }
        var into = new TextureStore();
        // Counted beforehand because a new store is not empty; the check is that a failed read
        // leaves this number alone.
        var pages = into.Count;

        Assert.Null(AtlasFile.TryRead(bytes, into, key));
        Assert.Equal(pages, into.Count);
    }

    // The same bytes marked with another format version, with a checksum that holds: only the version tells them apart.
    internal static byte[] Reversioned(byte[] bytes, int version)
    {
        // The last 8 bytes are the checksum. The version is written at offset 4 before the new sum
        // is taken, since a sum over the old body would be rejected for the wrong reason.
        var body = bytes[..^8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), version);
        var result = new byte[bytes.Length];
        body.CopyTo(result, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(body.Length), EndzoneDash.Platform.Storage.Checksum.Of(body));
        return result;
    }
}
