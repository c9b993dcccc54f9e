using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Level;

/// <summary>Esc, P or the pad's Start button pause the run and resume it, as the pause button and the resume button do.</summary>
public sealed class PauseKeys : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.WasKeyPressed(Key.Escape) && !input.WasKeyPressed(Key.P) && !input.WasPadPressed(PadButton.Start)) return;
        // Only during the run: the intro and the result screen have their own controls, and a departure from the
        // pause menu keeps the game frozen while the screen darkens.
        if (gameManager.IsLeaving) return;
        if (gameManager.IsPaused) gameManager.Unpause();
        else if (gameManager.gameStarted && !gameManager.gameEnded) gameManager.Pause();
    }
}
