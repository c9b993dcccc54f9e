using System.Collections;

namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    private RunPause? pause;
    private RunDepartures? departures;

    private RunPause PauseState => pause ??= new RunPause(this);

    private RunDepartures Departures => departures ??= new RunDepartures(this);

    /// <summary>Freezes the run and shows the pause menu; the music goes on.</summary>
    public void Pause() => PauseState.Pause();

    /// <summary>Hides the pause menu and lets the run go on.</summary>
    public void Unpause() => PauseState.Unpause();

    /// <summary>Whether the run is paused (the pause menu is up).</summary>
    public bool IsPaused => PauseState.IsPaused;

    /// <summary>Whether a departure has begun: the screen is darkening towards the next scene.</summary>
    public bool IsLeaving => Departures.IsLeaving;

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
        StartRoutine(Departures.LeaveFor(sceneName, quickStart));
    }

    /// <summary>Starts the one departure a scene makes (with the button's cue); false when one has begun already.</summary>
    protected bool BeginLeaving() => Departures.Begin();

    /// <summary>Darkens the screen, then reloads this scene.</summary>
    public virtual IEnumerator ReplayLevelE() => Departures.Replay();

    /// <summary>Darkens the screen, then loads the menu on this stage's panel.</summary>
    public virtual IEnumerator GoToMenuE() => Departures.ToMenu();

    /// <summary>The scene after level <paramref name="level"/> of <paramref name="stage"/>.</summary>
    public static string NextLevelName(int stage, int level) => RunDepartures.NextLevelName(stage, level);
}
