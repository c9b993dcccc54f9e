using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// The arrow on the screen's edge nearest the waiting pickup while that is off screen, with the pickup's icon in it,
/// kept upright.
/// </summary>
public sealed class PickupArrow : Component
{
    /// <summary>The arrow's rectangle, placed in window pixels by its centre; it points up at rotation 0.</summary>
    public LayoutRect pointer = null!;

    /// <summary>The icon of the next pickup, shown in the arrow.</summary>
    public ImageWidget powerupIcon = null!;

    /// <summary>The icon of each pickup type 0, 1, 2.</summary>
    public Sprite?[] powerupSprites = [];

    /// <summary>The header's pieces (energy bar, score, pause button, record line): the arrow stays below the shown ones.</summary>
    public List<LayoutRect> keepClear = [];

    /// <summary>The next pickup is of <paramref name="type"/>.</summary>
    public void ShowKind(int type) => powerupIcon.Sprite = powerupSprites[type];

    /// <summary>Points from <paramref name="runner"/> at <paramref name="pickup"/> while it is off screen; hides the arrow while it is on.</summary>
    public void Point(Transform? pickup, Vector3 runner)
    {
        var camera = Engine.Rendering.MainCamera;
        if (pickup is null || camera is null) return;
        var s = camera.WorldToScreen(pickup.Position);
        float w = Engine.Screen.Width;
        float h = Engine.Screen.Height;
        var offScreen = s.X <= -35f || s.Y <= -120f || s.X >= w + 35f || s.Y >= h + 35f;
        var arrow = pointer.Owner;
        if (!offScreen)
        {
            if (arrow.ActiveSelf) arrow.SetActive(false);
            return;
        }
        if (!arrow.ActiveSelf) arrow.SetActive(true);
        var d = pickup.Position - runner;
        var v = d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
        pointer.Transform.LocalRotation = MathF.Atan2(v.Y, v.X) * 57.29578f - 90f;
        // Its centre keeps half its drawn size (at least 40 px) from the edges, so all of it stays on screen.
        var half = MathF.Max(40f, pointer.GetScreenRect().Height / 2);
        var x = MathF.Max(s.X, half);
        if (x >= w - half) x = w - half;
        var y = MathF.Max(s.Y, half);
        var top = MathF.Min(h - half, HeaderBottom() - half - 1f);
        if (y >= top) y = top;
        pointer.SetScreenPosition(new Vector2(x, y));
        powerupIcon.Transform.Rotation = 0;
    }

    // Where the header's lowest shown piece ends, in window pixels from the bottom: food above the screen puts the
    // arrow under the header, never over the pause button or the energy bar.
    private float HeaderBottom()
    {
        var bottom = float.PositiveInfinity;
        foreach (var piece in keepClear)
        {
            if (piece.Owner.ActiveInHierarchy) bottom = MathF.Min(bottom, piece.GetScreenRect().Y);
        }
        return bottom;
    }
}
