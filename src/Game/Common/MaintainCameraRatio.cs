using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Keeps the visible world width that the designed half-height shows on a 4:3 screen, whatever the window's shape,
/// so every window shows the same width of field.
/// </summary>
public sealed class MaintainCameraRatio : Behaviour
{
    /// <summary>Keep the width every frame (else only at creation).</summary>
    public bool maintainWidth = true;

    private float defaultWidth;
    private readonly float defaultAspect = 4f / 3f;

    private Camera? _camera;

    // The keeper sits on the camera it keeps.
    private Camera Camera => _camera ??= GetComponent<Camera>() ?? Engine.Rendering.MainCamera!;

    protected override void Awake()
    {
        defaultWidth = Camera.OrthographicSize * defaultAspect;
        Camera.OrthographicSize = defaultWidth / Camera.Aspect;
    }

    protected override void Update()
    {
        if (maintainWidth) Camera.OrthographicSize = defaultWidth / Camera.Aspect;
    }
}
