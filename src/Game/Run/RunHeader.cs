using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The heads-up display of a run, on the header's object: the energy bar (with its gauge's mark and warning) and its
/// percent, and in a level the distance
/// left, the ground's label and the run clock. The game manager says what to show; the header writes a figure only
/// when it changed, so a frame whose numbers stayed the same allocates nothing.
/// </summary>
public sealed class RunHeader : Component
{
    /// <summary>The filled image showing the energy (fill 0 to 1).</summary>
    public ImageWidget energyBar = null!;

    /// <summary>The bar's exhaustion mark, warning colour and bite flash.</summary>
    public EnergyGauge gauge = null!;

    /// <summary>The energy in percent.</summary>
    public TextWidget energyAmount = null!;

    /// <summary>The distance left to the end zone; none in the arena.</summary>
    public TextWidget distanceText = null!;

    /// <summary>The ground's label ("Slow" or "Boost!"), shown only while the runner's pace comes from a zone; none in the arena.</summary>
    public TextWidget zoneText = null!;

    /// <summary>Colour of the label in mud.</summary>
    public Color slowColor;

    /// <summary>Colour of the label on a boost pad.</summary>
    public Color fastColor;

    /// <summary>The run clock, when the header has one; the result line shows the time it last showed.</summary>
    public HudTimer? clock;

    /// <summary>The mark beside the clock (or the arena's score) of a run slowed by the speed assist; hidden until then.</summary>
    public TextWidget? speedMark;

    private int shownDistance = -1;
    private int shownPercent = -1;
    private Ground shownGround = Ground.Grass;

    /// <summary>The run is being played at <paramref name="percent"/> of its pace: the mark says so from now on.</summary>
    public void ShowSlowed(int percent)
    {
        if (speedMark is null) return;
        speedMark.Owner.Transform.Parent!.Owner.SetActive(true);
        speedMark.Text = "at " + Numbers.Percent(percent) + " speed";
    }

    /// <summary>Shows the header: the run is on.</summary>
    public void Show() => Owner.SetActive(true);

    /// <summary>Hides the header: the run is over, or the coach holds it.</summary>
    public void Hide() => Owner.SetActive(false);

    /// <summary>Sets the bar and its percent to <paramref name="energy"/> of <paramref name="maxEnergy"/> at once.</summary>
    public void ShowEnergyNow(float energy, float maxEnergy)
    {
        var ratio = energy / maxEnergy;
        energyBar.FillAmount = ratio;
        ShowPercent(ratio);
        gauge.Follow(energy, maxEnergy);
    }

    /// <summary>Glides the bar towards <paramref name="energy"/> of <paramref name="maxEnergy"/> over this frame; the percent shows the target at once.</summary>
    public void GlideEnergy(float energy, float maxEnergy)
    {
        gauge.Follow(energy, maxEnergy);
        var ratio = energy / maxEnergy;
        if (ratio == energyBar.FillAmount) return;
        energyBar.FillAmount = Lerp(energyBar.FillAmount, ratio, MathF.Min(2f * Engine.Clock.Delta, 1f));
        ShowPercent(ratio);
    }

    /// <summary>Shows <paramref name="km"/> (0 to 100) as the distance left.</summary>
    public void ShowDistance(int km)
    {
        if (km == shownDistance) return;
        shownDistance = km;
        distanceText.Text = Numbers.Km(km);
    }

    // The ground the pace comes from, so crossing from mud straight onto a pad (whose enter comes before the mud's
    // exit) ends on "Boost!".
    /// <summary>Shows the label of the ground the runner's pace comes from; none on grass.</summary>
    public void ShowGround(Ground ground)
    {
        if (ground == shownGround) return;
        shownGround = ground;
        if (ground == Ground.Grass)
        {
            zoneText.Owner.SetActive(false);
            return;
        }
        zoneText.Text = ground == Ground.Mud ? "Slow" : "Boost!";
        zoneText.Color = ground == Ground.Mud ? slowColor : fastColor;
        zoneText.Owner.SetActive(true);
    }

    private void ShowPercent(float ratio)
    {
        var percent = (int)(ratio * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        energyAmount.Text = Numbers.Percent(percent);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
