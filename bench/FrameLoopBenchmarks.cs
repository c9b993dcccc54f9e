/*
 * Measures the engine's own cost per frame with a scene full of small behaviours. Setup fills the
 * host's scene with objects that each carry a Wanderer, which does a little work in every hook it
 * overrides and keeps one routine alive; Frame then ticks that same engine over and over.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Bench;

/// <summary>One frame of the engine with 1,000 behaviours doing light per-frame work, as a crowded level would.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    internal sealed class Wanderer : Behaviour
    {
        public float Phase;

        protected internal override void Start() => StartRoutine(Blink());

        protected internal override void Update()
        {
            Phase += Clock.Delta;
            Transform.LocalPosition = new Vector3(MathF.Sin(Phase), MathF.Cos(Phase), 0);
        }

        protected internal override void FixedUpdate() => Phase += 0.0001f;

        protected internal override void LateUpdate() => Phase -= 0.00005f;

        /// <summary>
        /// Never finishes, so each wanderer still has a routine for the engine to handle in every
        /// measured frame.
        /// </summary>
        private IEnumerator Blink()
        {
            while (true) yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Engine.Scene;
        for (var i = 0; i < 1000; i++)
        {
            var parent = scene.CreateObject("w" + i);
            // A different starting phase for each object spreads them around the unit circle
            // instead of moving them all in step.
            parent.AddComponent<Wanderer>().Phase = i;
        }
        _host.Step(120); // warm up: starts, routine lists and buffers reach their steady size
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame, 1000 behaviours")]
    public void Frame() => _host.Engine.Tick(1f / 60f);
}
