using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench -- --filter '*'
// The file fuzz run (not a benchmark): dotnet run -c Release --project bench -- fuzz [COUNT] [SEED]
if (args.Length > 0 && args[0] == "fuzz") return EndzoneDash.Bench.Fuzz.FuzzRun.Start(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
