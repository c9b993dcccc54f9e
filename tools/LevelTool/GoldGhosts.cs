using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.LevelTool;

/// <summary>
/// Keeps a level's gold ghost: the fastest winning replay of its stored routes, as the game recorded it, shipped in
/// content/ghosts for a player who has no best run of his own yet.
/// </summary>
internal static class GoldGhosts
{
    public static void Write(string folder, params (RouteResult? Result, GhostRun? Run)[] plays)
    {
        var fastest = plays.Where(p => p.Result is { Won: true } && p.Run is not null).Select(p => p.Run!).MinBy(r => r.FinalTenths);
        if (fastest is null) return;
        var path = Path.Combine(folder, fastest.Level.GhostFileName);
        if (!GhostStore.Write(Console.Error.WriteLine, path, fastest.As(GhostKind.Gold))) throw new IOException($"{path}: could not be written");
    }
}
