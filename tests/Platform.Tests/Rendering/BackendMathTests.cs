using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>The window-free parts of the draw backend: clip nesting and the alpha conversion for the GPU.</summary>
public class BackendMathTests
{
    // outer clip, inner clip -> what the inner push leaves in force (whole pixels)
    [Theory]
    [InlineData("inner inside outer", 0f, 0f, 100f, 100f, 10f, 10f, 20f, 20f, 10, 10, 20, 20)]
    [InlineData("inner sticks out right and down", 0f, 0f, 100f, 100f, 90f, 80f, 50f, 50f, 90, 80, 10, 20)]
    [InlineData("inner wholly outside", 0f, 0f, 100f, 100f, 150f, 0f, 20f, 20f, 150, 0, 0, 20)]
    [InlineData("fractions grow outwards", 0f, 0f, 100f, 100f, 10.5f, 10.5f, 5.2f, 5.2f, 10, 10, 6, 6)]
    [InlineData("inner larger than outer", 20f, 20f, 10f, 10f, 0f, 0f, 100f, 100f, 20, 20, 10, 10)]
    public void A_nested_clip_never_shows_more_than_its_outer_one(
        string label, float ox, float oy, float ow, float oh, float ix, float iy, float iw, float ih, int x, int y, int w, int h)
    {
        var clips = new ClipStack();
        var outer = clips.Push(new RectF(ox, oy, ow, oh));
        var inner = clips.Push(new RectF(ix, iy, iw, ih));

        Assert.True(inner.Width == w && inner.Height == h, $"{label}: {inner}");
        if (w > 0 && h > 0) Assert.Equal(new PixelRect(x, y, w, h), inner);

        Assert.True(clips.Pop());
        Assert.Equal(outer, clips.Current);
        Assert.True(clips.Pop());
        Assert.False(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Deep_nesting_keeps_every_level()
    {
        var clips = new ClipStack();
        for (var i = 0; i < 40; i++) clips.Push(new RectF(i, i, 200 - 2 * i, 200 - 2 * i));
        Assert.Equal(new PixelRect(39, 39, 122, 122), clips.Current);
        for (var i = 39; i > 0; i--)
        {
            clips.Pop();
            Assert.Equal(new PixelRect(i - 1, i - 1, 200 - 2 * (i - 1), 200 - 2 * (i - 1)), clips.Current);
        }
    }

    // straight RGBA -> premultiplied RGBA
    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0, 255)]   // opaque stays as it is
    [InlineData(255, 255, 255, 0, 0, 0, 0, 0)]         // invisible white carries no colour into its neighbours
    [InlineData(200, 100, 50, 128, 100, 50, 25, 128)]  // half alpha halves the colour
    [InlineData(255, 255, 255, 1, 1, 1, 1, 1)]         // rounded, not cut to zero
    public void Straight_pixels_become_premultiplied(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb, byte pa)
    {
        var source = new byte[] { 0, 0, 0, 255, r, g, b, a };
        var target = new byte[8];
        Premultiplied.Convert(source, target);
        Assert.Equal(new byte[] { 0, 0, 0, 255, pr, pg, pb, pa }, target);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(2f, -1f, 1f, 1.5f, 255, 0, 255, 255)] // out-of-range channels are clamped, not wrapped
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    public void A_tint_is_premultiplied_and_clamped(float r, float g, float b, float a, byte pr, byte pg, byte pb, byte pa)
    {
        Assert.Equal((pr, pg, pb, pa), Premultiplied.Tint(new Color(r, g, b, a)));
    }

    [Fact]
    public void A_page_sized_image_premultiplies_on_several_cores_to_the_same_bytes()
    {
        // Just over two chunks, so the last one is short.
        var source = new byte[(2 << 20) + 4096];
        new Random(5).NextBytes(source);
        var parallel = new byte[source.Length];
        var serial = new byte[source.Length];

        Premultiplied.Convert(source, parallel);
        Premultiplied.Convert(source.AsSpan(), serial.AsSpan());

        Assert.Equal(serial, parallel);
    }
}
