namespace EndzoneDash.Platform.Audio;

/// <summary>One request to play a cue, as kept by <see cref="CueLog"/>.</summary>
/// <param name="Name">The cue (clip name) asked for.</param>
/// <param name="Time">Real seconds the service had run when the frame that asked for it began.</param>
/// <param name="Factor">The volume factor asked for.</param>
/// <param name="Loop">Whether it was to loop (loops and music).</param>
/// <param name="IsMusic">Whether it was a music request.</param>
/// <param name="Played">False when the playlist has no clip of that name, so nothing played.</param>
public readonly record struct CueRecord(string Name, double Time, float Factor, bool Loop, bool IsMusic, bool Played);
