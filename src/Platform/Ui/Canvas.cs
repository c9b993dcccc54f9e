using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The root of an interface: widgets below it are laid out in reference units and scaled to the window, so a screen
/// designed at <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> keeps its proportions at any window size.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _match;

    internal int RegistrationIndex;

    /// <summary>Width the screens were designed for, in reference units.</summary>
    public float ReferenceWidth { get; set; } = 1280;

    /// <summary>Height the screens were designed for, in reference units.</summary>
    public float ReferenceHeight { get; set; } = 720;

    /// <summary>0 scales with the window's width, 1 with its height; values between blend the two.</summary>
    public float Match
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Scale from both of the window's sides, so that the area the layouts need (<see cref="FitWidth"/> ×
    /// <see cref="FitHeight"/>) fits inside it whatever its shape: the smaller of the two ratios, with
    /// <see cref="Match"/> unused. A screen laid out to need no more than that area never overlaps itself; a window of
    /// another shape adds room at its sides or above and below, which layouts anchored to the edges take up.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>
    /// The narrowest the canvas may be, in reference units, when it fits inside the window; 0 (the default) for the
    /// reference width. Layouts that can do with less than the reference width let a tall window draw them larger.
    /// </summary>
    public float FitWidth { get; set; }

    /// <summary>The lowest the canvas may be, in reference units, when it fits inside the window; 0 for the reference height.</summary>
    public float FitHeight { get; set; }

    /// <summary>Canvases with a higher order draw above and receive pointers before lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit for the current window.</summary>
    public float Scale => BaseScale;

    /// <summary>
    /// The scale the window's shape gives, before any preference of the player's: the one place it is worked out, so
    /// a setting that enlarges the interface multiplies this.
    /// </summary>
    public float BaseScale => FitInside
        ? ComputeFitScale(Engine.Screen.Width, Engine.Screen.Height, FitWidth > 0 ? FitWidth : ReferenceWidth, FitHeight > 0 ? FitHeight : ReferenceHeight)
        : ComputeScale(Engine.Screen.Width, Engine.Screen.Height, ReferenceWidth, ReferenceHeight, _match);

    /// <summary>The whole window in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = Scale;
            return new Vector2(Engine.Screen.Width / s, Engine.Screen.Height / s);
        }
    }

    /// <summary>
    /// Pixels per reference unit: the width and height ratios are blended in log space, so a window twice as wide and
    /// half as high as the reference comes out at scale 1 with a match of 0.5 instead of favouring either side.
    /// </summary>
    public static float ComputeScale(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float match)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        var logW = MathF.Log2(screenWidth / referenceWidth);
        var logH = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>
    /// Pixels per reference unit that fit an area of <paramref name="areaWidth"/> × <paramref name="areaHeight"/>
    /// inside the window: each side allows a scale, and the tighter one is taken.
    /// </summary>
    public static float ComputeFitScale(float screenWidth, float screenHeight, float areaWidth, float areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        return MathF.Min(screenWidth / areaWidth, screenHeight / areaHeight);
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (GetComponent<LayoutRect>() is null) Owner.AddComponent<LayoutRect>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    /// <summary>The canvas an object belongs to: the nearest one on it or above it, or null.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }
}
