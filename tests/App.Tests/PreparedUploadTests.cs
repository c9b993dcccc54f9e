using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.App.Tests;

// The atlas pages are premultiplied beside the window's opening, on another thread, and only uploaded by the first
// frame: they must come out on screen as the pages converted at their upload do, and a page the store keeps (the
// glyph page) must stay straight in the store.
[Collection("window")]
public class PreparedUploadTests
{
    [DisplayFact]
    public void Pages_premultiplied_beside_the_window_draw_as_pages_converted_at_upload()
    {
        using var dir = TempDir.Create();
        using var window = new WindowHost(new WindowHostOptions { Width = 640, Height = 360 });
        var shots = new List<byte[]>();
        foreach (var prepared in new[] { false, true })
        {
            var store = new TextureStore();
            var page = store.Add(SoftEdgedPage()); // its pixels go once uploaded, as an atlas page's
            var kept = store.Add(SoftEdgedPage(), keepPixels: true);
            using var renderer = new RaylibRenderer();
            if (prepared) Task.Run(() => renderer.Prepare(store)).GetAwaiter().GetResult();
            Assert.Equal(prepared, renderer.FirstFramePrepared);

            var list = new DrawList { ClearColor = new Color(0.1f, 0.5f, 0.2f) };
            list.Quad(page, new RectF(0, 0, Side, Side), new RectF(0, 0, 320, 360), new Color(1, 1, 1));
            list.Quad(kept, new RectF(0, 0, Side, Side), new RectF(320, 0, 320, 360), new Color(1, 1, 1, 0.75f));
            var shot = Path.Combine(dir.Path, $"prepared-{prepared}.png");
            Assert.True(WindowHost.DrawOnce(renderer, list, store, shot));
            shots.Add(File.ReadAllBytes(shot));
            Assert.Equal(SoftEdgedPage().Pixels, store.Get(kept).Pixels);
            Assert.True(store.IsReleased(page));
        }
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the page premultiplied beforehand drew other pixels than the one converted at upload");
    }

    private const int Side = 16;

    // Every alpha from clear to opaque across, colours that a second premultiplication (or none) would change.
    private static ImageData SoftEdgedPage()
    {
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var i = (y * Side + x) * 4;
                pixels[i] = 230;
                pixels[i + 1] = (byte)(40 + y * 12);
                pixels[i + 2] = 90;
                pixels[i + 3] = (byte)(x * 17);
            }
        }
        return new ImageData(Side, Side, pixels);
    }
}
