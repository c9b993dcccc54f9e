using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    // The last figures written, so a frame whose numbers did not change writes (and allocates) nothing.
    private int shownDistance = -1;
    private int shownPercent = -1;
    private Ground shownGround = Ground.Grass;

    /// <summary>Sets the energy bar and its percent to the runner's energy at once.</summary>
    protected void ShowEnergyNow()
    {
        var ratio = player.speed / player.maxSpeed;
        energyBar.FillAmount = ratio;
        ShowPercent(ratio);
    }

    /// <summary>Glides the energy bar towards the runner's energy; the percent shows the target at once.</summary>
    protected void GlideEnergyBar()
    {
        var ratio = player.speed / player.maxSpeed;
        if (ratio == energyBar.FillAmount) return;
        energyBar.FillAmount = Lerp(energyBar.FillAmount, ratio, MathF.Min(2f * Clock.Delta, 1f));
        ShowPercent(ratio);
    }

    private void UpdateHeader()
    {
        var left = (endZone.Position.Y - goalLineOffset - player.Transform.Position.Y) * 100f / fullLength;
        // Float rounding leaves a runner standing exactly on a mark (the goal line, say) a hair short of it, and the
        // ceiling would then show him one km farther away.
        var distance = (int)Math.Clamp(MathF.Ceiling(left - 0.001f), 0f, 100f);
        if (distance != shownDistance)
        {
            shownDistance = distance;
            distanceText.Text = Numbers.Km(distance);
        }

        GlideEnergyBar();
        ShowGround(player.Ground);
    }

    // The label follows the ground the runner's pace comes from, so crossing from mud straight onto a pad (whose
    // enter comes before the mud's exit) ends on "Boost!".
    private void ShowGround(Ground ground)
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
