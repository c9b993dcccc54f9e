using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench;

/// <summary>
/// One level frame of one physics step with a crowd of awake zombies pressing on a barrier: the whole game frame
/// (updates, the step and its callbacks, routines, animation, the draw list) against <see cref="RawCrowd"/>, raw Aether
/// stepping the same bodies. The median sits beside the mean: on a machine shared with other work a few slow
/// iterations pull the mean of the larger frame further.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdUpdateBenchmarks
{
    private HeadlessHost _host = null!;
    private RawCrowd _raw = null!;

    [Params(30, 100, 400, 800, 1600, 3200)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench") }, frameTime: RawCrowd.Dt);
        var engine = _host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(CrowdLevel.Register(engine, content, Zombies));
        CrowdLevel.StartRun(engine, () => _host.Step(), 300);
        _raw = new RawCrowd(RawCrowd.Chasing(engine, Zombies));
        for (var i = 0; i < 120; i++)
        {
            Raw();
            Game();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    internal Engine Engine => _host.Engine;

    internal string RawContacts => $"{_raw.Contacts} contacts, {_raw.Touching()} touching";

    [Benchmark(Baseline = true)]
    public void Raw() => _raw.Step();

    [Benchmark]
    public void Game()
    {
        CrowdLevel.KeepClockShort(_host.Engine);
        _host.Engine.Tick(RawCrowd.Dt);
    }
}
