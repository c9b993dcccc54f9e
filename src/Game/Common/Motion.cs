using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The one check behind every effect that moves or flashes the whole view (a bite's camera shake, the energy bar's
/// flash) and the length of the screen fades. A player who asks for reduced motion gets the same information without
/// them: the numbers and colours stay. The choice is the saved "ReducedMotion" (1 on; anything else, such as a damaged
/// value, off), read where it is asked so it holds from the first frame after a restart.
/// </summary>
public static class Motion
{
    /// <summary>Whether the game <paramref name="engine"/> runs should leave out shakes and flashes.</summary>
    public static bool Reduced(Engine engine) => engine.Prefs.GetInt(PrefKeys.ReducedMotion, 0) == 1;

    /// <summary>Sets and saves the choice for the game <paramref name="engine"/> runs (the play assists' row).</summary>
    public static void SetReduced(Engine engine, bool reduced) => engine.Prefs.SetInt(PrefKeys.ReducedMotion, reduced ? 1 : 0);
}
