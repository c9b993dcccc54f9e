using System.Globalization;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// How long the scripted pilot lasts on his own energy, over several seeds: a rough check that the arena's food
/// keeps a player going for minutes, not seconds. Run: <c>dotnet run -c Release --project bench -- arena-balance 8</c>.
/// </summary>
public static class ArenaBalance
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        for (var seed = 1; seed <= runs; seed++)
        {
            var data = Path.Combine(Path.GetTempPath(), "endzone-arena-balance", Guid.NewGuid().ToString("N"));
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = data, Seed = seed });
            var run = ArenaRun.Start(host.Engine);
            run.Pilot.holdEnergy = false;
            var frames = 0;
            while (!run.Arena.gameEnded && frames < 60 * 60 * 20)
            {
                host.Engine.Tick(ArenaRun.FrameTime);
                frames++;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: lasted {frames / 60f:F1} s, {run.Arena.points} points"));
        }
        return 0;
    }
}
