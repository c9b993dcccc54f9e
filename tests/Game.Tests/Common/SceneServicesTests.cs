using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;

namespace EndzoneDash.Game.Tests.Common;

public class SceneServicesTests
{
    // A reload builds a second fade, banner and manager beside the survivors; everything of the new scene must answer
    // to the surviving fade and banner and to the new scene's own manager and audio, never to last scene's.
    [Theory]
    [InlineData("lvl1-6")]
    [InlineData("survival")]
    [InlineData("tutorial")]
    public void After_a_reload_every_part_of_the_scene_shares_its_manager_and_the_surviving_fade_and_banner(string scene)
    {
        using var game = new GameFixture(scene);
        game.Step();
        var fade = game.Manager.loading;
        var banner = game.Manager.notif;
        var oldManager = game.Manager;

        game.Engine.Scenes.Reload();
        game.Step(2);

        var gm = game.Manager;
        Assert.NotSame(oldManager, gm);
        var services = SceneServices.Of(game.Engine);
        Assert.Same(gm, services.GameManager);
        Assert.Same(fade, gm.loading);
        Assert.Same(banner, gm.notif);
        Assert.False(fade.Owner.IsDestroyed || banner.Owner.IsDestroyed);
        Assert.False(gm.audioManager.Owner.IsDestroyed);
        Assert.Same(gm, game.Runner.gameManager);
        var zombies = new List<Enemy>();
        game.Engine.Scene.FindAll(zombies, includeInactive: true);
        if (gm is SurvivalManager arena)
        {
            arena.StartGame();
            zombies.Add(arena.ReleaseZombie().GetComponent<Enemy>()!);
        }
        Assert.NotEmpty(zombies);
        Assert.All(zombies, z => Assert.Same(gm, z.gameManager));
        Assert.All(zombies, z => Assert.Same(gm.audioManager, z.audioManager));
    }
}
