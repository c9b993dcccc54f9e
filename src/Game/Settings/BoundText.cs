using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// A hint that names keys: its text is made again whenever the bindings change or the player moves between the
/// keyboard and a pad, so it always names what is bound on the device in hand. Steady frames make nothing.
/// </summary>
public sealed class BoundText : Behaviour
{
    /// <summary>The hint's text.</summary>
    public TextWidget text = null!;

    /// <summary>Makes the words from the game's input (its bindings, its last device).</summary>
    public Func<InputState, string> compose = static _ => "";

    /// <summary>While this is false the hint is not seen (its text is made transparent); null: always seen.</summary>
    public Func<bool>? shownWhile;

    /// <summary>Makes <paramref name="text"/> a hint composed by <paramref name="compose"/>.</summary>
    public static BoundText Attach(TextWidget text, Func<InputState, string> compose, Func<bool>? shownWhile = null)
    {
        var bound = text.Owner.AddComponent<BoundText>();
        bound.text = text;
        bound.compose = compose;
        bound.shownWhile = shownWhile;
        return bound;
    }

    private int _version = -1;
    private bool _pad;
    private float _alpha = 1;

    protected override void Awake()
    {
        _alpha = text.Color.A;
        Refresh();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.Bindings.Version != _version || ControlHints.OnPad(input) != _pad) Refresh();
        if (shownWhile is not null) text.Color = text.Color with { A = shownWhile() ? _alpha : 0 };
    }

    private void Refresh()
    {
        var input = Engine.Input;
        _version = input.Bindings.Version;
        _pad = ControlHints.OnPad(input);
        text.Text = compose(input);
    }
}
