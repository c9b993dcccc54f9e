namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Textures by id, as CPU images. The window backend uploads each one when it is new or changed; the headless backend
/// never needs to. Id 0 is a 1×1 white texture for plain rectangles.
/// </summary>
public sealed class TextureStore
{
    private readonly List<ImageData> _images = [];
    private readonly List<int> _versions = [];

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

    /// <summary>Adds a texture and returns its id.</summary>
    public int Add(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _images.Add(image);
        _versions.Add(1);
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
    public void Touch(int id) => _versions[id]++;

    /// <summary>The image of a texture.</summary>
    public ImageData Get(int id) => _images[id];

    /// <summary>Change counter of a texture (starts at 1).</summary>
    public int Version(int id) => _versions[id];
}
