using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// An orthographic view of the world. The object's world position is the centre of the view and its rotation turns
/// the view; <see cref="OrthographicSize"/> is half the visible height in world units and the visible width follows
/// from <see cref="Aspect"/>. Screen values are pixels from the bottom-left of the window, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private float? _aspectOverride;
    private bool _isMain = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view: the screen's unless set; <see cref="ResetAspect"/> follows the screen again.</summary>
    public float Aspect
    {
        get => _aspectOverride ?? Engine.Screen.Aspect;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be a positive number.");
            _aspectOverride = value;
        }
    }

    /// <summary>Colour the window is cleared with while this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether this camera can be the main one (the first enabled camera so marked is).</summary>
    public bool IsMain
    {
        get => _isMain;
        set
        {
            if (_isMain == value) return;
            _isMain = value;
            if (IsAttached) Engine.Rendering.InvalidateMainCamera();
        }
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Window pixels per world unit, vertically.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    /// <summary>Drops a set aspect so the view follows the screen's shape again.</summary>
    public void ResetAspect() => _aspectOverride = null;

    /// <summary>
    /// Where a world point appears: pixels from the bottom-left, y up; z is the depth in front of the camera
    /// (world z minus camera z, so a camera at z −10 sees z 0 at depth 10).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var view = ViewOf(out var screenW, out var screenH);
        var rel = Transform.Rotate(new Vector2(world.X - view.Centre.X, world.Y - view.Centre.Y), -view.Rotation);
        return new Vector3(
            screenW * 0.5f + rel.X * (screenW / (2f * view.HalfWidth)),
            screenH * 0.5f + rel.Y * (screenH / (2f * view.HalfHeight)),
            world.Z - view.Centre.Z);
    }

    /// <summary>The world point under a screen position (pixels from the bottom-left, y up), on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = ScreenToWorld(new Vector3(screen, 0));
        return p with { Z = 0 };
    }

    /// <summary>The world point under a screen position whose z is a depth in front of the camera (the inverse of <see cref="WorldToScreen"/>).</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var view = ViewOf(out var screenW, out var screenH);
        var rel = new Vector2(
            (screen.X - screenW * 0.5f) * (2f * view.HalfWidth / screenW),
            (screen.Y - screenH * 0.5f) * (2f * view.HalfHeight / screenH));
        rel = Transform.Rotate(rel, view.Rotation);
        return new Vector3(view.Centre.X + rel.X, view.Centre.Y + rel.Y, view.Centre.Z + screen.Z);
    }

    /// <summary>The camera's view this frame, read once so a pass does not walk the transform per sprite.</summary>
    internal ViewFrame ViewOf(out float screenWidth, out float screenHeight)
    {
        screenWidth = Engine.Screen.Width;
        screenHeight = Engine.Screen.Height;
        var half = OrthographicSize;
        // A zero or negative size would divide by zero or mirror the world; treat it as a tiny view instead.
        if (!(half > 1e-6f)) half = 1e-6f;
        return new ViewFrame(Transform.Position, Transform.Rotation, half, half * Aspect);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Rendering.AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Rendering.RemoveCamera(this);
}

/// <summary>A camera's centre, turn and half extents, captured for one pass.</summary>
internal readonly record struct ViewFrame(Vector3 Centre, float Rotation, float HalfHeight, float HalfWidth);
