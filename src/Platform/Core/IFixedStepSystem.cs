namespace EndzoneDash.Platform.Core;

/// <summary>A part of the engine that moves on by whole fixed steps, after every FixedUpdate of the step (physics).</summary>
internal interface IFixedStepSystem
{
    /// <summary>Runs one step of <paramref name="dt"/> seconds and delivers what it produced.</summary>
    void RunFixedStep(float dt);
}
