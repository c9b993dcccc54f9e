using System.Collections;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Run;

/// <summary>
/// How a playing scene is left: one departure at a time, each darkening the screen before its scene loads (this
/// level again, the menu on this stage's panel, or another scene by name).
/// </summary>
internal sealed class RunDepartures
{
    private readonly GameManager _run;

    public RunDepartures(GameManager run) => _run = run;

    /// <summary>Whether a departure has begun.</summary>
    public bool IsLeaving { get; private set; }

    // A second press while the screen darkens (the other button, or a double tap) would start a second fade and a
    // second load; the first departure decides.
    public bool Begin()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        _run.audioManager.PlaySFX(Cues.ButtonPress);
        return true;
    }

    public IEnumerator Replay()
    {
        var engine = _run.Engine;
        IntroPan.AskQuickStart(engine, engine.Scene.Name);
        yield return _run.loading.DarkenFor(_run);
        engine.Scenes.Reload();
    }

    public IEnumerator ToMenu()
    {
        yield return _run.loading.DarkenFor(_run);
        GameData.Of(_run.Engine).comingFromLevel = _run.stage;
        _run.Engine.Scenes.Load(SceneNames.Menu);
    }

    public IEnumerator LeaveFor(string sceneName, bool quickStart)
    {
        if (quickStart) IntroPan.AskQuickStart(_run.Engine, sceneName);
        yield return _run.loading.DarkenFor(_run);
        _run.Engine.Scenes.Load(sceneName);
    }

    /// <summary>The scene after level <paramref name="level"/> of <paramref name="stage"/>, across the stage boundary.</summary>
    public static string NextLevelName(int stage, int level) =>
        level == GameData.stageLevelAmounts[stage - 1]
            ? new LevelId(stage + 1, 1).SceneName
            : new LevelId(stage, level + 1).SceneName;
}
