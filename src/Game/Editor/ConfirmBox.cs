using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>A question with a yes and a no (leave without saving?): Enter or the pad's A says yes, Esc or B says no.</summary>
public sealed class ConfirmBox
{
    private readonly SceneObject _root;
    private readonly TextWidget _question;
    private readonly TextWidget _yesLabel;
    private Action? _yes;

    /// <summary>A box over its widgets, hidden.</summary>
    public ConfirmBox(SceneObject root, TextWidget question, TextWidget yesLabel)
    {
        _root = root;
        _question = question;
        _yesLabel = yesLabel;
        _root.SetActive(false);
    }

    /// <summary>Whether the question is up.</summary>
    public bool IsOpen => _root.ActiveSelf;

    /// <summary>Asks <paramref name="question"/>; <paramref name="yes"/> runs on a yes.</summary>
    public void Ask(string question, string yesLabel, Action yes)
    {
        _question.Text = question;
        _yesLabel.Text = yesLabel;
        _yes = yes;
        _root.SetActive(true);
    }

    /// <summary>Says yes.</summary>
    public void Yes()
    {
        var yes = _yes;
        No();
        yes?.Invoke();
    }

    /// <summary>Says no.</summary>
    public void No()
    {
        _yes = null;
        _root.SetActive(false);
    }

    /// <summary>This frame's keys.</summary>
    public void Handle(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.WasPressed(InputAction.Confirm)) Yes();
        else if (input.WasPressed(InputAction.Back)) No();
    }
}
