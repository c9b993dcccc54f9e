using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// A long session is one scene change after another. Once each screen has been seen, going round them again adds no
/// texture or glyph page, grows no page, keeps no renderer of an old scene registered and no sound playing: what one
/// scene made goes with it.
/// </summary>
public class SceneChangeMemoryTests
{
    private static readonly string[] Round =
        [SceneNames.Menu, new LevelId(1, 1).SceneName, SceneNames.Survival, SceneNames.Tutorial, new LevelId(2, 5).SceneName, SceneNames.Menu];

    [Fact]
    public void Going_round_the_screens_again_adds_no_texture_and_keeps_nothing_of_the_scenes_left()
    {
        using var game = new GameFixture(SceneNames.Menu);
        GoRound(game);
        var textures = Pages(game);
        var renderers = game.Engine.Rendering.ActiveRendererCount;

        GoRound(game);
        GoRound(game);

        Assert.Equal(textures, Pages(game));
        Assert.Equal(renderers, game.Engine.Rendering.ActiveRendererCount);
        Assert.Equal(0, game.Engine.Audio.EffectCount);
    }

    private static void GoRound(GameFixture game)
    {
        foreach (var name in Round)
        {
            game.Engine.Scenes.LoadNow(name);
            game.RunFor(1.5f); // long enough for a screen's first texts and sounds
        }
    }

    // Every texture with its size: a glyph page that grows in place counts as much as a new one.
    private static string Pages(GameFixture game)
    {
        var store = game.Engine.Rendering.Textures;
        var sizes = new List<string>();
        for (var id = 0; id < store.Count; id++)
            sizes.Add(store.IsReleased(id) ? "on the GPU" : $"{store.Get(id).Width}x{store.Get(id).Height}");
        return $"{store.Count} textures: {string.Join(", ", sizes)}";
    }
}
