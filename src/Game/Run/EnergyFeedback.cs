using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>One popup of the pool: its rectangle, its figure and the figure's shadow, and how long it has shown.</summary>
public sealed class EnergyPopup(LayoutRect rect, TextWidget text, TextWidget shadow)
{
    public LayoutRect Rect { get; } = rect;
    public TextWidget Text { get; } = text;
    public TextWidget Shadow { get; } = shadow;
    public float Age { get; set; }
    public float Lift { get; set; }
}

/// <summary>
/// What a change in the runner's energy shows beside the bar: the change written over his head as he eats ("+25") or
/// is bitten ("-50"), rising and fading in <see cref="Seconds"/>, and for a bite a jolt of the view and a flash of the
/// bar, which <see cref="Motion.Reduced"/> leaves out. A few popups are made with the scene and reused, so play
/// allocates nothing.
/// </summary>
public sealed class EnergyFeedback : Behaviour
{
    /// <summary>How many popups can show at once; a further one takes the oldest.</summary>
    public const int PoolSize = 4;

    /// <summary>How long a popup shows, in seconds of game time.</summary>
    public const float Seconds = 0.8f;

    /// <summary>Size of the figures, in reference units.</summary>
    public const float FontSize = 44f;

    // World units: where a popup starts above the runner's feet, how far it rises, and how far a popup that comes
    // while another has just appeared starts above it, so two bites in one tackle read as two.
    private const float HeadHeight = 1.3f;
    private const float Rise = 1.4f;
    private const float Stagger = 0.7f;

    /// <summary>The figure's colour for a gain and for a loss.</summary>
    public static readonly Color GainColor = Color.FromHex("#8CFF6E");
    public static readonly Color LossColor = Color.FromHex("#FF5A4A");

    /// <summary>The pool, made by the builder.</summary>
    public EnergyPopup[] popups = [];

    /// <summary>The scene's manager, whose runner the popups rise over and whose camera and bar a bite jolts.</summary>
    public GameManager gameManager = null!;

    private Color shadowColor;

    protected override void Start()
    {
        if (popups.Length == 0) return;
        shadowColor = popups[0].Shadow.Color;
        // The figures' glyphs drawn now, so the first bite does not rasterise them mid-run.
        foreach (var p in popups)
        {
            TextWarmup.Prepare(p.Text, "+-0123456789");
            TextWarmup.Prepare(p.Shadow, "+-0123456789");
        }
    }

    /// <summary>
    /// The runner's energy changed by <paramref name="change"/>, what he really gained or lost after the cap: the figure
    /// rises over him, and a <paramref name="bite"/> also shakes the view and flashes the bar unless motion is reduced.
    /// </summary>
    public void Show(float change, bool bite)
    {
        ShowFigure(change);
        if (!bite || Motion.Reduced(Engine)) return;
        gameManager.camManager.Shake();
        gameManager.header.gauge.Flash();
    }

    private void ShowFigure(float change)
    {
        var figure = (int)MathF.Round(change, MidpointRounding.AwayFromZero);
        var popup = Free();
        var lift = 0f;
        foreach (var p in popups)
            if (p != popup && p.Rect.Owner.ActiveSelf && p.Age < Seconds * 0.4f) lift = MathF.Max(lift, p.Lift + Stagger);
        popup.Age = 0;
        popup.Lift = lift;
        var text = Numbers.Signed(figure);
        popup.Text.Text = text;
        popup.Shadow.Text = text;
        popup.Text.Color = figure < 0 ? LossColor : GainColor;
        popup.Shadow.Color = shadowColor;
        popup.Rect.Owner.SetActive(true);
        Place(popup);
    }

    // After the camera has followed the runner, so a popup sits over him in the frame that is drawn.
    protected override void LateUpdate()
    {
        var dt = Clock.Delta;
        foreach (var p in popups)
        {
            if (!p.Rect.Owner.ActiveSelf) continue;
            p.Age += dt;
            if (p.Age >= Seconds)
            {
                p.Rect.Owner.SetActive(false);
                continue;
            }
            Place(p);
        }
    }

    private void Place(EnergyPopup p)
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null) return;
        var k = p.Age / Seconds;
        // Rises quickly and settles; holds full strength for the first half, then fades.
        var rise = Rise * (1f - (1f - k) * (1f - k));
        var alpha = k < 0.5f ? 1f : 1f - (k - 0.5f) / 0.5f;
        var at = gameManager.player.Transform.Position + new Vector3(0, HeadHeight + p.Lift + rise, 0);
        var s = camera.WorldToScreen(at);
        p.Rect.SetScreenPosition(new Vector2(s.X, s.Y));
        p.Text.Color = p.Text.Color.WithAlpha(alpha);
        p.Shadow.Color = shadowColor.WithAlpha(shadowColor.A * alpha);
    }

    private EnergyPopup Free()
    {
        var oldest = popups[0];
        foreach (var p in popups)
        {
            if (!p.Rect.Owner.ActiveSelf) return p;
            if (p.Age > oldest.Age) oldest = p;
        }
        return oldest;
    }
}
