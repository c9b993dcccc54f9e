using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Platform.Ui;

/// <summary>
/// The keyboard's and the gamepad's way through the interface: finds the frontmost focus group, keeps its focused
/// button, moves the focus by direction or Tab order, presses the focused button on Confirm and runs the group's back
/// action on Back. The mouse's hover carries the focus with it. A screen that opened another gets its focus back on
/// the button that opened it when that screen closes.
/// </summary>
internal sealed class FocusNavigator
{
    // How long a button pressed from the keyboard shows its pressed look (real time, so it shows while paused too).
    private const double KeyPressLook = 0.12;

    private readonly Engine _engine;
    private readonly List<FocusGroup> _groups = [];
    private readonly FocusSearch _search = new();
    // Per screen, the button that was focused when it gave the front to another one, and that other one.
    private readonly Dictionary<FocusGroup, (Button Button, FocusGroup Opened)> _returns = [];
    private FocusGroup? _group;
    private bool _regroup;
    private bool _opened;
    private Button? _focused;
    // Whether the player put the focus where it is (keys, pad, mouse, a press) rather than a screen opening there: only
    // such a focus is one to come back to.
    private bool _chosen;
    private Button? _hovered;
    private Button? _keyPressed;
    private double _keyPressEnds;

    public FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>The screen the keyboard and the gamepad act on, or null (during play nothing is focused).</summary>
    public FocusGroup? ActiveGroup => _group;

    /// <summary>The button the keyboard and the gamepad act on, or null.</summary>
    public Button? Focused => _focused;

    /// <summary>The button under the mouse, or null.</summary>
    public Button? Hovered => _hovered;

    /// <summary>Focuses a button of the frontmost screen; a button of another screen is ignored.</summary>
    public void SetFocus(Button? button)
    {
        if (button is null || IsNavigable(button, _group)) Choose(button);
    }

    public void Register(FocusGroup group)
    {
        // Screens of a scene that was left are gone for good; what they would have returned to goes with them.
        if (_returns.Count > 0) PruneReturns();
        _groups.Remove(group);
        _groups.Add(group);
        _regroup = true;
    }

    public void Unregister(FocusGroup group)
    {
        _groups.Remove(group);
        _regroup = true;
    }

    /// <summary>Acts on this frame's navigation presses for the frontmost screen. Called after the pointers.</summary>
    public void ProcessFocus()
    {
        var input = _engine.Input;
        if (_keyPressed is not null && _engine.Clock.UnscaledTime >= _keyPressEnds) ReleaseKeyPress();
        var front = ResolveGroup();
        if (front is null) return;
        // Whatever is down when a screen first takes the keys was meant for what came before it: the arrow the runner
        // steered with, or one pressed while the screen's first frame was on display, too soon to be an answer to it.
        if (_opened)
        {
            _opened = false;
            input.IgnoreHeld();
        }

        if (front.BackAction is not null && input.WasPressed(InputAction.Back))
        {
            input.Consume(InputAction.Back);
            front.BackAction();
            return;
        }
        if (_focused is not null && input.WasPressed(InputAction.Confirm))
        {
            input.Consume(InputAction.Confirm);
            PressFromKeys(_focused);
            return;
        }
        if (input.WasPressed(InputAction.Next)) Cycle(front, +1, InputAction.Next);
        else if (input.WasPressed(InputAction.Previous)) Cycle(front, -1, InputAction.Previous);
        else if (input.WasPressed(InputAction.Up)) Step(front, Vector2.UnitY, InputAction.Up);
        else if (input.WasPressed(InputAction.Down)) Step(front, -Vector2.UnitY, InputAction.Down);
        else if (input.WasPressed(InputAction.Left)) Sideways(front, -1, InputAction.Left);
        else if (input.WasPressed(InputAction.Right)) Sideways(front, +1, InputAction.Right);
    }

    // Also run before drawing, so a screen shown during the frame is drawn with its focus at once.
    public FocusGroup? ResolveGroup()
    {
        // A button hidden or gone (a scene load) no longer counts as under the mouse.
        if (_hovered is not null && (_hovered.IsDestroyed || !_hovered.IsActiveAndEnabled)) _hovered = null;
        var front = FrontGroup();
        if (front != _group || _regroup)
        {
            if (front is not null && front != _group) _opened = true;
            if (front != _group)
            {
                // Coming back from the screen it opened, a screen takes up the button that opened it (and the screen
                // that closed is forgotten); brought to the front any other way, it opens on its main action and the
                // screen it came from may get its focus back later.
                if (ReturnedFocus(front, _group) is { } back)
                {
                    Choose(back);
                    if (_group is not null) _returns.Remove(_group);
                }
                else
                {
                    if (_group is not null && front is not null && _focused is not null && _chosen) _returns[_group] = (_focused, front);
                    Start(front);
                }
            }
            else if (_focused is null || !IsNavigable(_focused, front))
            {
                Start(front);
            }
            _group = front;
            _regroup = false;
        }
        if (front is not null && _focused is not null && !IsNavigable(_focused, front)) Start(front);
        return front;
    }

