using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Level;

/// <summary>
/// The screen behind every control: a click or tap here skips the intro (as does the confirm action: Enter, Space, the pad's A),
/// and in phone mode a tap here during the run pauses the game — the strip beside the joystick's area is this.
/// </summary>
public sealed class TapArea : Behaviour, IPointerDownHandler
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (gameManager.gameStarted && !gameManager.gameEnded)
        {
            if (Engine.Input.IsMobilePlatform && !gameManager.IsPaused) gameManager.Pause();
            return;
        }
        gameManager.SkipIntro();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.WasPressed(InputAction.Confirm)) gameManager.SkipIntro();
    }
}
