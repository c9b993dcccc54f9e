using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// A font's kept glyphs stand in for its typeface: a font started from a first font's set, through the file, lays out
/// and draws the same pictures in the same places without reading the typeface; a damaged file is no set at all.
/// </summary>
public class GlyphFileTests
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int Key = 0x5EED;
    private static readonly string[] Texts = ["Score: 12  New High Score!", "Level 3-07  0:41.9", "Ærø ĳ € — “quoted”", " "];
    private static readonly int[] Sizes = [14, 20, 47];

    // Every call a text's layout and drawing makes, in order, with the page pixels the pictures landed on.
    private static (List<object> Answers, TextureStore Store) Use(Font font, IEnumerable<string> texts)
    {
        var store = new TextureStore();
        var answers = new List<object>();
        foreach (var size in Sizes)
        {
            answers.Add(font.GetMetrics(size));
            foreach (var text in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    answers.Add(font.GetAdvance(rune.Value, size));
                    answers.Add(font.GetGlyph(rune.Value, size, store));
                }
            }
        }
        return (answers, store);
    }

    private static void SamePages(TextureStore want, TextureStore got)
    {
        Assert.Equal(want.Count, got.Count);
        for (var id = TextureStore.WhitePixel + 1; id < want.Count; id++)
        {
            Assert.True(want.Get(id).Pixels.AsSpan().SequenceEqual(got.Get(id).Pixels), $"glyph page {id} differs");
        }
    }

    [Fact]
    public void A_font_started_from_the_kept_set_draws_the_same_text_without_its_typeface()
    {
        var bytes = File.ReadAllBytes(FontPath);
        using var first = Font.FromBytes(bytes);
        var (wanted, wantStore) = Use(first, Texts);
        Assert.True(first.LearnedSomething);

        var set = GlyphFile.TryRead(GlyphFile.Write(first.Known, Key), Key);
        Assert.NotNull(set);
        using var warm = Font.FromBytes(bytes, set);
        var (got, gotStore) = Use(warm, Texts);
        Assert.Equal(wanted, got);
        SamePages(wantStore, gotStore);
        Assert.False(warm.TypefaceOpened);
        Assert.False(warm.LearnedSomething);

        // A character the set lacks reads the typeface, and comes out as the first font's.
        var more = Texts.Append("Zq#");
        var (wantedMore, wantMoreStore) = Use(first, more);
        var (gotMore, gotMoreStore) = Use(warm, more);
        Assert.Equal(wantedMore, gotMore);
        SamePages(wantMoreStore, gotMoreStore);
        Assert.True(warm.TypefaceOpened);
        Assert.True(warm.LearnedSomething);
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "last byte cut", "flipped bit in the header", "flipped bit in a picture", "flipped checksum", "another key", "a byte more"];

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_reads_as_no_set(string damage)
    {
        using var font = Font.FromFile(FontPath);
        Use(font, Texts);
        var good = GlyphFile.Write(font.Known, Key);
        Assert.NotNull(GlyphFile.TryRead(good, Key));
        var bytes = (byte[])good.Clone();
        var key = Key;
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            case "last byte cut": bytes = bytes[..^1]; break;
            case "flipped bit in the header": bytes[5] ^= 0x10; break;
            case "flipped bit in a picture": bytes[bytes.Length * 3 / 4] ^= 0x01; break;
            case "flipped checksum": bytes[^3] ^= 0x80; break;
            case "another key": key = Key + 1; break;
            case "a byte more": bytes = [.. bytes, 0]; break;
        }
        Assert.Null(GlyphFile.TryRead(bytes, key));
    }
}
