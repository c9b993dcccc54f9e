namespace EndzoneDash.Platform.Core;

/// <summary>
/// A part of the engine with work to do once a frame at its place in the frame order: the interface routing input,
/// the timed routines and animation after the updates, the audio service's end-of-frame check.
/// </summary>
internal interface IFrameSystem
{
    /// <summary>Does this frame's work; <paramref name="clock"/> holds the frame's times.</summary>
    void RunFrame(Clock clock);
}
