using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The camera's pan before a run, on the camera: from the end zone down to the runner while the title card shows,
/// then the count. A skip while it goes sends the camera the rest of the way at 64 units/s, and the run starts at the
/// count's first beat.
/// </summary>
public sealed class IntroPan : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    private RoutineHandle? coroutine;
    private bool skippable;

    /// <summary>
    /// A replay or "next level" from a result: <paramref name="sceneName"/>'s pan is to run at double speed, its player
    /// having just seen the field.
    /// </summary>
    public static void AskQuickStart(Engine engine, string sceneName) => GameData.Of(engine).quickIntroScene = sceneName;

    /// <summary>
    /// Whether the scene now starting was asked to pan quickly. Every playing scene takes the wish as it starts, so one
    /// that led elsewhere (a failed load) never lingers.
    /// </summary>
    public static bool TakeQuickStart(Engine engine)
    {
        var data = GameData.Of(engine);
        var quick = data.quickIntroScene == engine.Scene.Name;
        data.quickIntroScene = null;
        return quick;
    }

    /// <summary>Whether the pan has begun (a level's intro is then under way until the run starts).</summary>
    public bool Begun { get; private set; }

    /// <summary>Starts the pan from the end zone, at <paramref name="speed"/> times 8 units/s.</summary>
    public void Begin(float speed = 1f)
    {
        Begun = true;
        coroutine = StartRoutine(Pan(speed, true));
    }

    /// <summary>Whether the pan may be skipped now (from its start until it ends or is skipped).</summary>
    public bool Skippable => skippable;

    /// <summary>Skips the pan while it may be skipped.</summary>
    public void Skip()
    {
        if (!skippable) return;
        StopRoutine(coroutine);
        coroutine = StartRoutine(Pan(8f, false));
    }

    /// <summary>Pans the camera from the end zone (first call) or from where it is down to the runner.</summary>
    private IEnumerator Pan(float speed, bool isFirstCall)
    {
        var gm = gameManager;
        var cam = Transform;
        skippable = isFirstCall;
        var camPos = cam.Position;
        var start = isFirstCall ? camPos with { Y = gm.endZone.Position.Y } : camPos;
        var end = camPos with { Y = gm.player.Transform.Position.Y + gm.camManager.offset };
        var panTime = (start.Y - end.Y) * 0.125f / speed;
        cam.Position = start;
        if (isFirstCall) yield return Wait.Seconds(0.5f);
        var t = 0f;
        while (t < panTime)
        {
            var k = t / panTime;
            cam.Position = cam.Position with { Y = start.Y + (end.Y - start.Y) * k };
            yield return null;
            t += Clock.Delta;
        }
        cam.Position = cam.Position with { Y = end.Y };
        gm.intro.StartCount();
        if (!isFirstCall) gm.skipIntroAnimation = true;
        skippable = false;
    }
}
