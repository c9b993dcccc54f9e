using System.ComponentModel;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// The slots of <see cref="Behaviour"/> that the engine calls only on the behaviours whose type overrides them. The
/// compiler states each behaviour type's set (src/Generators); game code never names these.
/// </summary>
[Flags]
[EditorBrowsable(EditorBrowsableState.Never)]
public enum Callback
{
    /// <summary>Overrides none of them: the frame loop and the contact dispatch pass the behaviour by.</summary>
    None = 0,

    /// <summary><see cref="Behaviour.FixedUpdate"/>.</summary>
    FixedUpdate = 1,

    /// <summary><see cref="Behaviour.Start"/>.</summary>
    Start = 2,

    /// <summary><see cref="Behaviour.Update"/>.</summary>
    Update = 4,

    /// <summary><see cref="Behaviour.LateUpdate"/>.</summary>
    LateUpdate = 8,

    /// <summary><see cref="Behaviour.OnTriggerEnter"/>.</summary>
    TriggerEnter = 16,

    /// <summary><see cref="Behaviour.OnTriggerExit"/>.</summary>
    TriggerExit = 32,

    /// <summary><see cref="Behaviour.OnCollisionEnter"/>.</summary>
    CollisionEnter = 64,

    /// <summary>The callbacks that need the behaviour to have started first.</summary>
    Started = Start | Update | LateUpdate,
}
