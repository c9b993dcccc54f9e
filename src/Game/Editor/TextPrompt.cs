using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The editor's one line of typing (a level's name, its description): what is typed goes in, Backspace takes the last
/// character back (Ctrl+Backspace all of them), Enter hands the text over and Esc lets it go. The taker may refuse
/// the text with a reason, which shows under it in red while the prompt stays open.
/// </summary>
public sealed class TextPrompt
{
    /// <summary>Longest text typed.</summary>
    public const int MaxLength = 160;

    private readonly SceneObject _root;
    private readonly TextWidget _title;
    private readonly TextWidget _field;
    private readonly TextWidget _problem;
    private Func<string, string?>? _take;
    private string _text = "";
    private readonly KeyRepeat _backspace = new();

    /// <summary>A prompt over its widgets, hidden.</summary>
    public TextPrompt(SceneObject root, TextWidget title, TextWidget field, TextWidget problem)
    {
        _root = root;
        _title = title;
        _field = field;
        _field.Wrap = false;
        _problem = problem;
        _root.SetActive(false);
    }

    /// <summary>Whether the prompt is up (then it takes every key).</summary>
    public bool IsOpen => _root.ActiveSelf;

    /// <summary>The text typed so far.</summary>
    public string Text => _text;

    /// <summary>
    /// Opens the prompt with <paramref name="initial"/> typed in; <paramref name="take"/> gets the text on Enter and
    /// returns null to close, or a reason to stay open.
    /// </summary>
    public void Open(string title, string initial, Func<string, string?> take)
    {
        _title.Text = title;
        _text = initial.Length > MaxLength ? initial[..MaxLength] : initial;
        _problem.Text = "";
        _take = take;
        _root.SetActive(true);
        Show();
    }

    /// <summary>Shows a reason under the text, the prompt staying open.</summary>
    public void Refuse(string reason) => _problem.Text = reason;

    /// <summary>Closes without handing anything over.</summary>
    public void Cancel()
    {
        _take = null;
        _root.SetActive(false);
    }

    /// <summary>Hands the text over (the OK button, Enter).</summary>
    public void Confirm()
    {
        if (_take is not { } take) return;
        var reason = take(_text);
        if (reason is null) Cancel();
        else Refuse(reason);
    }

    /// <summary>This frame's typing.</summary>
    public void Handle(InputState input, float dt)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var c in input.TypedText)
        {
            if (_text.Length < MaxLength) _text += c;
        }
        // Ctrl+Backspace clears the line: an offered name, or a long refused one, goes in one press.
        if (input.IsKeyDown(Key.Ctrl) && input.WasKeyPressed(Key.Backspace)) _text = "";
        else for (var n = _backspace.Steps(input.WasKeyPressed(Key.Backspace), input.IsKeyDown(Key.Backspace), dt); n > 0; n--) Erase();
        if (input.WasKeyPressed(Key.Enter) || input.WasPadPressed(PadButton.South)) Confirm();
        else if (input.WasKeyPressed(Key.Escape) || input.WasPadPressed(PadButton.East)) Cancel();
        if (IsOpen) Show();
    }

    private void Erase()
    {
        if (_text.Length > 0) _text = _text[..^1];
    }

    // A bar for the caret at the end, where the next character goes. The box is one line: text longer than it shows
    // its end, where the typing is, behind dots, rather than wrapping over the title and the reason below.
    private void Show()
    {
        _field.Text = _text + "|";
        var room = _field.Owner.GetComponent<LayoutRect>()!.Rect.Width;
        for (var from = 1; _field.PreferredWidth > room && from < _text.Length; from++) _field.Text = "..." + _text[from..] + "|";
    }
}
