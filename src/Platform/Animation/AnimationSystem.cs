using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>Advances every animation controller once per frame. (Placeholder until the animation layer lands.)</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Engine engine) => _ = engine;

    internal void Advance() { }
}
