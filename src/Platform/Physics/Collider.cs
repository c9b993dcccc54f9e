using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Physics;

/// <summary>A collider shape on a scene object. (Placeholder until the physics layer lands.)</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Whether the collider is a trigger area rather than a solid shape.</summary>
    public bool IsTrigger { get; set; }
}

/// <summary>What a contact-begin callback receives.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
    }

    /// <summary>The receiving object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }

    /// <summary>The other collider's scene object.</summary>
    public SceneObject OtherObject => Other.Owner;
}
