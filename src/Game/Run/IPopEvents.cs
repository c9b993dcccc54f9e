namespace EndzoneDash.Game.Run;

/// <summary>What a food pickup's pop clip calls on the pickup's object.</summary>
internal interface IPopEvents
{
    /// <summary>The pop is over.</summary>
    void DelayedDestroy();
}
