using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>Receives the intro animation's key frames.</summary>
public sealed class IntroAnimation : Behaviour, IIntroEvents
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    /// <summary>At the snap.</summary>
    public void SetHike() => gameManager.intro.ShowHike();

    /// <summary>With each count.</summary>
    public void PlayCountdown() => gameManager.audioManager.PlaySFX(Cues.Countdown);

    /// <summary>Early in the animation: a skipped intro starts the run here.</summary>
    public void SkipAnim()
    {
        if (!gameManager.skipIntroAnimation) return;
        gameManager.audioManager.PlaySFX(Cues.CountdownEnd);
        gameManager.EndAnimStartGame();
    }

    /// <summary>At the end of the animation.</summary>
    public void EndAnim() => gameManager.EndAnimStartGame();
}
