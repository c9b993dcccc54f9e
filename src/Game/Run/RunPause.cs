using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>
/// A run's pause: the clock frozen and the screen let sleep, the effects held (the music goes on), the pause menu up;
/// and all of it undone on the way back, at the run's pace.
/// </summary>
internal sealed class RunPause
{
    private readonly GameManager _run;

    public RunPause(GameManager run) => _run = run;

    /// <summary>Whether the run is paused (the pause menu is up).</summary>
    public bool IsPaused { get; private set; }

    public void Pause()
    {
        _run.audioManager.PauseSFX();
        _run.audioManager.PlaySFX(Cues.ButtonPress);
        _run.Engine.Clock.TimeScale = 0;
        _run.Engine.Screen.SleepTimeout = ScreenInfo.SystemSetting;
        IsPaused = true;
        _run.pauseMenu.Show();
    }

    public void Unpause()
    {
        _run.audioManager.ResumeSFX();
        _run.audioManager.PlaySFX(Cues.ButtonPress);
        // Back at the run's pace: full speed, or the speed assist's.
        _run.Engine.Clock.TimeScale = _run.runSpeed.Scale;
        _run.Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        IsPaused = false;
        _run.pauseMenu.Hide();
    }
}
