using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Level;

/// <summary>Skips the intro on a click or tap that no button takes, or on Space, Enter or the pad's A button.</summary>
public sealed class IntroSkipper : Behaviour, IPointerDownHandler
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => gameManager.SkipIntro();

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter) || input.WasPadPressed(PadButton.South)) gameManager.SkipIntro();
    }
}
