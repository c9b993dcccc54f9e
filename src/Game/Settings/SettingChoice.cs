using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// A setting with a few values, shown on one button as "‹ 80% ›": a click goes on to the next value (round to the
/// first after the last), left and right step through them while it has the focus. It reads the saved value each
/// time it is shown and writes it at every change.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    /// <summary>The button that shows the value.</summary>
    public Button button = null!;

    /// <summary>The value's words on it.</summary>
    public TextWidget label = null!;

    /// <summary>Each value's words, in order.</summary>
    public string[] options = [];

    /// <summary>The value shown now, from <see cref="options"/>' order (the saved one, or the first).</summary>
    public Func<int> read = static () => 0;

    /// <summary>Saves a chosen value.</summary>
    public Action<int> write = static _ => { };

    private Audio? _audio;

    /// <summary>The value shown, from 0.</summary>
    public int Index { get; private set; }

    protected override void Awake()
    {
        button.OnClick.AddListener(() => Choose((Index + 1) % options.Length));
        button.Adjust = by => Choose(Math.Clamp(Index + by, 0, options.Length - 1));
    }

    protected override void OnEnable()
    {
        Index = Math.Clamp(read(), 0, options.Length - 1);
        Show();
    }

    private void Choose(int index)
    {
        (_audio ??= SceneServices.Of(Engine).Audio).PlaySFX(Cues.ButtonPress);
        if (index == Index) return;
        Index = index;
        write(index);
        Show();
    }

    private void Show() => label.Text = "‹  " + options[Index] + "  ›";
}
