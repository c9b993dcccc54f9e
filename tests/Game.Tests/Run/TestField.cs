using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.Run;

/// <summary>
/// A small level built from a level file written in the test: the real level scene with only the zombies, food and
/// walls a case needs, the runner standing at the origin until told otherwise.
/// </summary>
public sealed class TestField : IDisposable
{
    public TestField(LevelFile file, string sceneName = "lvl-test")
    {
        Game = new GameFixture();
        Game.Engine.Scenes.Register(sceneName, scene => LevelScene.Build(scene, Game.Content, file));
        Game.Engine.Scenes.LoadNow(sceneName);
        Game.Engine.Audio.Cues.Clear();
    }

    public GameFixture Game { get; }
    public Engine Engine => Game.Engine;
    public GameManager Manager => Game.Manager;
    public PlayerController Runner => Game.Runner;

    /// <summary>A level with nothing on it but what the arguments add; 20 wide, end zone far away.</summary>
    public static LevelFile Level(
        ZombieSetup[]? zombies = null, StrongerZombieSetup[]? stronger = null, PickupSetup[]? pickups = null,
        FieldRect[]? walls = null, float speed = 200, float maxSpeed = 300, int[]? boosts = null, int stage = 1, int level = 1) => new()
    {
        stage = stage,
        level = level,
        description = "test field",
        powerupBoosts = boosts ?? [25, 50, 100],
        runner = new RunnerSetup(new FieldPoint(0, 0), speed, maxSpeed),
        endZoneY = 84,
        zombies = zombies ?? [],
        strongerZombies = stronger ?? [],
        pickups = pickups ?? [],
        walls = walls ?? [],
    };

    /// <summary>The zombies still in the scene, in the order the level file lists them (ordinary ones first).</summary>
    public List<Enemy> Zombies()
    {
        var list = new List<Enemy>();
        Engine.Scene.FindAll(list, includeInactive: true);
        return list;
    }

    public List<Powerup> Pickups()
    {
        var list = new List<Powerup>();
        Engine.Scene.FindAll(list, includeInactive: true);
        return list;
    }

    /// <summary>Skips the intro and runs until the run has begun.</summary>
    public void StartRun() => Game.StartRun();

    /// <summary>Cue names asked for since the log was last cleared that start with <paramref name="prefix"/>.</summary>
    public List<string> Cues(string prefix = "")
    {
        var names = new List<string>();
        foreach (var c in Game.CuesStarted())
            if (c.StartsWith(prefix, StringComparison.Ordinal)) names.Add(c);
        return names;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Game.Dispose();
}
