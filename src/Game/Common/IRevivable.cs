namespace EndzoneDash.Game.Common;

/// <summary>A component that can start a new life when its object is taken back from a <see cref="Recycler"/>.</summary>
public interface IRevivable
{
    /// <summary>Puts the component back to the state of a newly created object, while the object is still hidden.</summary>
    void Revive();
}
