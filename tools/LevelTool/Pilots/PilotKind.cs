namespace EndzoneDash.LevelTool.Pilots;

/// <summary>The two reference players.</summary>
internal sealed record PilotKind(string Name, int Number, Func<int, int[], bool, Pilot> Create)
{
    public static readonly PilotKind Good = new("good", 1, (seed, food, arena) => new GoodPilot(seed, food) { IsArena = arena });
    public static readonly PilotKind Casual = new("casual", 2, (seed, food, arena) => new CasualPilot(seed, food) { IsArena = arena });

    public static readonly PilotKind[] Both = [Good, Casual];

    /// <summary>The pilot's own dice for a run's seed: the two pilots of one seed do not share them.</summary>
    public int DiceFor(int seed) => unchecked(seed * 7919 + Number);
}
