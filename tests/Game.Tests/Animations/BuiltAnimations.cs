using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Animations;

/// <summary>The real art packed into one atlas and every graph built from it, once for all the animation tests.</summary>
public static class BuiltAnimations
{
    private static readonly Lazy<(TextureAtlas Atlas, GameAnimations Graphs)> _built = new(() =>
    {
        var b = new AtlasBuilder(4096);
        foreach (var p in GameArt.Draw()) b.Add(p.Name, p.Image, p.Pivot, p.PixelsPerUnit, p.Border);
        var atlas = b.Build(new TextureStore());
        return (atlas, new GameAnimations(atlas));
    });

    public static TextureAtlas Atlas => _built.Value.Atlas;

    public static GameAnimations Graphs => _built.Value.Graphs;
}
