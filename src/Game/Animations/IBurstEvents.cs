namespace EndzoneDash.Game.Animations;

/// <summary>
/// What a zombie's burst clip calls on the zombie's object. The field's zombies and the menu's backdrop zombie share
/// the graph, so both take it (the menu's never bursts, but its graph must bind).
/// </summary>
internal interface IBurstEvents
{
    /// <summary>At the first frame of the burst: the splat draws over its neighbours.</summary>
    void ChangeSortOrder();

    /// <summary>Once the last frame has had its time.</summary>
    void DelayedDestroy();
}
