/*
 * Follows textures through release and replacement in a texture store: a released texture keeps
 * its handle, but reading or touching it throws until Replace supplies new pixels.
 */
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

public class TextureStoreTests
{
    [Fact]
    public void Uploaded_pixels_go_unless_kept_and_a_released_texture_says_so_when_asked_for_them()
    {
        var store = new TextureStore();
        var page = store.Add(new ImageData(8, 8));
        var glyphs = store.Add(new ImageData(8, 8), keepPixels: true);

        store.ReleasePixels(page);
        store.ReleasePixels(glyphs);

        Assert.True(store.IsReleased(page));
        var error = Assert.Throws<InvalidOperationException>(() => store.Get(page));
        Assert.Contains($"Texture {page}", error.Message);
        Assert.Throws<InvalidOperationException>(() => store.Touch(page));
        Assert.False(store.IsReleased(glyphs));
        store.Touch(glyphs);
        Assert.Equal(2, store.Version(glyphs));

        // New pixels bring a released texture back, to be uploaded again.
        store.Replace(page, new ImageData(4, 4));
        Assert.Equal(4, store.Get(page).Width);
        // The refused Touch left no mark: Replace alone brings this version to 2, just as one
        // accepted Touch did for glyphs.
        Assert.Equal(2, store.Version(page));
    }
}
