using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The root of one screen for the keyboard and the gamepad: while it is the frontmost active group (highest canvas
/// order, then the one shown last), the arrows, WASD, the d-pad and the stick move a visible focus between its buttons,
/// Tab and Shift+Tab cycle through them, Confirm presses the focused one and Back runs <see cref="BackAction"/>.
/// A key or button already held when the group comes to the front acts only once released and pressed again.
/// Buttons under a nested group belong to that group, not to this one.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    /// <summary>The button focused when the screen comes to the front: its main action.</summary>
    public Button? InitialFocus { get; set; }

    /// <summary>What Back (Esc, the pad's B) does on this screen; null on a main screen, where Back does nothing.</summary>
    public Action? BackAction { get; set; }

    internal Canvas? Canvas { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Canvas = Canvas.Of(Owner);
        Engine.Ui.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    /// <summary>The group a button answers to: the nearest one on its object or above it.</summary>
    public static FocusGroup? Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.Owner.GetComponent<FocusGroup>();
            if (g is not null) return g;
        }
        return null;
    }
}
