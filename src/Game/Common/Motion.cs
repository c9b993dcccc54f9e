using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The one check behind every effect that moves or flashes the whole view (a bite's camera shake, the energy bar's
/// flash). A player who asks for reduced motion gets the same information without them: the numbers and colours stay.
/// </summary>
public static class Motion
{
    /// <summary>Whether the game <paramref name="engine"/> runs should leave out shakes and flashes.</summary>
    public static bool Reduced(Engine engine) => engine.State<Choice>().reduced;

    /// <summary>Sets the choice for the game <paramref name="engine"/> runs (the settings apply the saved one).</summary>
    public static void SetReduced(Engine engine, bool reduced) => engine.State<Choice>().reduced = reduced;

    private sealed class Choice
    {
        public bool reduced;
    }
}
