/*
 * Times repeated loads of the first campaign level on one headless host. Setup loads content and
 * registers the scenes once, so neither is part of the measured time.
 */
using BenchmarkDotNet.Attributes;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench;

/// <summary>Building and loading a campaign level's scene, the work the half-second fade must hide.</summary>
[MemoryDiagnoser]
public class LevelSceneBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var content = GameContent.Load(_host.Engine, withSounds: false);
        GameScenes.Register(_host.Engine, content);
        // Loads the level before measuring, so that even the first measured load has a scene to
        // replace.
        _host.Engine.Scenes.LoadNow(CampaignLevels.First.SceneName);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "load lvl1-1 (unload the last one, build, wake)")]
    public void LoadLevel() => _host.Engine.Scenes.LoadNow(CampaignLevels.First.SceneName);
}
