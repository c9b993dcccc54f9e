using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// What the energy bar says beside its length: a mark at the exhaustion line with the fill below it shaded, the fill
/// turning red in the warning stretch above it, and a flash when a zombie bites. It changes a widget only when what it shows changes.
/// </summary>
public sealed class EnergyGauge : Behaviour
{
    /// <summary>How long a bite's flash lasts, in seconds of game time.</summary>
    public const float FlashSeconds = 0.35f;

    /// <summary>The bar's fill, tinted in the warning stretch.</summary>
    public ImageWidget fill = null!;

    /// <summary>The percentage, tinted with the fill.</summary>
    public TextWidget? percent;

    /// <summary>The mark at the exhaustion line, a child of the fill's rectangle placed by its anchors.</summary>
    public LayoutRect mark = null!;

    /// <summary>The shade over the fill from its start to the mark (a filled image cut there), the energy below the exhaustion line.</summary>
    public ImageWidget? belowLine;

    /// <summary>Laid over the whole bar and shown while it flashes.</summary>
    public ImageWidget flash = null!;

    /// <summary>The fill's tint in the warning stretch.</summary>
    public Color warningTint = Color.FromHex("#FF3B30");

    /// <summary>The percentage's colour in the warning stretch, readable on the bar's dark frame.</summary>
    public Color warningText = Color.FromHex("#FF8A7A");

    /// <summary>The flash's colour at its brightest.</summary>
    public Color flashColor = Color.FromHex("#FFE0DC");

    private float markedMax = float.NaN;
    private Color? percentColor;
    private float flashLeft;

    /// <summary>Whether the bar shows the warning (the energy is below the red line).</summary>
    public bool Warning { get; private set; }

    /// <summary>Whether the bar is flashing now.</summary>
    public bool Flashing => flashLeft > 0;

    /// <summary>Places the mark for <paramref name="maxSpeed"/> and shows the warning while <paramref name="speed"/> is under the red line.</summary>
    public void Follow(float speed, float maxSpeed)
    {
        if (maxSpeed != markedMax)
        {
            markedMax = maxSpeed;
            var x = EnergyLines.ExhaustedShare(maxSpeed);
            mark.AnchorMin = new System.Numerics.Vector2(x, 0);
            mark.AnchorMax = new System.Numerics.Vector2(x, 1);
            if (belowLine is not null) belowLine.FillAmount = x;
        }
        var warning = speed < EnergyLines.Warning(maxSpeed);
        if (warning == Warning) return;
        Warning = warning;
        fill.Color = warning ? warningTint : Color.White;
        if (percent is null) return;
        // Its own colour is taken at the first change: the header may not have woken yet, as it shows only in the run.
        percentColor ??= percent.Color;
        percent.Color = warning ? warningText : percentColor.Value;
    }

    /// <summary>A bite: the bar flashes and fades back over <see cref="FlashSeconds"/>.</summary>
    public void Flash()
    {
        flashLeft = FlashSeconds;
        flash.Color = flashColor;
        flash.Owner.SetActive(true);
    }

    protected override void Update()
    {
        if (flashLeft <= 0) return;
        flashLeft -= Clock.Delta;
        if (flashLeft <= 0)
        {
            flash.Owner.SetActive(false);
            return;
        }
        flash.Color = flashColor.WithAlpha(0.85f * flashLeft / FlashSeconds);
    }
}
