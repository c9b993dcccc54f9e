using EndzoneDash.Game.Common;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench.Arena;

/// <summary>An arena scene on a given engine, started, with the scripted pilot aboard.</summary>
public sealed class ArenaRun
{
    public const float FrameTime = 1f / 60f;

    private ArenaRun(Engine engine, SurvivalManager arena, ArenaPilot pilot)
    {
        Engine = engine;
        Arena = arena;
        Pilot = pilot;
    }

    public Engine Engine { get; }
    public SurvivalManager Arena { get; }
    public ArenaPilot Pilot { get; }

    /// <summary>Loads the arena on <paramref name="engine"/>, presses start and runs until the run is on.</summary>
    public static ArenaRun Start(Engine engine)
    {
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(SceneNames.Survival);
        var arena = engine.Scene.FindFirst<SurvivalManager>()!;
        var pilot = engine.Scene.CreateObject("Pilot").AddComponent<ArenaPilot>();
        pilot.arena = arena;
        engine.Input.TapKey(Key.Enter);
        for (var i = 0; i < 120 && !arena.gameStarted; i++) engine.Tick(FrameTime);
        if (!arena.gameStarted) throw new InvalidOperationException("the arena did not start");
        return new ArenaRun(engine, arena, pilot);
    }

    /// <summary>Runs <paramref name="seconds"/> of play at 60 frames a second.</summary>
    public void Play(float seconds)
    {
        var frames = (int)(seconds / FrameTime);
        for (var i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Zombies now in the arena (live and bursting).</summary>
    public int Zombies()
    {
        var n = 0;
        foreach (var o in Engine.Scene.Objects) if (o.Name == "ArenaZombie") n++;
        return n;
    }
}
