using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The pause action (Esc, P, the pad's Start) pauses the run and resumes it, as the pause button and the resume button
/// do; it pauses a level's intro too. On the pause menu Esc is taken first by the menu's own back action, which resumes
/// as well. A window that loses the focus during the run pauses it too; the player resumes when he is back.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        // A level's intro counts as the run here: Esc and a lost focus hold it where it is.
        var running = !gameManager.gameEnded && !gameManager.IsLeaving && (gameManager.gameStarted || gameManager.InIntro);
        if (input.FocusLost && running && !gameManager.IsPaused)
        {
            gameManager.Pause();
            return;
        }
        if (!input.WasPressed(InputAction.Pause)) return;
        // A departure from the pause menu keeps the game frozen while the screen darkens.
        if (gameManager.IsLeaving) return;
        if (gameManager.IsPaused) gameManager.Unpause();
        // During the intro Esc stops it where it is, as in the run, rather than skipping like Space: a player who
        // reaches for Esc wants the game to hold (or a way out to the menu), and Space already skips. The result
        // screen has its own buttons.
        else if (running) gameManager.Pause();
    }
}
