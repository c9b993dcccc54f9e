using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The play assists and their saved values: reduced motion ("ReducedMotion") and the speed assist ("GameSpeed"). A
/// value that is not one the game offers (a hand-edited file) reads as the default. Reduced motion itself is
/// <see cref="Motion"/>'s, the one check anything that shakes, flashes or fades asks.
/// </summary>
public static class Assists
{
    /// <summary>The speeds a run may be played at, in percent, the full pace first.</summary>
    public static readonly ImmutableArray<int> Speeds = [100, 90, 80, 70];

    /// <summary>A screen fade's length, and with reduced motion the shorter one.</summary>
    public const float FadeSeconds = 0.5f, ReducedFadeSeconds = 0.2f;

    /// <summary>The pace a run is played at, in percent: one of <see cref="Speeds"/>.</summary>
    public static int GameSpeed(Engine engine)
    {
        var v = engine.Prefs.GetInt(PrefKeys.GameSpeed, 100);
        return Speeds.Contains(v) ? v : 100;
    }

    /// <summary>Sets the pace of the runs to come (one of <see cref="Speeds"/>; anything else is the full pace).</summary>
    public static void SetGameSpeed(Engine engine, int percent) => engine.Prefs.SetInt(PrefKeys.GameSpeed, Speeds.Contains(percent) ? percent : 100);

    /// <summary>How long a screen fade takes now.</summary>
    public static float Fade(Engine engine) => Motion.Reduced(engine) ? ReducedFadeSeconds : FadeSeconds;

    /// <summary>The mark an assisted run's time carries: " (at 80% speed)".</summary>
    public static string Mark(int percent) => " (at " + Numbers.Percent(percent) + " speed)";
}
