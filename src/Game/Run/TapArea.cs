using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The screen behind every control: a click or tap here skips the intro (as does the skip action: Space, Enter, the pad's A),
/// and in phone mode a tap here during the run pauses the game — the strip beside the joystick's area is this.
/// </summary>
public sealed class TapArea : Behaviour, IPointerDownHandler
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    private bool _skipAsked;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (gameManager.gameStarted && !gameManager.gameEnded)
        {
            if (Engine.Input.IsMobilePlatform && !gameManager.IsPaused) gameManager.Pause();
            return;
        }
        AskSkip();
    }

    /// <summary>
    /// Asks for the intro to be skipped in this frame's update. Presses are routed before the scene's first
    /// <c>Start</c>, which is where the intro begins, so a press in the level's very first frame is held until then.
    /// </summary>
    public void AskSkip() => _skipAsked = true;

    protected override void Update()
    {
        if (_skipAsked || Engine.Input.WasPressed(InputAction.Skip)) gameManager.SkipIntro();
        _skipAsked = false;
    }
}
