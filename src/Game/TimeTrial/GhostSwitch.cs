using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// The settings screen's "Ghost" switch: whether a level's run races its ghost (the translucent runner and the splits)
/// or runs alone. Saved under its own key; absent means on.
/// </summary>
public sealed class GhostSwitch : Behaviour
{
    /// <summary>The switch's label.</summary>
    public TextWidget label = null!;

    /// <summary>Whether runs race their ghost.</summary>
    public static bool IsOn(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PrefKeys.Ghost, 1) != 0;
    }

    protected override void OnEnable() => ShowState();

    /// <summary>Turns the ghost off when it is on, on when it is off.</summary>
    public void Toggle()
    {
        SceneServices.Of(Engine).Audio.PlaySFX(Cues.ButtonPress);
        Engine.Prefs.SetInt(PrefKeys.Ghost, IsOn(Engine.Prefs) ? 0 : 1);
        ShowState();
    }

    private void ShowState() => label.Text = IsOn(Engine.Prefs) ? "GHOST: ON" : "GHOST: OFF";

    /// <summary>The switch as a button centred at <paramref name="at"/> on <paramref name="screen"/>.</summary>
    public static GhostSwitch Build(UiKit ui, SceneObject screen, Vector2 at, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var rect = ui.Rect(screen, "Ghost", new Vector2(0.5f, 0.5f), at, size);
        GhostSwitch? made = null;
        var button = ui.Button(rect, "ui.button", "ui.button.pressed", () => made!.Toggle(), "GHOST: ON", 30);
        made = rect.Owner.AddComponent<GhostSwitch>();
        made.label = button.Owner.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!;
        return made;
    }
}
