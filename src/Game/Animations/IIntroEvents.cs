namespace EndzoneDash.Game.Animations;

/// <summary>What the level intro's countdown clip calls on the intro's object, in this order.</summary>
internal interface IIntroEvents
{
    /// <summary>Early, before the first count: a skipped intro starts the run here.</summary>
    void SkipAnim();

    /// <summary>With each of the three counts.</summary>
    void PlayCountdown();

    /// <summary>At the snap.</summary>
    void SetHike();

    /// <summary>At the end of the countdown.</summary>
    void EndAnim();
}
