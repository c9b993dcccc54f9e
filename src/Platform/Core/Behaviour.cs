using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// A component with a lifecycle. The engine calls the slots below; subclasses override the ones they need and may call
/// the base (the game's manager hierarchy relies on that).
/// </summary>
/// <remarks>
/// Order of the calls, once per behaviour unless noted:
/// <list type="number">
/// <item><see cref="Awake"/>: when the object is first active in the hierarchy after the batch that created it (a
/// scene build or an instantiation) is complete, so every object of the batch can already find the others. Runs even
/// if the behaviour itself is disabled.</item>
/// <item><see cref="OnEnable"/>: after every Awake of the batch, and again whenever the behaviour becomes enabled and
/// active.</item>
/// <item><see cref="Start"/>: before the first <see cref="Update"/> in which the behaviour is enabled and active.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step (0..n), then <see cref="Update"/>, timed routines,
/// animation, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: whenever it stops being enabled and active, including just before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it was destroyed, if Awake ran.</item>
/// </list>
/// Hiding the object (not merely disabling the behaviour) also ends every timed routine the behaviour owns. The engine
/// calls the per-frame slots and the contact callbacks only on behaviours whose type overrides them.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal List<RoutineHandle>? Routines;   // running routines this behaviour owns
    internal readonly Callback Listens;        // the slots this type overrides; the others are never called

    /// <summary>Notes which slots the subclass overrides, from the table the compiler wrote for its assembly.</summary>
    /// <exception cref="InvalidOperationException">The subclass's assembly was built without the callback generator.</exception>
    protected Behaviour() => Listens = CallbackOverrides.Of(GetType());

    /// <summary>Whether the behaviour takes part in the frame. Changing it calls OnEnable/OnDisable when due.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) Owner.Scene.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled, its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAttached && Owner.ActiveInHierarchy;

    /// <summary>Shortcut for the engine's clock.</summary>
    protected Clock Clock => Engine.Clock;

    /// <summary>At creation; see the class remarks for the exact moment.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Before the first frame in which the behaviour is enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>Each frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Each physics step (fixed time, <see cref="Clock.FixedDelta"/>).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>After each frame's updates, routines and animation (camera follow belongs here).</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the behaviour is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger area of this object, or this object entered another's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider left a trigger area of this object (or was disabled while inside it).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Starts a timed routine owned by this behaviour. It runs at once up to its first wait, then resumes each frame
    /// (see <see cref="Wait"/>); it ends when it finishes, when stopped, or when the owner's object is hidden or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this behaviour; a finished or null handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => Engine.Routines.Stop(handle);

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAllOf(this);
}
