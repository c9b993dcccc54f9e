namespace EndzoneDash.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerExit,
    /// <summary>A leave made by taking a collider out (disabled, hidden, destroyed): the pair is already forgotten.</summary>
    ReleasedExit,
    CollisionEnter,
}

/// <summary>
/// One recorded contact change. The generations pin the event to the fixtures that produced it, so an event recorded
/// before a collider was rebuilt cannot act on the new fixture.
/// </summary>
internal readonly struct PhysicsEvent(PhysicsEventKind kind, Collider a, int generationA, Collider b, int generationB)
{
    public readonly PhysicsEventKind Kind = kind;
    public readonly Collider A = a;
    public readonly int GenerationA = generationA;
    public readonly Collider B = b;
    public readonly int GenerationB = generationB;
}
