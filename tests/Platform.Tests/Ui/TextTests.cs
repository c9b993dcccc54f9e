/*
 * Covers text from tag parsing to drawn quads. The RichText tests call the parser directly and
 * compare shown characters and colour indices. The others place a TextWidget through the Text
 * helper, step the engine, and then inspect its placed glyphs, its measured size or the draw list.
 * In the default 1280×720 window one canvas unit is one pixel, so box sizes and glyph positions
 * can be compared directly. One font is shared by the whole class.
 */
using EndzoneDash.Platform.Tests.Support;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps them from
/// disturbing the allocation count taken below.
/// </summary>
[Collection(SteadyAllocation.Collection)]
public class TextTests
{
    /// <summary>
    /// The font has to be installed at this path; it is read when the class is first initialised.
    /// Wrapping and size checks depend on its metrics.
    /// </summary>
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly Font TestFont = Font.FromFile(FontPath);

    /// <summary>
    /// Sets the engine's default font before adding the widget, and does not step: the caller steps
    /// once the remaining properties are set.
    /// </summary>
    private static TextWidget Text(UiFixture ui, string text, float w = 400, float h = 200)
    {
        ui.Engine.Ui.DefaultFont = TestFont;
        var t = ui.Rect("text", 100, 100, w, h).Owner.AddComponent<TextWidget>();
        t.Text = text;
        t.FontSize = 20;
        return t;
    }

