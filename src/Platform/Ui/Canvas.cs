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
    /// Scale so that the whole reference area fits inside the window, whatever its shape: the smaller of the width and
    /// height ratios, with <see cref="Match"/> unused. A screen laid out for the reference area then never overlaps
    /// itself; a window of another shape only adds room at its sides or above and below.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>Canvases with a higher order draw above and receive pointers before lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit for the current window.</summary>
    public float Scale => FitInside
        ? ComputeFitScale(Engine.Screen.Width, Engine.Screen.Height, ReferenceWidth, ReferenceHeight)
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

    /// <summary>Pixels per reference unit that fit the whole reference area inside the window.</summary>
    public static float ComputeFitScale(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
    {
        if (referenceWidth <= 0 || referenceHeight <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        return MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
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
