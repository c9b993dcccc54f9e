using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Animations;

/// <summary>The real art's one packed atlas in this process, and every graph built from it once for all the animation tests.</summary>
public static class BuiltAnimations
{
    private static readonly Lazy<(TextureAtlas Atlas, GameAnimations Graphs)> _built = new(() =>
    {
        var atlas = GameContent.PackedAtlas();
        return (atlas, new GameAnimations(atlas));
    });

    public static TextureAtlas Atlas => _built.Value.Atlas;

    public static GameAnimations Graphs => _built.Value.Graphs;
}
