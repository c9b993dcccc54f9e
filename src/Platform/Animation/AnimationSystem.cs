using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// Advances every animation controller once per frame, after timed routines and before late updates, so a trigger
/// set in an update or a routine takes effect in the same frame and a camera following an animated object sees its
/// final pose.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<AnimationController> _controllers = [];
    private bool _hasRemovals;

    internal AnimationSystem(Engine engine) => _engine = engine;

    /// <summary>Number of controllers that have woken and not been destroyed.</summary>
    public int ControllerCount
    {
        get
        {
            Compact();
            return _controllers.Count;
        }
    }

    internal void Register(AnimationController controller) => _controllers.Add(controller);

    internal void Unregister() => _hasRemovals = true;

    void IFrameSystem.RunFrame(Clock clock) => Advance();

    internal void Advance()
    {
        Compact();
        var clock = _engine.Clock;
        var scaled = clock.Delta;
        var unscaled = clock.UnscaledDelta;
        var paused = clock.TimeScale == 0;
        // Controllers woken by an event this frame land past the count and start next frame.
        var count = _controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _controllers[i];
            if (c.IsDestroyed || !c.EnableCalled || c.OwnerDestroyRequested) continue;
            if (c.UseUnscaledTime) c.Step(unscaled);
            else if (!paused) c.Step(scaled);
        }
    }

    internal void Compact()
    {
        if (!_hasRemovals) return;
        _hasRemovals = false;
        _controllers.RemoveAll(static c => c.IsDestroyed);
    }
}
