using BenchmarkDotNet.Running;
using EndzoneDash.Bench.Arena;

// Run all with: dotnet run -c Release --project bench -- --filter '*'
// The arena's window screenshots and its long soak are plain runs, not benchmarks:
//   dotnet run -c Release --project bench -- arena-look late|edge|record FILE [WIDTHxHEIGHT]
//   dotnet run -c Release --project bench -- arena-soak MINUTES
//   dotnet run -c Release --project bench -- arena-balance RUNS
//   dotnet run -c Release --project bench -- arena-draw [FRAMES] [ROUNDS]   (needs a display)
if (args.Length >= 2 && args[0] == "arena-look") return ArenaLook.Run(args[1..]);
if (args.Length >= 1 && args[0] == "arena-soak") return ArenaSoak.Run(args[1..]);
if (args.Length >= 1 && args[0] == "arena-balance") return ArenaBalance.Run(args[1..]);
if (args.Length >= 1 && args[0] == "arena-draw") return ArenaDraw.Run(args[1..]);
// The file fuzz run (not a benchmark): dotnet run -c Release --project bench -- fuzz [COUNT] [SEED]
if (args.Length > 0 && args[0] == "fuzz") return EndzoneDash.Bench.Fuzz.FuzzRun.Start(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
