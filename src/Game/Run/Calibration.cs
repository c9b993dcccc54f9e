using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Turns the accelerometer reading into a steering vector relative to a reference pose that the player sets from the
/// menu. One pose per running game (it lives with the engine): read from the saved pose on first use, replaced by each
/// <see cref="Calibrate"/>.
/// </summary>
public static class Calibration
{
    private static readonly Vector3 Flat = new(0, 0, -1);

    /// <summary>Takes the current reading as the new reference pose and saves it.</summary>
    public static void Calibrate(Engine engine)
    {
        var pose = PoseOf(engine);
        pose.initialRotation = engine.Input.Accelerometer;
        pose.calibrationMatrix = InverseRotationTo(pose.initialRotation);
        SaveRotation(engine, pose.initialRotation);
    }

    /// <summary>The current reading expressed relative to the reference pose: x and y are the tilt away from it.</summary>
    public static Vector3 GetAccelerometer(Engine engine)
    {
        var pose = PoseOf(engine);
        var reading = engine.Input.Accelerometer;
        return IsFinite(reading) ? Vector3.TransformNormal(reading, pose.calibrationMatrix) : Vector3.Zero;
    }

    private static Pose PoseOf(Engine engine)
    {
        var pose = engine.State<Pose>();
        if (pose.initialised) return pose;
        pose.initialised = true;
        pose.initialRotation = GetRotation(engine);
        pose.calibrationMatrix = InverseRotationTo(pose.initialRotation);
        return pose;
    }

    private static void SaveRotation(Engine engine, Vector3 rotation)
    {
        engine.Prefs.SetFloat(PrefKeys.RotX, rotation.X);
        engine.Prefs.SetFloat(PrefKeys.RotY, rotation.Y);
        engine.Prefs.SetFloat(PrefKeys.RotZ, rotation.Z);
    }

    private static Vector3 GetRotation(Engine engine)
    {
        var now = engine.Input.Accelerometer;
        var prefs = engine.Prefs;
        return new Vector3(prefs.GetFloat(PrefKeys.RotX, now.X), prefs.GetFloat(PrefKeys.RotY, now.Y), prefs.GetFloat(PrefKeys.RotZ, now.Z));
    }

    /// <summary>The reference pose of one running game.</summary>
    private sealed class Pose
    {
        public Vector3 initialRotation;
        public Matrix4x4 calibrationMatrix = Matrix4x4.Identity;
        public bool initialised;
    }

    // The inverse of the least rotation that turns "lying flat, face up" into the reference pose. A reference with no
    // direction (a device without an accelerometer reads zero, or a damaged saved pose) counts as lying flat, so the
    // runner simply gets no tilt instead of a NaN that would freeze him.
    private static Matrix4x4 InverseRotationTo(Vector3 reference)
    {
        if (!IsFinite(reference) || reference.LengthSquared() < 1e-10f) return Matrix4x4.Identity;
        var q = FromTo(Flat, Vector3.Normalize(reference));
        return Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(q));
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions: any half turn about an axis at right angles to "from" will do.
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1 + d));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
