using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Physics;

/// <summary>The 2D physics of one engine. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    internal void Step(float dt) { _ = dt; }

    internal void DispatchEvents() { }
}
