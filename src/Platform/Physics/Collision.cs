using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// What a contact-begin callback receives: the receiving object's collider and the one it touched. A value type, so a
/// crowd of bodies bumping into each other costs no garbage.
/// </summary>
public readonly struct Collision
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

    /// <summary>The body the other collider moves with, or null when it is static.</summary>
    public PhysicsBody? OtherBody => Other.AttachedBody;
}
