using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Runs an engine without a window at a fixed frame time: tests, benchmarks and <c>--headless</c> use it. Input is
/// set on <see cref="Engine.Input"/> directly; what would be drawn is in <see cref="Engine.DrawList"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host over a new engine; <paramref name="links"/> null takes the one the options choose.</summary>
    public HeadlessHost(EngineOptions? options = null, IAudioOutput? audioOutput = null, float frameTime = 1f / 60f, ILinkOpener? links = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        Engine = new Engine(options ?? new EngineOptions { Seed = 1 }, audioOutput, links);
        FrameTime = frameTime;
    }

    /// <summary>The engine this host drives.</summary>
    public Engine Engine { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled game time have passed.</summary>
    public void RunFor(float seconds) => RunFor(seconds, static () => false);

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of unscaled game time have passed, the engine asks to quit or
    /// <paramref name="stop"/> holds (checked before every frame); returns whether <paramref name="stop"/> ended it.
    /// </summary>
    public bool RunFor(float seconds, Func<bool> stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        var count = MathF.Ceiling(seconds / FrameTime - 1e-4f);
        var frames = count >= int.MaxValue ? int.MaxValue : count > 0 ? (int)count : 0;
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            if (stop()) return true;
            Engine.Tick(FrameTime);
        }
        return false;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Tick(FrameTime);
        }
        return condition();
    }

    /// <inheritdoc/>
    public void Dispose() => Engine.Dispose();
}