    // text → characters shown, and per character the tag colour (hex) or "" for the text's own colour, run-length
    public static TheoryData<string, string, string[]> Tags => new()
    {
        { "plain", "plain", ["5:"] },
        { "Score: 12  <color=#4AFCFF>New High Score!</color>", "Score: 12  New High Score!", ["11:", "15:4AFCFF"] },
        { "<color=#FF000080>half</color>", "half", ["4:FF000080"] },
        { "a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "abcde", ["1:", "1:FF0000", "1:00FF00", "1:FF0000", "1:"] },
        { "<COLOR=#0000FF>x</Color>", "x", ["1:0000FF"] },
        // unclosed opening: shown as written, nothing coloured
        { "<color=#FF0000>oops", "<color=#FF0000>oops", ["19:"] },
        // closing without opening, malformed hex, missing #, no '>'
        { "a</color>b", "a</color>b", ["10:"] },
        { "<color=#GG0000>x</color>", "<color=#GG0000>x</color>", ["24:"] },
        { "<color=FF0000>x</color>", "<color=FF0000>x</color>", ["23:"] },
        { "<color=#FF0000 x", "<color=#FF0000 x", ["16:"] },
        // one good pair inside a stray opening: only the pair counts
        { "<color=#111111>a<color=#FF0000>b</color>", "<color=#111111>ab", ["16:", "1:FF0000"] },
        { "", "", [] },
    };

    /// <summary>
    /// Groups neighbouring characters with the same colour index into "count:hex" runs. For "abcde"
    /// with nested tags, the third character has the inner colour and the fourth is back to the
    /// outer one, so five runs of one come out. Empty text never enters the loop and gives no runs.
    /// </summary>
    [Theory, MemberData(nameof(Tags))]
    public void Colour_tags_are_resolved_and_broken_ones_shown_literally(string text, string shown, string[] runs)
    {
        var rich = new RichText();
        rich.Parse(text);
        Assert.Equal(shown, rich.ToString());
        var actual = new List<string>();
        var chars = rich.ColorIndex;
        for (var i = 0; i < chars.Length;)
        {
            var j = i;
            while (j < chars.Length && chars[j] == chars[i]) j++;
            var hex = "";
            // A negative index means no tag applies, so the hex part stays empty.
            if (chars[i] >= 0)
            {
                var (r, g, b, a) = rich.Colors[chars[i]].ToBytes();
                // Alpha is written only when it is not 255, which is why #FF000080 is expected
                // with eight digits and the others with six.
                hex = a == 255 ? $"{r:X2}{g:X2}{b:X2}" : $"{r:X2}{g:X2}{b:X2}{a:X2}";
            }
            actual.Add($"{j - i}:{hex}");
            i = j;
        }
        Assert.Equal(runs, actual);
    }

    /// <summary>
    /// The first parse leaves 18 characters and one colour behind; the second must report just 2
    /// characters, both at -1, with nothing left over from the longer text.
    /// </summary>
    [Fact]
    public void Parsing_again_reuses_the_buffers_and_forgets_old_colours()
    {
        var rich = new RichText();
        rich.Parse("<color=#FF0000>long red text here</color>");
        rich.Parse("ab");
        Assert.Equal("ab", rich.ToString());
        Assert.Empty(rich.Colors);
        Assert.Equal([-1, -1], rich.ColorIndex.ToArray());
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_never_past_the_rectangle()
    {
        using var ui = new UiFixture();
        var t = Text(ui, "the quick brown fox jumps over the lazy dog", w: 120);
        ui.Step();
        Assert.True(t.LineCount >= 3, $"{t.LineCount} lines");
        // Glyph X counts from the left edge of the text's own box, not the window; 121 is the
        // 120-unit box plus one pixel of tolerance.
        foreach (var g in t.PlacedGlyphs) Assert.True(g.X + g.Width <= 121, $"glyph at {g.X}+{g.Width} spills over");
        // Every line starts with the first letter of a word.
        var firstOfLine = new List<char>();
        // Spaces place no glyph, so removing them makes a glyph's index match its character's
        // index here.
        var visible = t.VisibleText.Replace(" ", "");
        var glyphs = t.PlacedGlyphs.ToArray();
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (i == 0 || glyphs[i].Line != glyphs[i - 1].Line) firstOfLine.Add(visible[i]);
        }
        // The space put before the text lets its first word match as well: 't' is looked up as "
        // t" in " the quick".
        foreach (var c in firstOfLine) Assert.Contains(" " + c, " " + t.Text);
        t.Wrap = false;
        // Read without a Step in between, so the widget has to lay the text out again on demand
        // after Wrap changes.
        Assert.Equal(1, t.LineCount);
    }

    [Fact]
    public void A_word_wider_than_the_rectangle_is_broken_inside_it()
    {
        using var ui = new UiFixture();
        var t = Text(ui, "WWWWWWWWWWWWWWWW", w: 60);
        ui.Step();
        Assert.True(t.LineCount > 1);
        foreach (var g in t.PlacedGlyphs) Assert.True(g.X + g.Width <= 61);
    }

    /// <summary>
    /// The two fractions say how much of the free space lies left of the first line and above the
    /// block: UpperRight gives 1 and 0, MiddleCenter gives half on both axes.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    [InlineData(TextAlignment.UpperRight, 1f, 0f)]
    [InlineData(TextAlignment.LowerCenter, 0.5f, 1f)]
    public void Alignment_places_the_block_inside_the_rectangle(TextAlignment alignment, float fx, float fy)
    {
        using var ui = new UiFixture();
        var t = Text(ui, "Hello\nHi", w: 400, h: 200);
        t.Alignment = alignment;
        ui.Step();
        var glyphs = t.PlacedGlyphs.ToArray();
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // Only the longer line "Hello" is measured for X, because the preferred width is that of
        // the widest line; "Hi" would start further right when centred.
        foreach (var g in glyphs.Where(g => g.Line == 0))
        {
            minX = Math.Min(minX, g.X);
            maxX = Math.Max(maxX, g.X + g.Width);
        }
        foreach (var g in glyphs)
        {
            minY = Math.Min(minY, g.Y);
            maxY = Math.Max(maxY, g.Y + g.Height);
        }
        // Free space left of the first line and above the block is in proportion to the alignment.
        var freeX = 400 - t.PreferredWidth;
        var freeY = 200 - t.PreferredHeight;
        Assert.InRange(minX, freeX * fx - 3, freeX * fx + 4);
        // The upper margin is wide because a capital's top sits below the top of its line.
        Assert.InRange(minY, freeY * fy - 1, freeY * fy + 8);
        Assert.InRange(maxY, 0, 200);
        // The second line starts lower than the first.
        Assert.True(glyphs.Last().Y > glyphs.First().Y + 15);
    }

    [Fact]
    public void Glyphs_are_rasterised_at_the_window_scale_into_a_registered_texture_page()
    {
        using var ui = new UiFixture();
        var t = Text(ui, "A");
        ui.Step();
        var small = Assert.Single(t.PlacedGlyphs.ToArray());
        var page = ui.Engine.Rendering.Textures.Get(small.Texture);
        // Taken before the resize, so that a higher version afterwards proves the page was written
        // again.
        var version = ui.Engine.Rendering.Textures.Version(small.Texture);
        // The picture really has ink: some coverage in its rectangle.
        var ink = 0;
        // Sums the fourth byte of each pixel, its alpha, over the glyph's source rectangle; Top is
        // the exclusive upper end of y.
        for (var y = (int)small.Source.Y; y < small.Source.Top; y++)
            for (var x = (int)small.Source.X; x < small.Source.Right; x++) ink += page.Pixels[(y * page.Width + x) * 4 + 3];
        Assert.True(ink > 0);

        ui.Engine.Screen.Resize(2560, 1440); // scale 2: the same text at twice the pixels, rasterised afresh
        ui.Step();
        var big = Assert.Single(t.PlacedGlyphs.ToArray());
        // Not exactly 2, because glyph rectangles are rounded to whole pixels at both sizes.
        Assert.InRange(big.Height / small.Height, 1.8f, 2.2f);
        Assert.True(ui.Engine.Rendering.Textures.Version(big.Texture) > version);
        var draws = ui.Engine.DrawList.Commands.ToArray().Where(c => c.Texture == big.Texture).ToArray();
        var quad = Assert.Single(draws);
        // Equal widths mean the glyph is drawn at its rasterised size instead of being stretched
        // from the smaller picture.
        Assert.Equal(big.Width, quad.Dest.Width);
    }

    /// <summary>
    /// The tag replaces the colour but not the transparency: opaque red in a half-transparent text
    /// comes out as red at 0.5.
    /// </summary>
    [Fact]
    public void Tagged_text_draws_in_its_colour_with_the_text_alpha()
    {
        using var ui = new UiFixture();
        var t = Text(ui, "a<color=#FF0000>b</color>");
        t.Color = new Color(0, 0, 1, 0.5f);
        ui.Step();
        var quads = ui.Engine.DrawList.Commands.ToArray();
        Assert.Equal(2, quads.Length);
        Assert.Equal(new Color(0, 0, 1, 0.5f), quads[0].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quads[1].Color);
    }

    [Fact]
    public void Steady_frames_with_text_and_images_allocate_nothing()
    {
        using var ui = new UiFixture();
        var t = Text(ui, "Energy <color=#4AFCFF>73%</color>");
        var bar = ui.Image("bar", 10, 10, 300, 20);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        ui.Image("button", 500, 10, 100, 50).Owner.AddComponent<Button>();
        // Lets first-time work such as layout, rasterising and buffer growth happen before
        // counting starts.
        ui.Step(3);
        Assert.Equal(0, SteadyAllocation.Counted(() => ui.Step(60)));
        // Guards against an empty pass: a scene that drew nothing would allocate nothing too.
        Assert.NotEqual(0, ui.Engine.DrawList.Count);
        Assert.Equal(1, t.LineCount);
    }

    // The player's text size: a text with room grows by it; one whose box it already fills (in width, or in height)
    // stays at its laid-out size rather than spill over its neighbours.
    [Theory]
    [InlineData(1.5f, false, false, 30)]
    [InlineData(1.25f, false, false, 25)]
    [InlineData(1.5f, true, false, 20)]
    [InlineData(1.5f, false, true, 20)]
    public void A_larger_text_size_grows_a_text_as_far_as_its_box_holds_it(float scale, bool tightWidth, bool tightHeight, int expected)
    {
        using var ui = new UiFixture();
        var t = Text(ui, "A line of words", 1000, 400);
        // Without this a tight width could be met by wrapping to more lines instead of limiting
        // the size.
        t.Wrap = false;
        ui.Step();
        var (w, h) = (t.PreferredWidth, t.PreferredHeight);
        var rect = t.Owner.GetComponent<LayoutRect>()!;
        // One spare unit holds the text at size 20 but not at 30, so a tight side must keep it at
        // 20 even when the other side has room.
        rect.SizeDelta = new System.Numerics.Vector2(tightWidth ? w + 1 : 1000, tightHeight ? h + 1 : 400);
        ui.Engine.Ui.TextScale = scale;
        ui.Step();
        Assert.Equal(expected, t.PixelSize);
        Assert.True(t.PreferredWidth <= rect.SizeDelta.X + 0.5f && t.PreferredHeight <= rect.SizeDelta.Y + 0.5f);
        // Going back to 1 must give exactly 20, so the size has to be worked out from FontSize and
        // not from the last scaled size.
        ui.Engine.Ui.TextScale = 1;
        ui.Step();
        Assert.Equal(20, t.PixelSize);
    }
}
