/*
 * Steps the default game ten frames and checks that its heading names stage 1, level 1.
 */
namespace EndzoneDash.Game.Tests.Scenes;

public class LevelSceneTests
{
    [Fact]
    public void The_first_level_builds_and_runs_its_intro()
    {
        using var game = new GameFixture();
        game.Step(10);
        Assert.Equal("Stage 1, Level 1", game.Manager.stageAndLevel.Text);
    }
}
