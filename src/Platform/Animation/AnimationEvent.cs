namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A moment of a clip at which a public parameterless method of a component on the animated object is called.
/// </summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="MethodName">Name of the method, as declared on the component.</param>
public readonly record struct AnimationEvent(float Time, string MethodName);
