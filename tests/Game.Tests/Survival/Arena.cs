using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Survival;

/// <summary>The arena scene, headless, with the few moves its tests share.</summary>
internal static class Arena
{
    public static GameFixture Open(Action<Engine>? beforeLoad = null) => new("survival", beforeLoad: beforeLoad);

    public static SurvivalManager Manager(this GameFixture game) => (SurvivalManager)game.Manager;

    /// <summary>Presses Enter on the start screen and runs until the run has begun.</summary>
    public static SurvivalManager Start(this GameFixture game)
    {
        game.Press(Key.Enter);
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 2), "Enter did not start the arena");
        return game.Manager();
    }

    /// <summary>
    /// The manager's own starting difficulty in place of the scene's tuning, for the cases that check the ramps
    /// against their figures from those defaults; set before the run starts.
    /// </summary>
    public static SurvivalManager WithDefaultDifficulty(this SurvivalManager manager)
    {
        var defaults = new SurvivalManager();
        manager.fixedInterval = defaults.fixedInterval;
        manager.spawnSpeed = defaults.spawnSpeed;
        manager.spawnCloseness = defaults.spawnCloseness;
        manager.spawnDamage = defaults.spawnDamage;
        manager.spawnRange = defaults.spawnRange;
        manager.powerupRange = defaults.powerupRange;
        manager.powerupCloseness = defaults.powerupCloseness;
        return manager;
    }

    /// <summary>No more zombies from now on: the case places its own.</summary>
    public static void StopReleases(this SurvivalManager manager) => manager.spawnInterval = float.MaxValue;

    public static List<SurvivalEnemy> Zombies(this GameFixture game)
    {
        var list = new List<SurvivalEnemy>();
        game.Engine.Scene.FindAll(list);
        return list;
    }

    /// <summary>Places pickups until the score reads <paramref name="points"/>, one call per point as eating does.</summary>
    public static void ScoreTo(this SurvivalManager manager, int points)
    {
        while (manager.points < points) manager.InitPowerup(0);
    }
}