    /// <summary>The mouse is over <paramref name="clickTarget"/> (the object that would take its click), or over nothing.</summary>
    public void Hover(SceneObject? clickTarget)
    {
        // A finger has no hover: in phone mode a tap must not leave a lit ring behind.
        if (_engine.Input.IsMobilePlatform)
        {
            _hovered = null;
            return;
        }
        var button = clickTarget?.GetComponent<Button>();
        if (button is not null && !button.Interactable) button = null;
        _hovered = button;
        // The mouse takes the focus along with it, so the keyboard goes on from where the pointer was.
        if (button is not null && IsNavigable(button, _group)) Choose(button);
    }

    private FocusGroup? FrontGroup()
    {
        FocusGroup? best = null;
        for (var i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (!g.IsActiveAndEnabled || g.Canvas is null || !g.Canvas.IsActiveAndEnabled) continue;
            // Later registrations were shown later, so on the same canvas order the last one is in front.
            if (best is null || g.Canvas.SortOrder >= best.Canvas!.SortOrder) best = g;
        }
        return best;
    }

    private void Choose(Button? button)
    {
        _focused = button;
        _chosen = button is not null;
    }

    private void Start(FocusGroup? group)
    {
        _focused = StartingButton(group);
        _chosen = false;
    }

    private Button? ReturnedFocus(FocusGroup? front, FocusGroup? from)
    {
        if (front is null || from is null || !_returns.Remove(front, out var r)) return null;
        return r.Opened == from && IsNavigable(r.Button, front) ? r.Button : null;
    }

    private void PruneReturns()
    {
        List<FocusGroup>? gone = null;
        foreach (var (group, r) in _returns)
        {
            if (group.IsDestroyed || r.Opened.IsDestroyed) (gone ??= []).Add(group);
        }
        if (gone is null) return;
        foreach (var g in gone) _returns.Remove(g);
    }

    private Button? StartingButton(FocusGroup? group)
    {
        if (group is null) return null;
        if (group.InitialFocus is { } first && IsNavigable(first, group)) return first;
        _search.Collect(group);
        return _search.Candidates.Count > 0 ? _search.Candidates[0] : null;
    }

    private static bool IsNavigable(Button button, FocusGroup? group) =>
        group is not null && !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable && FocusGroup.Of(button.Owner) == group;

    private void Cycle(FocusGroup group, int by, InputAction action)
    {
        _engine.Input.Consume(action);
        _search.Collect(group);
        var candidates = _search.Candidates;
        if (candidates.Count == 0) return;
        var at = _focused is null ? -1 : _search.IndexOf(_focused);
        if (at < 0)
        {
            Choose(StartingButton(group));
            return;
        }
        Choose(candidates[((at + by) % candidates.Count + candidates.Count) % candidates.Count]);
    }

    // A focused control that adjusts (a slider) takes left and right; otherwise they move the focus.
    private void Sideways(FocusGroup group, int by, InputAction action)
    {
        if (_focused?.Adjust is { } adjust)
        {
            _engine.Input.Consume(action);
            _chosen = true;
            adjust(by);
            return;
        }
        Step(group, new Vector2(by, 0), action);
    }

    private void Step(FocusGroup group, Vector2 direction, InputAction action)
    {
        _engine.Input.Consume(action);
        if (_focused is null)
        {
            Choose(StartingButton(group));
            return;
        }
        if (_search.Toward(group, _focused, direction) is { } best) Choose(best);
    }

    // The keyboard's press goes down the same road as a click: pressed look, then the click handlers.
    private void PressFromKeys(Button button)
    {
        if (_keyPressed is not null) ReleaseKeyPress();
        _keyPressed = button;
        _chosen = true;
        _keyPressEnds = _engine.Clock.UnscaledTime + KeyPressLook;
        button.SetKeyHeld(true);
        button.Click();
    }

    private void ReleaseKeyPress()
    {
        _keyPressed?.SetKeyHeld(false);
        _keyPressed = null;
    }
}
