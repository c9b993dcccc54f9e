using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench;

/// <summary>
/// A campaign level holding a crowd: the runner stands behind a barrier (standing costs no energy, so the run never
/// ends) and rows of zombies just beyond it, all within waking distance, press against it from the other side.
/// </summary>
internal static class CrowdLevel
{
    /// <summary>Registers the crowd as scene "crowd{zombies}" and returns its name.</summary>
    public static string Register(Engine engine, GameContent content, int zombies)
    {
        var name = $"crowd{zombies}";
        engine.Scenes.Register(name, scene => LevelScene.Build(scene, content, File(zombies)));
        return name;
    }

    /// <summary>
    /// Skips the intro and runs until the run is on and, with <paramref name="wakeAll"/>, the whole crowd chases and
    /// has reached the barrier; without it the zombies wake by the level's own rule.
    /// </summary>
    public static void StartRun(Engine engine, Action step, int settleFrames = 240, bool wakeAll = true)
    {
        var gm = engine.Scene.FindFirst<GameManager>() ?? throw new InvalidOperationException("the scene has no game manager");
        engine.Input.TapKey(Key.Space);
        for (var i = 0; i < 600 && !gm.gameStarted; i++) step();
        if (!gm.gameStarted) throw new InvalidOperationException("the run did not start");
        if (!wakeAll)
        {
            for (var i = 0; i < settleFrames; i++) step();
            return;
        }
        // Rows beyond waking distance are woken too: the whole crowd chases, as in the arena.
        var zombies = new List<Enemy>();
        engine.Scene.FindAll(zombies);
        foreach (var z in zombies) z.active = true;
        for (var i = 0; i < settleFrames; i++) step();
    }

    /// <summary>Keeps the run's clock inside the hour whose texts are made up front.</summary>
    public static void KeepClockShort(Engine engine)
    {
        if (engine.Scene.FindFirst<GameManager>() is { timer: > 3000f } gm) gm.timer = 0;
    }

    /// <summary>
    /// Rows of <paramref name="columns"/> zombies from x = <paramref name="left"/>, <paramref name="dx"/> apart and
    /// <paramref name="dy"/> between rows, just beyond a barrier across the field; 20 pickups further up.
    /// </summary>
    public static LevelFile File(int count, int columns = 40, float left = -9.75f, float dx = 0.5f, float dy = 0.45f)
    {
        var zombies = new ZombieSetup[count];
        for (var i = 0; i < count; i++) zombies[i] = new ZombieSetup(left + i % columns * dx, 4.6f + i / columns * dy, 1.5f, 0);
        var pickups = new PickupSetup[20];
        for (var i = 0; i < pickups.Length; i++) pickups[i] = new PickupSetup(-7 + i % 5 * 3.5f, 30 + i / 5 * 9f, i % 3);
        return new LevelFile
        {
            stage = 1,
            level = 1,
            description = "crowd",
            powerupBoosts = [25, 50, 100],
            runner = new RunnerSetup(new FieldPoint(0, 0), 200, 300),
            endZoneY = 84,
            zombies = zombies,
            pickups = pickups,
            walls = [new FieldRect(0, 3.5f, 20, 1)],
        };
    }
}
