using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Tests.Run;

/// <summary>Level files written in the test, and a headless game started on one of them.</summary>
internal static class TestLevels
{
    /// <summary>A plain field whose zones are wide and deep, so a runner put in one stays there for a while.</summary>
    public static LevelFile Zoned(int stage = 1, int level = 2) => new()
    {
        stage = stage,
        level = level,
        description = "A test field",
        powerupBoosts = [25, 50, 100],
        runner = new RunnerSetup(new FieldPoint(0, 0), 300, 300),
        endZoneY = 84,
        mud = [new FieldRect(0, 20, 20, 16)],
        boost = [new FieldRect(0, 50, 20, 16)],
    };

    /// <summary>A game whose current scene is built from <paramref name="file"/>.</summary>
    public static GameFixture Start(LevelFile file, Action<GameFixture>? beforeLoad = null)
    {
        var game = new GameFixture("menu");
        beforeLoad?.Invoke(game);
        game.Engine.Scenes.Register("test-level", scene => LevelScene.Build(scene, game.Content, file));
        game.Engine.Scenes.LoadNow("test-level");
        return game;
    }
}
