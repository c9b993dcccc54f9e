/*
 * Checks the rectangles ImageTrim computes, then compares whole screens drawn from trimmed and
 * untrimmed atlases. Pack builds the same two-picture atlas either way; the local Draw in each
 * comparison test sets up a fresh scene or interface, runs a frame and passes its commands and
 * texture store to Rasteriser. That turns quads into an array of four floats a pixel, which
 * AssertSame compares value by value.
 */
using System.Numerics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Tests.Ui;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// Sprites packed without their transparent edges draw what the whole picture drew, pixel for pixel: each case is
/// drawn twice, from an atlas packed whole and from one packed trimmed, through a reference rasteriser that follows
/// the backend's contract (bilinear, clamped to the page, premultiplied), and the two screens must agree.
/// </summary>
public class TrimmedSpriteTests
{
    /// <summary>
    /// At 10 pixels a unit the 24 x 18 picture measures 2.4 x 1.8 world units, the size the world
    /// test expects whether or not it was trimmed.
    /// </summary>
    private const float Ppu = 10f;

    // 24 x 18 with transparent margins of 3 (left), 0 (top: the picture touches it), 6 (right) and 2 (bottom) pixels,
    // soft-edged, every pixel a different colour, so a shifted, stretched or mirrored copy shows.
    private static ImageData Picture()
    {
        var image = new ImageData(24, 18);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 3; x < 18; x++)
            {
                var o = (y * 24 + x) * 4;
                // The factors keep each channel within a byte: red ends at 40 + 17 * 9 = 193 and
                // green at 30 + 15 * 13 = 225, so neither wraps round and repeats a colour.
                image.Pixels[o] = (byte)(40 + x * 9);
                image.Pixels[o + 1] = (byte)(30 + y * 13);
                image.Pixels[o + 2] = (byte)(x * y % 251);
                // The left, right and bottom edges are half transparent; the top row is not
                // softened, since it lies on the image's own border with no margin above it.
                image.Pixels[o + 3] = (byte)(x == 3 || x == 17 || y == 15 ? 90 : 255);
            }
        }
        return image;
    }

    // An opaque neighbour on the same page: bleeding across a cut edge would pick it up.
    private static ImageData Neighbour()
    {
        var image = new ImageData(30, 18);
        Array.Fill(image.Pixels, (byte)255);
        return image;
    }

    /// <summary>
    /// Both variants get the same neighbour, padding and pivot, so the trim flag is the one
    /// difference between the two atlases. The pivot is given as a fraction of the whole picture,
    /// and a trimmed sprite has to honour it as such.
    /// </summary>
    private static Sprite Pack(TextureStore store, bool trim, Vector2 pivot)
    {
        var builder = new AtlasBuilder(256, padding: 2, trimTransparentEdges: trim);
        builder.Add("neighbour", Neighbour(), Ppu);
        builder.Add("picture", Picture(), pivot, Ppu);
        return builder.Build(store).Get("picture");
    }

    [Theory]
    [InlineData("opaque to every edge", 0, 0, 0, 0, 0, 0, 8, 6)]
    [InlineData("margins on every side keep one transparent pixel", 2, 3, 4, 1, 1, 2, 4, 4)]
    [InlineData("one pixel of margin is left as it is", 1, 1, 1, 1, 0, 0, 8, 6)]
    [InlineData("the picture in a corner", 5, 0, 0, 4, 4, 0, 4, 3)]
    [InlineData("a single pixel", 3, 2, 4, 3, 2, 1, 3, 3)]
    public void A_trim_keeps_the_picture_and_one_transparent_pixel_round_it(string layout, int left, int top, int right, int bottom,
        int keptLeft, int keptTop, int keptWidth, int keptHeight)
    {
        _ = layout;
        var image = new ImageData(8, 6);
        // Alpha 1 is the faintest a pixel can be without being transparent, so this also pins the
        // threshold: anything above 0 counts as picture.
        for (var y = top; y < 6 - bottom; y++)
            for (var x = left; x < 8 - right; x++) image.Pixels[(y * 8 + x) * 4 + 3] = 1;
        // Colour where alpha is 0 is not picture.
        image.Pixels[0] = 200;

        var trim = ImageTrim.Of(image);

        // For margins 2, 3, 4, 1 the picture covers columns 2 to 3 and rows 3 to 4; one pixel more
        // on each side gives columns 1 to 4 and rows 2 to 5, that is (1, 2, 4, 4). The last two
        // values keep the untrimmed size.
        Assert.Equal(new ImageTrim(keptLeft, keptTop, keptWidth, keptHeight, 8, 6), trim);
        var kept = trim.Cut(image);
        for (var y = 0; y < keptHeight; y++)
            for (var x = 0; x < keptWidth; x++)
                Assert.Equal(image.Pixels[((y + keptTop) * 8 + x + keptLeft) * 4 + 3], kept.Pixels[(y * keptWidth + x) * 4 + 3]);
    }

    [Fact]
    public void A_transparent_image_keeps_one_pixel_and_a_sliced_one_stays_whole()
    {
        // With no picture to find, the result is one pixel at the origin and not an empty
        // rectangle, so there is still something to pack.
        Assert.Equal(new ImageTrim(0, 0, 1, 1, 7, 5), ImageTrim.Of(new ImageData(7, 5)));

        var builder = new AtlasBuilder(256, trimTransparentEdges: true);
        builder.Add("panel", Picture(), new Vector2(0.5f, 0.5f), Ppu, new Vector4(4, 3, 7, 2));
        var panel = builder.Build(new TextureStore()).Get("panel");
        Assert.False(panel.IsTrimmed);
        // The position is compared with itself because it depends on the packing; only the size,
        // the full 24 x 18, is really tested.
        Assert.Equal(new RectF(panel.Source.X, panel.Source.Y, 24, 18), panel.Source);
    }

    // Pivot, turn, flips and scale of a world sprite.
    public static TheoryData<Vector2, float, bool, bool, Vector2> Poses => new()
    {
        { new Vector2(0.5f, 0.5f), 0f, false, false, Vector2.One },
        { new Vector2(0.1f, 0.8f), 33f, true, false, Vector2.One },
        { new Vector2(0.7f, 0.2f), 90f, false, true, new Vector2(2f, -1.5f) },
        { new Vector2(1.3f, -0.2f), 200f, true, true, new Vector2(-0.6f, 0.9f) },
    };

    [Theory, MemberData(nameof(Poses))]
    public void A_trimmed_world_sprite_covers_the_same_pixels_with_the_same_colours(Vector2 pivot, float degrees, bool flipX, bool flipY, Vector2 scale)
    {
        float[] Draw(bool trim)
        {
            using var scene = new RenderScene();
            var sprite = Pack(scene.Engine.Rendering.Textures, trim, pivot);
            // Without this check a packer that ignored the flag would pass, as two whole sprites
            // draw alike.
            Assert.Equal(trim, sprite.IsTrimmed);
            Assert.Equal(new Vector2(2.4f, 1.8f), sprite.WorldSize);
            var r = scene.AddRenderer("picture", sprite, new Vector3(0.4f, -0.3f, 0));
            r.Transform.Rotation = degrees;
            // A negative scale mirrors as a flip does, so the poses also combine the two on one
            // axis, where they must cancel out.
            r.Transform.LocalScale = new Vector3(scale, 1);
            r.FlipX = flipX;
            r.FlipY = flipY;
            return Rasteriser.Draw(scene.Frame(), scene.Engine.Rendering.Textures, 1280, 720);
        }

        var whole = Draw(trim: false);
        var trimmed = Draw(trim: true);

        // Two empty screens would agree as well, so the whole version must first be seen to cover
        // a fair number of pixels.
        Assert.True(Rasteriser.Covered(whole) > 5000, "the picture is drawn");
        Rasteriser.AssertSame(whole, trimmed, 1280);
    }

    // How an interface image covers its rectangle; amounts that end inside a cut margin draw nothing of the picture.
    public static TheoryData<ImageType, bool, FillMethod, bool, float> Looks => new()
    {
        { ImageType.Simple, false, FillMethod.Horizontal, false, 1f },
        { ImageType.Simple, true, FillMethod.Horizontal, false, 1f },
        { ImageType.Filled, false, FillMethod.Horizontal, false, 0.3f },
        { ImageType.Filled, false, FillMethod.Horizontal, true, 0.45f },
        { ImageType.Filled, false, FillMethod.Horizontal, false, 0.05f },
        { ImageType.Filled, false, FillMethod.Vertical, false, 0.6f },
        { ImageType.Filled, true, FillMethod.Vertical, true, 0.2f },
        { ImageType.Filled, false, FillMethod.Vertical, false, 0.08f },
    };

    [Theory, MemberData(nameof(Looks))]
    public void A_trimmed_interface_image_draws_as_the_whole_one(ImageType type, bool preserveAspect, FillMethod method, bool fromEnd, float amount)
    {
        float[] Draw(bool trim)
        {
            using var ui = new UiFixture();
            // The picture is 4:3, and so is 240 x 180. At 420 x 180 the rectangle is too wide for
            // it, so preserving the aspect has a visible effect.
            var image = ui.Image("picture", 100, 60, preserveAspect ? 420 : 240, 180);
            image.Sprite = Pack(ui.Engine.Rendering.Textures, trim, new Vector2(0.5f, 0.5f));
            image.Type = type;
            image.PreserveAspect = preserveAspect;
            image.FillMethod = method;
            image.FillFromEnd = fromEnd;
            image.FillAmount = amount;
            // The step comes after every property is set and before the draw list is read, so that
            // the commands show this look.
            ui.Step();
            return Rasteriser.Draw(ui.Engine.DrawList.Commands.ToArray(), ui.Engine.Rendering.Textures, 1280, 720);
        }

        var whole = Draw(trim: false);
        var trimmed = Draw(trim: true);

        // The two smallest amounts are exempt because a blank screen is right for them: 0.05 of 24
        // pixels is 1.2, within the left margin of 3, and 0.08 of 18 is 1.44, within the bottom
        // margin of 2.
        if (amount > 0.1f) Assert.True(Rasteriser.Covered(whole) > 2000, "the picture is drawn");
        Rasteriser.AssertSame(whole, trimmed, 1280);
    }

    /// <summary>Draws quads as the backend does, onto a transparent screen, in premultiplied floats.</summary>
    private static class Rasteriser
    {
        public static float[] Draw(DrawCommand[] commands, TextureStore store, int width, int height)
        {
            var screen = new float[width * height * 4];
            // Commands are painted in array order, each over what is already there, so a change in
            // their order shows wherever quads overlap.
            foreach (var c in commands)
            {
                if (c.Kind != DrawKind.Quad) continue;
                Quad(c, store.Get(c.Texture), screen, width, height);
            }
            return screen;
        }

        private static void Quad(in DrawCommand c, ImageData page, float[] screen, int width, int height)
        {
            float w = c.Dest.Width, h = c.Dest.Height;
            // Written as a negated comparison so that NaN sizes are dropped along with zero and
            // negative ones.
            if (!(w > 0) || !(h > 0)) return;
            var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
            // The quad's corners on screen bound the pixels to test.
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var (lx, ly) in new[] { (0f, 0f), (w, 0f), (0f, h), (w, h) })
            {
                // The origin is the point of the quad that lands on Dest.X, Dest.Y and about which
                // it turns; an origin of (w / 2, h / 2) centres the quad there.
                float dx = lx - c.OriginX, dy = ly - c.OriginY;
                var sx = c.Dest.X + dx * cos - dy * sin;
                var sy = c.Dest.Y + dx * sin + dy * cos;
                minX = MathF.Min(minX, sx);
                maxX = MathF.Max(maxX, sx);
                minY = MathF.Min(minY, sy);
                maxY = MathF.Max(maxY, sy);
            }
            // A negative source size means a mirrored picture, while Source.X and Source.Y still
            // name the low corner; the sign is used again where u and v are worked out.
            float sw = MathF.Abs(c.Source.Width), sh = MathF.Abs(c.Source.Height);
            // The bounds are widened by a pixel to make up for the cast's truncation and clipped
            // to the screen. They only save work: the test in the quad's own frame decides what is
            // drawn.
            for (var py = Math.Max(0, (int)minY - 1); py <= Math.Min(height - 1, (int)maxY + 1); py++)
            {
                for (var px = Math.Max(0, (int)minX - 1); px <= Math.Min(width - 1, (int)maxX + 1); px++)
                {
                    // The pixel's centre back in the quad's own frame.
                    float dx = px + 0.5f - c.Dest.X, dy = py + 0.5f - c.Dest.Y;
                    // This is the inverse of the turn applied to the corners: the same angle with
                    // the sine's sign swapped, then the origin added back.
                    var lx = dx * cos + dy * sin + c.OriginX;
                    var ly = -dx * sin + dy * cos + c.OriginY;
                    // Low edges are inside and high edges outside, so a pixel centre on the seam
                    // of two abutting quads is drawn once, not twice.
                    if (lx < 0 || ly < 0 || lx >= w || ly >= h) continue;
                    var fx = lx / w;
                    var fy = ly / h;
                    var u = c.Source.X + sw * (c.Source.Width < 0 ? 1 - fx : fx);
                    var v = c.Source.Y + sh * (c.Source.Height < 0 ? 1 - fy : fy);
                    var texel = Sample(page, u, v);
                    var o = (py * width + px) * 4;
                    // Premultiplied blending: the texel already carries its alpha, so only the
                    // screen is scaled. A texel of alpha 0.25 adds its colour to 0.75 of what was
                    // there.
                    var keep = 1 - texel.W;
                    screen[o] = texel.X + screen[o] * keep;
                    screen[o + 1] = texel.Y + screen[o + 1] * keep;
                    screen[o + 2] = texel.Z + screen[o + 2] * keep;
                    screen[o + 3] = texel.W + screen[o + 3] * keep;
                }
            }
        }

        private static Vector4 Sample(ImageData page, float u, float v)
        {
            // Texel centres lie at halves: u = 3.5 gives x = 3 and texel 3 alone, while u = 3
            // gives 2.5, an even mix of texels 2 and 3.
            var x = u - 0.5f;
            var y = v - 0.5f;
            // Floor, not a bare cast: u = 0.2 gives x = -0.3, which must become texel -1 with
            // weight 0.7 for its neighbour; a cast would give 0 and a negative weight.
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            float tx = x - x0, ty = y - y0;
            return (Texel(page, x0, y0) * (1 - tx) + Texel(page, x0 + 1, y0) * tx) * (1 - ty)
                + (Texel(page, x0, y0 + 1) * (1 - tx) + Texel(page, x0 + 1, y0 + 1) * tx) * ty;
        }

        private static Vector4 Texel(ImageData page, int x, int y)
        {
            // The clamp is to the page, not to the sprite's source rectangle, so sampling at a
            // sprite's edge does reach the pixels packed around it.
            x = Math.Clamp(x, 0, page.Width - 1);
            y = Math.Clamp(y, 0, page.Height - 1);
            var o = (y * page.Width + x) * 4;
            var a = page.Pixels[o + 3] / 255f;
            // Colour is multiplied by alpha before the four texels are mixed, so the colour stored
            // in a fully transparent texel adds nothing.
            return new Vector4(page.Pixels[o] / 255f * a, page.Pixels[o + 1] / 255f * a, page.Pixels[o + 2] / 255f * a, a);
        }

        public static int Covered(float[] screen)
        {
            var n = 0;
            // Starts at 3 and steps by 4 to visit the alpha values alone.
            for (var i = 3; i < screen.Length; i += 4) if (screen[i] > 0.01f) n++;
            return n;
        }

        public static void AssertSame(float[] want, float[] got, int width)
        {
            for (var i = 0; i < want.Length; i++)
            {
                // The tolerance allows for float rounding and is about a quarter of one byte step
                // (1 / 255 is 0.0039). On a screen 1280 wide, index 5126 is reported as pixel (1,
                // 1), channel 2.
                if (MathF.Abs(want[i] - got[i]) > 1e-3f)
                    Assert.Fail($"pixel ({i / 4 % width}, {i / 4 / width}) channel {i % 4}: {want[i]:F4} drawn whole, {got[i]:F4} trimmed");
            }
        }
    }
}
