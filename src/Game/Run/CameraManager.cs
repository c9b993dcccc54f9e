using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>Keeps the camera a little above the runner once the run has begun.</summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>The runner's object.</summary>
    public SceneObject player = null!;

    /// <summary>How far above the runner the camera sits.</summary>
    public float offset;

    /// <summary>Follow the runner.</summary>
    public bool active;

    protected override void LateUpdate()
    {
        if (!active) return;
        var p = player.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y + offset, Transform.Position.Z);
    }
}
