using System.Collections;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    /// <summary>Freezes the run and shows the pause menu; the music goes on.</summary>
    public void Pause()
    {
        audioManager.PauseSFX();
        audioManager.PlaySFX(Cues.ButtonPress);
        Clock.TimeScale = 0;
        Engine.Screen.SleepTimeout = ScreenInfo.SystemSetting;
        IsPaused = true;
        pauseMenu.Show();
    }

    /// <summary>Hides the pause menu and lets the run go on.</summary>
    public void Unpause()
    {
        audioManager.ResumeSFX();
        audioManager.PlaySFX(Cues.ButtonPress);
        // Back at the run's pace: full speed, or the speed assist's.
        Clock.TimeScale = runSpeed.Scale;
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        IsPaused = false;
        pauseMenu.Hide();
    }

    /// <summary>Whether the run is paused (the pause menu is up).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether a departure has begun: the screen is darkening towards the next scene.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>Plays the level again.</summary>
    public void ReplayLevel()
    {
        if (!BeginLeaving()) return;
        StartRoutine(ReplayLevelE());
    }

    /// <summary>Returns to the menu, which opens on this stage's levels.</summary>
    public void GoToMenu()
    {
        if (!BeginLeaving()) return;
        StartRoutine(GoToMenuE());
    }

    /// <summary>Goes on to the next level, across the stage boundary.</summary>
    public void NextLevel() => LeaveFor(NextLevelName(stage, level), quickStart: true);

    /// <summary>
    /// Darkens the screen, then loads <paramref name="sceneName"/> (the next level, the watch of a run); with
    /// <paramref name="quickStart"/>, that level's pan runs at double speed, as after a result.
    /// </summary>
    public void LeaveFor(string sceneName, bool quickStart = false)
    {
        if (!BeginLeaving()) return;
        StartRoutine(LeaveForE(sceneName, quickStart));
    }

    // A second press while the screen darkens (the other button, or a double tap) would start a second fade and a
    // second load; the first departure decides.
    protected bool BeginLeaving()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        audioManager.PlaySFX(Cues.ButtonPress);
        return true;
    }

    /// <summary>Darkens the screen, then reloads this scene.</summary>
    public virtual IEnumerator ReplayLevelE()
    {
        IntroPan.AskQuickStart(Engine, Engine.Scene.Name);
        yield return loading.DarkenFor(this);
        Engine.Scenes.Reload();
    }

    /// <summary>Darkens the screen, then loads the menu on this stage's panel.</summary>
    public virtual IEnumerator GoToMenuE()
    {
        yield return loading.DarkenFor(this);
        GameData.Of(Engine).comingFromLevel = stage;
        Engine.Scenes.Load(SceneNames.Menu);
    }

    private IEnumerator LeaveForE(string sceneName, bool quickStart)
    {
        if (quickStart) IntroPan.AskQuickStart(Engine, sceneName);
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(sceneName);
    }

    /// <summary>The scene after level <paramref name="level"/> of <paramref name="stage"/>.</summary>
    public static string NextLevelName(int stage, int level) =>
        level == GameData.stageLevelAmounts[stage - 1]
            ? new LevelId(stage + 1, 1).SceneName
            : new LevelId(stage, level + 1).SceneName;
}
