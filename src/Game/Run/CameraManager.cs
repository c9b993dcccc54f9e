using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>Keeps the camera a little above the runner once the run has begun, and shakes it briefly on a bite.</summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>How long a shake lasts, in seconds of game time.</summary>
    public const float ShakeSeconds = 0.25f;

    /// <summary>How far a shake throws the camera at its start, in world units.</summary>
    public const float ShakeAmplitude = 0.22f;

    /// <summary>The runner's object.</summary>
    public SceneObject player = null!;

    /// <summary>How far above the runner the camera sits.</summary>
    public float offset;

    /// <summary>Follow the runner.</summary>
    public bool active;

    private float shakeLeft;

    /// <summary>Shakes the view for <see cref="ShakeSeconds"/>, dying away; only while following.</summary>
    public void Shake() => shakeLeft = ShakeSeconds;

    protected override void LateUpdate()
    {
        if (!active) return;
        var p = player.Transform.Position;
        var at = new Vector3(p.X, p.Y + offset, Transform.Position.Z);
        if (shakeLeft > 0)
        {
            shakeLeft = MathF.Max(shakeLeft - Clock.Delta, 0f);
            // Two sines at unrelated rates rather than the game's random numbers, which the zombies and the arena
            // draw from: a shake must not change what happens next.
            var t = ShakeSeconds - shakeLeft;
            var a = ShakeAmplitude * shakeLeft / ShakeSeconds;
            at += new Vector3(a * MathF.Sin(t * 137f), a * 0.7f * MathF.Sin(t * 101f + 1.3f), 0);
        }
        Transform.Position = at;
    }
}
