using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The medals on a level button: as many as the level's saved best time earns against its medal times (bronze, then
/// silver, then gold), centred along the button's foot; none on a locked level or one never won.
/// </summary>
public sealed class LevelMedalRow : Behaviour
{
    /// <summary>Gap between the centres of two medals, in reference units.</summary>
    public const float Step = 34f;

    /// <summary>The level's [gold, silver, bronze] times from its file; null when it has none.</summary>
    public float[]? medalTimes;

    /// <summary>Bronze, silver and gold, in the order they are earned.</summary>
    public ImageWidget[] medals = [];

    /// <summary>How many medals the row shows.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows the medals a best time of <paramref name="best"/> earns; null (never won) shows none.</summary>
    public void ShowFor(float? best) => Show(BestTimes.Medals(best, medalTimes));

    /// <summary>Shows the first <paramref name="count"/> medals, centred.</summary>
    public void Show(int count)
    {
        Shown = Math.Clamp(count, 0, medals.Length);
        for (var i = 0; i < medals.Length; i++)
        {
            var on = i < Shown;
            medals[i].Owner.SetActive(on);
            if (on && medals[i].Owner.GetComponent<LayoutRect>() is { } rect)
                rect.AnchoredPosition = new Vector2((i - (Shown - 1) / 2f) * Step, 0);
        }
    }
}
