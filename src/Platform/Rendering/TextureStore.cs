namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Textures by id, as CPU images. The window backend uploads each one when it is new or changed; the headless backend
/// never needs to. Once on the GPU, a texture that is not marked to keep its pixels lets them go (the atlas pages are
/// tens of megabytes). Id 0 is a 1×1 white texture for plain rectangles.
/// </summary>
public sealed class TextureStore
{
    private readonly List<ImageData?> _images = [];
    private readonly List<int> _versions = [];
    private readonly List<bool> _keep = [];

    /// <summary>Id of the built-in white pixel.</summary>
    public const int WhitePixel = 0;

    /// <summary>Creates a store holding the white pixel.</summary>
    public TextureStore()
    {
        var white = new ImageData(1, 1);
        white.Pixels.AsSpan().Fill(255);
        Add(white);
    }

    /// <summary>Number of textures.</summary>
    public int Count => _images.Count;

    /// <summary>
    /// Adds a texture and returns its id. <paramref name="keepPixels"/> keeps the CPU image after upload, for a texture
    /// that changes in place (<see cref="Touch"/>) and is uploaded again.
    /// </summary>
    public int Add(ImageData image, bool keepPixels = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        _images.Add(image);
        _versions.Add(1);
        _keep.Add(keepPixels);
        return _images.Count - 1;
    }

    /// <summary>Replaces a texture's pixels; the backend re-uploads it.</summary>
    public void Replace(int id, ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _images[id] = image;
        _versions[id]++;
    }

    /// <summary>Marks a texture as changed in place.</summary>
    public void Touch(int id)
    {
        if (_images[id] is null) throw new InvalidOperationException($"Texture {id} let its pixels go after upload; it cannot change in place (add it with keepPixels).");
        _versions[id]++;
    }

    /// <summary>The image of a texture.</summary>
    /// <exception cref="InvalidOperationException">When the texture's pixels were released after upload.</exception>
    public ImageData Get(int id) => _images[id] ?? throw new InvalidOperationException($"Texture {id} let its pixels go once it was on the GPU.");

    /// <summary>Whether the texture keeps its CPU pixels after upload.</summary>
    public bool KeepsPixels(int id) => _keep[id];

    /// <summary>Whether the texture's CPU pixels were released.</summary>
    public bool IsReleased(int id) => _images[id] is null;

    /// <summary>
    /// Lets the CPU pixels of an uploaded texture go, unless it keeps them; the backend calls this once the GPU holds
    /// the texture. <see cref="Replace"/> gives it pixels again.
    /// </summary>
    public void ReleasePixels(int id)
    {
        if (!_keep[id]) _images[id] = null;
    }

    /// <summary>Change counter of a texture (starts at 1).</summary>
    public int Version(int id) => _versions[id];
}
