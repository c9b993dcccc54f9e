using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The interface pieces every playing scene shares (the campaign levels and the arena): the area behind the controls,
/// the joystick, the energy bar, the pause button and the pause menu with its sound switches.
/// </summary>
public sealed class PlayScreens(UiKit ui)
{
    /// <summary>The dim laid over the field behind the result screen and the pause menu.</summary>
    public static readonly Color Dim = new(0.02f, 0.06f, 0.03f, 0.55f);

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A click or tap anywhere that no button takes skips the intro; in phone mode it pauses the run.</summary>
    public TapArea SkipArea(SceneObject hud, GameManager gm)
    {
        var area = ui.Fill(hud, "SkipArea");
        ui.Image(area, null, Color.Clear, raycast: true);
        var tap = area.Owner.AddComponent<TapArea>();
        tap.gameManager = gm;
        return tap;
    }

    /// <summary>The on-screen joystick of phone mode, handed to the runner.</summary>
    public void Joystick(SceneObject hud, GameManager gm, TapArea tapArea)
    {
        var panel = ui.Fill(hud, "JoystickArea");
        var joystick = panel.Owner.AddComponent<OnScreenJoystick>();
        // The joystick's area covers most of the screen in phone mode; a tap there during the intro still skips it.
        panel.Owner.AddComponent<SkipOnPress>().tapArea = tapArea;
        var baseRect = ui.Rect(panel.Owner, "Base", Centre, Vector2.Zero, new Vector2(220, 220));
        joystick.Base = ui.Image(baseRect, "ui.joystick.base", Color.White.WithAlpha(0.8f));
        joystick.Knob = ui.Image(ui.Rect(baseRect.Owner, "Knob", Centre, Vector2.Zero, new Vector2(100, 100)), "ui.joystick.knob");
        gm.player.joystick = joystick;
        gm.player.joystickPanel = panel;
    }

    /// <summary>The energy bar at the top left of <paramref name="header"/>, with its percent; returns its frame.</summary>
    public LayoutRect EnergyBar(RunHeader header)
    {
        var frame = ui.Rect(header.Owner, "EnergyBar", TopLeft, new Vector2(28, -22), new Vector2(380, 56));
        ui.Image(frame, "ui.energy.frame");
        var fill = ui.Rect(frame.Owner, "Fill", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(360, 36));
        var fillImage = ui.Image(fill, "ui.energy.fill");
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        header.energyBar = fillImage;
        header.energyAmount = ui.Text(ui.Fill(frame.Owner, "Percent"), "100%", 28);
        return frame;
    }

    /// <summary>The pause button at the top right.</summary>
    public void PauseButton(SceneObject header, GameManager gm)
    {
        var pause = ui.Rect(header, "PauseButton", TopRight, new Vector2(-22, -18), new Vector2(84, 84));
        ui.Button(pause, ArtNames.Icon("pause"), ArtNames.Icon("pause", true), gm.Pause);
    }

    /// <summary>The pause menu (resume, replay, menu, the sound switches) and the keys that pause.</summary>
    public void PauseMenu(SceneObject hud, GameManager gm)
    {
        var menu = ui.Fill(hud, "PauseMenu").Owner;
        var view = menu.AddComponent<PausePanel>();
        ui.Image(ui.Fill(menu, "Dim"), null, Dim, raycast: true);
        var panel = ui.Rect(menu, "Panel", Centre, Vector2.Zero, new Vector2(620, 420));
        ui.Image(panel, "ui.panel");
        ui.Text(ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -36), new Vector2(560, 80)), "PAUSED", 60, TextAlignment.MiddleCenter, UiKit.Gold);
        var row = ui.Rect(panel.Owner, "Buttons", Centre, new Vector2(0, 10), new Vector2(560, 110)).Owner;
        var resume = IconButton(row, "Resume", new Vector2(-180, 0), "play", gm.Unpause);
        var focus = menu.AddComponent<FocusGroup>();
        focus.InitialFocus = resume;
        focus.BackAction = gm.Unpause;
        IconButton(row, "Replay", new Vector2(0, 0), "replay", gm.ReplayLevel);
        IconButton(row, "Menu", new Vector2(180, 0), "menu", gm.GoToMenu);

        var toggles = ui.Rect(panel.Owner, "Toggles", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 90)).Owner;
        view.musicToggle = ui.SoundToggleButton(ui.Rect(toggles, "Music", Centre, new Vector2(-70, 0), new Vector2(88, 88)), SoundToggle.MusicKey);
        view.sfxToggle = ui.SoundToggleButton(ui.Rect(toggles, "Sound", Centre, new Vector2(70, 0), new Vector2(88, 88)), SoundToggle.SfxKey);
        menu.SetActive(false);
        gm.pauseMenu = view;
        hud.AddComponent<PauseKeys>().gameManager = gm;
    }

    /// <summary>A round icon button centred at <paramref name="at"/> in its parent.</summary>
    public Button IconButton(SceneObject parent, string name, Vector2 at, string icon, Action onClick, float size = 110)
    {
        var rect = ui.Rect(parent, name, Centre, at, new Vector2(size, size));
        return ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), onClick);
    }
}
