using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace EndzoneDash.Platform.Physics;

/// <summary>A circle; the object's larger scale factor scales its radius, so a stretched circle stays round.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be finite and greater than 0.");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Fixture CreateFixture(Body body, Vector2 scale, float density, out float innerRadius)
    {
        var radius = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), PhysicsWorld.MinExtent);
        innerRadius = radius;
        return body.CreateCircle(radius, density, AetherMath.ToAether(Offset * scale));
    }
}
