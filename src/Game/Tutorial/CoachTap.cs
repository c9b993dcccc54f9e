using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// The coach screen as the tap that lets the coach go on; the skip action (Space, Enter, the pad's A) does the same
/// while a line waits for it.
/// </summary>
public sealed class CoachTap : Behaviour, IPointerDownHandler
{
    /// <summary>The training's manager.</summary>
    public Tutorial tutorial = null!;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => tutorial.ContinueTutorial();

    protected override void Update()
    {
        // Only while a line is up: a key pressed between two lines or during the drills would only make a click.
        if (!tutorial.paused || !tutorial.coach.coachTalk.Owner.ActiveInHierarchy || tutorial.IsChoosing) return;
        if (Engine.Input.WasPressed(InputAction.Skip)) tutorial.ContinueTutorial();
    }
}
