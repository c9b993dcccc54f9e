using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The pause action (Esc, P, the pad's Start) pauses the run and resumes it, as the pause button and the resume button
/// do. On the pause menu Esc is taken first by the menu's own back action, which resumes as well. A window that loses
/// the focus during the run pauses it too; the player resumes when he is back.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        var running = gameManager.gameStarted && !gameManager.gameEnded && !gameManager.IsLeaving;
        if (input.FocusLost && running && !gameManager.IsPaused)
        {
            gameManager.Pause();
            return;
        }
        if (!input.WasPressed(InputAction.Pause)) return;
        // Only during the run: the intro and the result screen have their own controls, and a departure from the
        // pause menu keeps the game frozen while the screen darkens.
        if (gameManager.IsLeaving) return;
        if (gameManager.IsPaused) gameManager.Unpause();
        else if (running) gameManager.Pause();
    }
}
