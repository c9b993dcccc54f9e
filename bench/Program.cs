using BenchmarkDotNet.Running;
using EndzoneDash.Bench.Arena;
using EndzoneDash.Bench.Window;
using EndzoneDash.Game.Campaign;

// Run all with: dotnet run -c Release --project bench -- --filter '*'
// The crowd and arena frames against raw Aether, interleaved frame by frame: crowd-frames|arena-frames [FRAMES] [SIZE...]
// Two builds that must draw alike print the same lines (fresh data folder each): draw-hash SCENE|arena-run FRAMES
// The file fuzz run (not a benchmark): dotnet run -c Release --project bench -- fuzz [COUNT] [SEED]
// In a window (scripts/bench-window.sh starts one under Xvfb): draw [--paced] [--no-watcher] [--monitor-each-frame] [SCENE...], raw-memory SECONDS, bare-window [SECONDS].
// The arena's plain runs, not benchmarks: arena-soak MINUTES, arena-balance RUNS, and in a window
// arena-look late|edge|record FILE [WIDTHxHEIGHT] and arena-draw [FRAMES] [ROUNDS] [ZOMBIES].
return args.Length > 0 ? args[0] switch
{
    "one-spot" => EndzoneDash.Bench.OneSpotProbe.Run(args[1..]),
    "crowd-frames" => EndzoneDash.Bench.CrowdInterleaved.Run(args[1..], arena: false),
    "arena-frames" => EndzoneDash.Bench.CrowdInterleaved.Run(args[1..], arena: true),
    "fuzz" => EndzoneDash.Bench.Fuzz.FuzzRun.Start(args[1..]),
    "draw-hash" => EndzoneDash.Bench.DrawListHash.Run(args[1..]),
    "draw" => DrawComparison.Run(args.Length > 1 ? args[1..] : [CampaignLevels.First.SceneName, CampaignLevels.Final.SceneName, EndzoneDash.Bench.OneSpotLevel.SceneName, "crowd200", "crowd400", "crowd800"]),
    "raw-memory" => RawMemory.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10),
    "bare-window" => BareWindow.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0),
    "arena-look" when args.Length >= 3 => ArenaLook.Run(args[1..]),
    "arena-soak" => ArenaSoak.Run(args[1..]),
    "arena-balance" => ArenaBalance.Run(args[1..]),
    "arena-draw" => ArenaDraw.Run(args[1..]),
    _ => RunBenchmarks(args),
} : RunBenchmarks(args);

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
