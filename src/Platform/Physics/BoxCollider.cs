using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace EndzoneDash.Platform.Physics;

/// <summary>A rectangle aligned with the object's rotation; the object's scale scales each side.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (1 × 1 by default).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!AetherMath.IsFinite(value) || value.X <= 0 || value.Y <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Both sides must be finite and greater than 0.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override Fixture CreateFixture(Body body, Vector2 scale, float density, out float innerRadius)
    {
        var w = MathF.Max(_size.X * MathF.Abs(scale.X), PhysicsWorld.MinExtent);
        var h = MathF.Max(_size.Y * MathF.Abs(scale.Y), PhysicsWorld.MinExtent);
        innerRadius = MathF.Min(w, h) * 0.5f;
        return body.CreateRectangle(w, h, density, AetherMath.ToAether(Offset * scale));
    }
}
