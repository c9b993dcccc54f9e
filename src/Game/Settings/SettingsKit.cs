using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// What the settings' builders share, in the menu's screens and in the pause menu's settings alike: the interface
/// helpers and the rows every page is made of (a label with a slider, a label with a choice between values).
/// </summary>
public sealed class SettingsKit(UiKit ui)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Height of one row of a settings page, reference units.</summary>
    public const float RowHeight = 84;

    public UiKit Ui => ui;

    /// <summary>A row's label: left-aligned, in the row's first column.</summary>
    public TextWidget Label(SceneObject parent, string name, Vector2 at, float width, string text, float size = 30) =>
        ui.Text(ui.Rect(parent, name, Centre, at, new Vector2(width, 48)), text, size, TextAlignment.MiddleLeft);

    /// <summary>
    /// A row's choice between a few values, centred at <paramref name="at"/>: the button shows the value now and a
    /// click or left and right change it (see <see cref="SettingChoice"/>).
    /// </summary>
    public SettingChoice Choice(SceneObject parent, string name, Vector2 at, float width, string[] options, Func<int> read, Action<int> write)
    {
        var rect = ui.Rect(parent, name, Centre, at, new Vector2(width, 64));
        var button = ui.Button(rect, "ui.button", "ui.button.pressed", static () => { });
        var choice = rect.Owner.AddComponent<SettingChoice>();
        choice.button = button;
        choice.label = ui.Text(ui.Fill(rect.Owner, "Label"), "", 28);
        choice.options = options;
        choice.read = read;
        choice.write = write;
        return choice;
    }

    /// <summary>A note under a page's rows: wrapped, in a box <paramref name="size"/> large.</summary>
    public TextWidget Note(SceneObject parent, string name, Vector2 at, Vector2 size, string text)
    {
        var note = ui.Text(ui.Rect(parent, name, Centre, at, size), text, 24);
        note.Wrap = true;
        return note;
    }

    /// <summary>
    /// A volume slider centred at <paramref name="at"/>, <paramref name="width"/> wide, with its figure to the right; the
    /// slider's object is a button, so the keys and the pad reach it and move it with left and right.
    /// </summary>
    public VolumeSlider Volume(SceneObject parent, string name, Vector2 at, float width, bool music)
    {
        var track = ui.Rect(parent, name, Centre, at, new Vector2(width, 44));
        ui.Button(track, "ui.header", null, static () => { });
        // A plain gold bar: a coloured ramp would read as good and bad ends, which a volume has not.
        var fill = ui.Image(ui.Rect(track.Owner, "Fill", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(width - 28, 12)), null, UiKit.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var knob = ui.Rect(track.Owner, "Knob", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48));
        knob.Pivot = Centre;
        ui.Image(knob, "ui.joystick.knob");
        var slider = track.Owner.AddComponent<Slider>();
        slider.Step = 0.05f;
        slider.Fill = fill;
        slider.Knob = knob;
        // Clear of the knob at the track's end even when a larger text size fills the box.
        var figure = ui.Text(ui.Rect(parent, name + "Figure", Centre, at + new Vector2(width / 2 + 72, 0), new Vector2(96, 44)), "", 28, TextAlignment.MiddleRight);
        var view = track.Owner.AddComponent<VolumeSlider>();
        view.slider = slider;
        view.valueText = figure;
        view.music = music;
        return view;
    }
}
