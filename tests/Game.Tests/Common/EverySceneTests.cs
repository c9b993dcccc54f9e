using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tests.Campaign;

namespace EndzoneDash.Game.Tests.Common;

public class EverySceneTests
{
    public static TheoryData<string> Scenes()
    {
        var names = new TheoryData<string> { "menu", "survival", "editor" };
        foreach (var f in Directory.GetFiles(LevelFileTests.ContentDir(), "lvl*.json"))
            names.Add(Path.GetFileNameWithoutExtension(f));
        return names;
    }

    // Each scene the game can open builds, clears the fade it arrived under within its half second, draws, and logs
    // no error on the way.
    [Theory, MemberData(nameof(Scenes))]
    public void Every_scene_of_the_game_builds_clears_its_fade_and_draws(string scene)
    {
        using var game = new GameFixture(scene);
        game.RunFor(1);

        Assert.Equal(scene, game.Engine.Scene.Name);
        var fade = GameData.Of(game.Engine).loadingInstance;
        Assert.NotNull(fade);
        Assert.False(fade.Owner.ActiveInHierarchy, "the fade is still up after a second");
        Assert.True(game.Engine.DrawList.Count > 10, $"only {game.Engine.DrawList.Count} draw commands");
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
