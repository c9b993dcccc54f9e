using System.Diagnostics.CodeAnalysis;

namespace EndzoneDash.Platform.Rendering;

/// <summary>Sprites packed into one or a few textures by an <see cref="AtlasBuilder"/>, looked up by name.</summary>
public sealed class TextureAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly int[] _pages;

    internal TextureAtlas(Dictionary<string, Sprite> sprites, int[] pages)
    {
        _sprites = sprites;
        _pages = pages;
    }

    /// <summary>Texture ids of the pages, in packing order.</summary>
    public IReadOnlyList<int> PageTextures => _pages;

    /// <summary>Number of sprites.</summary>
    public int Count => _sprites.Count;

    /// <summary>Every sprite (in no particular order).</summary>
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>The sprite called <paramref name="name"/>; throws naming it when there is none.</summary>
    public Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        throw new KeyNotFoundException($"The atlas has no sprite named '{name}' (it holds {_sprites.Count} sprites).");
    }

    /// <summary>The sprite called <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sprites.TryGetValue(name, out sprite);
    }

    /// <summary>Whether a sprite of that name exists.</summary>
    public bool Contains(string name) => name is not null && _sprites.ContainsKey(name);
}
