using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The controls table: a row per action with its two keys and its pad button, each a button. Pressing one waits for
/// the new key (or pad button); a key another action had where both are live is swapped with it, and the line under
/// the table says so. A click anywhere, or eight seconds, keeps what the slot had. Every change is saved at once.
/// </summary>
public sealed class RebindTable : Behaviour
{
    /// <summary>One slot of the table: an action's key (<see cref="slot"/> 0 or 1) or its pad button (-1).</summary>
    public sealed class Cell
    {
        public InputAction action;
        public int slot;
        public Button button = null!;
        public TextWidget text = null!;
    }

    private const double WaitSeconds = 8;

    /// <summary>Every slot, row by row.</summary>
    public List<Cell> cells = [];

    /// <summary>The line under the table: what to press, and what a change did.</summary>
    public TextWidget status = null!;

    private Cell? _waiting;
    private int _begun;
    private double _until;
    private Audio? _audio;

    /// <summary>Whether a slot waits for its new key or button.</summary>
    public bool IsWaiting => _waiting is not null;

    /// <summary>A slot's press: wait for its new key or button.</summary>
    public void Begin(Cell cell)
    {
        Sound();
        _waiting = cell;
        _begun = Clock.FrameCount;
        _until = Clock.UnscaledTime + WaitSeconds;
        Engine.Input.CaptureNextPress(Take);
        ShowAll();
        cell.text.Text = cell.slot < 0 ? "press a button" : "press a key";
        status.Text = (cell.slot < 0 ? "Press the pad button for " : "Press the key for ") + KeyNames.Of(cell.action) +
            ". Click anywhere to keep what it has.";
    }

    /// <summary>Every action back to its default keys and buttons, saved.</summary>
    public void ResetAll()
    {
        Sound();
        Cancel();
        Engine.Input.Bindings.Reset();
        BindingPrefs.Save(Engine);
        ShowAll();
        status.Text = "Every control is back to its default.";
    }

    protected override void OnEnable()
    {
        ShowAll();
        status.Text = "";
    }

    protected override void OnDisable()
    {
        if (_waiting is null) return;
        Cancel();
        ShowAll();
    }

    protected override void Update()
    {
        if (_waiting is null || Clock.FrameCount == _begun) return;
        var pointer = false;
        foreach (var e in Engine.Input.PointerEvents) pointer |= e.Kind == PointerEventKind.Down;
        if (!pointer && Clock.UnscaledTime < _until) return;
        Cancel();
        ShowAll();
        status.Text = "Nothing changed.";
    }

    private void Take(Key key, PadButton? button)
    {
        var cell = _waiting;
        _waiting = null;
        if (cell is null) return;
        Sound();
        if (cell.slot >= 0 && key == Key.None) status.Text = "That was a pad button: the PAD column takes those. Nothing changed.";
        else if (cell.slot < 0 && button is null) status.Text = "That was a key: the KEY columns take those. Nothing changed.";
        else
        {
            var bindings = Engine.Input.Bindings;
            var result = cell.slot >= 0 ? bindings.SetKey(cell.action, cell.slot, key) : bindings.SetButton(cell.action, button!.Value);
            status.Text = Describe(cell.action, cell.slot < 0 ? KeyNames.Of(button!.Value) : KeyNames.Of(key), result);
            if (!result.Refused) BindingPrefs.Save(Engine);
        }
        ShowAll();
    }

    /// <summary>What a change did, in words: the clash it swapped, or why it was refused.</summary>
    public static string Describe(InputAction action, string taken, Rebound result)
    {
        if (result.Refused && result.Also is { } third)
        {
            var handed = result.Button is { } hb ? KeyNames.Of(hb) : KeyNames.Of(result.Key);
            return $"Not changed: {KeyNames.Of(result.Action)} and {KeyNames.Of(third)} would both have {handed}. Choose another.";
        }
        var who = KeyNames.Of(result.Action) + (result.Also is { } also ? " and " + KeyNames.Of(also) : "");
        if (result.Refused) return $"{taken} is the only key {who} has: choose another, or give {who} a second key first.";
        if (!result.Swapped) return $"{KeyNames.Of(action)}: {taken}.";
        var given = result.Slot < 0 ? (result.Button is { } b ? KeyNames.Of(b) : "no button") : KeyNames.Of(result.Key);
        if (result.Action == action) return $"{KeyNames.Of(action)}: {taken}, and its other key is now {given}.";
        return $"{taken} was {who}'s, so the two swapped: {who} now {(result.Also is null ? "has" : "have")} {given}.";
    }

    private void Cancel()
    {
        _waiting = null;
        Engine.Input.CancelCapture();
    }

    private void ShowAll()
    {
        var bindings = Engine.Input.Bindings;
        foreach (var cell in cells)
        {
            cell.text.Text = cell.slot < 0
                ? bindings.ButtonOf(cell.action) is { } b ? KeyNames.Of(b) : "-"
                : bindings.KeyOf(cell.action, cell.slot) is var k && k != Key.None
                    ? (bindings.ShiftFor(cell.action, k) == true ? "Shift+" : "") + KeyNames.Of(k)
                    : "-";
        }
    }

    private void Sound() => (_audio ??= SceneServices.Of(Engine).Audio).PlaySFX(Cues.ButtonPress);
}
