using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The interface pieces every playing scene shares (the campaign levels and the arena): the area behind the controls,
/// the joystick, the energy bar with its gauge, the figures a change of energy raises over the runner, the pause button
/// and the pause menu with its sound switches.
/// </summary>
public sealed class PlayScreens(UiKit ui)
{
    /// <summary>The dim laid over the field behind the result screen and the pause menu.</summary>
    public static readonly Color Dim = new(0.02f, 0.06f, 0.03f, 0.55f);

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The interface canvas every run shares, with what lies under its own pieces: the skip area, the phone-mode
    /// stick and the energy popups. The scene adds its header and panels, then <see cref="PauseMenu"/> on top.
    /// </summary>
    public SceneObject Interface(GameManager gm)
    {
        var hud = ui.Canvas("Interface", 10);
        var tapArea = SkipArea(hud, gm);
        Joystick(hud, gm, tapArea);
        EnergyChanges(hud, gm);
        return hud;
    }

    /// <summary>A click or tap anywhere that no button takes skips the intro; in phone mode it pauses the run.</summary>
    private TapArea SkipArea(SceneObject hud, GameManager gm)
    {
        var area = ui.Fill(hud, "SkipArea");
        ui.Image(area, null, Color.Clear, raycast: true);
        var tap = area.Owner.AddComponent<TapArea>();
        tap.gameManager = gm;
        return tap;
    }

    /// <summary>The on-screen joystick of phone mode, handed to the runner.</summary>
    private void Joystick(SceneObject hud, GameManager gm, TapArea tapArea)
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
        var gauge = frame.Owner.AddComponent<EnergyGauge>();
        gauge.fill = fillImage;
        // The stretch below the exhaustion line is shaded: it is energy the runner can never spend, and the bright
        // fill after it is what he has left.
        // A darkened copy of the fill cut at the line, so it keeps the fill's rounded end.
        var below = ui.Image(ui.Fill(fill.Owner, "BelowExhaustion"), "ui.energy.fill", new Color(0.05f, 0.03f, 0.04f, 0.55f));
        below.Type = ImageType.Filled;
        below.FillMethod = FillMethod.Horizontal;
        gauge.belowLine = below;
        // A dark tick with a bright core, standing proud of the fill so it reads on every colour of the gradient;
        // the gauge puts it at the exhaustion line.
        var mark = ui.Rect(fill.Owner, "ExhaustionMark", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, 10));
        mark.Pivot = new Vector2(0.5f, 0.5f);
        ui.Image(mark, null, new Color(0.05f, 0.06f, 0.1f, 0.95f));
        ui.Image(ui.Rect(mark.Owner, "Core", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 40)), null, Color.White);
        gauge.mark = mark;
        var flash = ui.Image(ui.Rect(frame.Owner, "Flash", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(360, 36)), "ui.energy.flash");
        flash.Owner.SetActive(false);
        gauge.flash = flash;
        header.gauge = gauge;
        header.energyAmount = ui.Text(ui.Fill(frame.Owner, "Percent"), "100%", 28);
        gauge.percent = header.energyAmount;
        return frame;
    }

    /// <summary>
    /// The mark beside the header's figure (the run clock, the arena's score) of a run the speed assist slows: a small
    /// pill at <paramref name="at"/> from the top right, shown once the run is slowed.
    /// </summary>
    public void SpeedMark(RunHeader header, Vector2 at)
    {
        var pill = ui.Rect(header.Owner, "SpeedMark", TopRight, at, new Vector2(170, 34));
        ui.Image(pill, "ui.header");
        header.speedMark = ui.Text(ui.Fill(pill.Owner, "Text"), "", 22, TextAlignment.MiddleCenter, UiKit.Gold);
        pill.Owner.SetActive(false);
    }

    /// <summary>The "+25" / "-50" that rises over the runner when he eats or is bitten, under the header, and a bite's jolt.</summary>
    private void EnergyChanges(SceneObject hud, GameManager gm)
    {
        var layer = ui.Fill(hud, "EnergyFeedback").Owner;
        var view = layer.AddComponent<EnergyFeedback>();
        view.gameManager = gm;
        view.popups = new EnergyPopup[EnergyFeedback.PoolSize];
        for (var i = 0; i < view.popups.Length; i++)
        {
            var rect = ui.Rect(layer, "Popup" + i, Vector2.Zero, Vector2.Zero, new Vector2(200, 60));
            rect.Pivot = Centre;
            var shadowRect = ui.Rect(rect.Owner, "Shadow", Centre, new Vector2(2, -3), new Vector2(200, 60));
            var shadow = ui.Text(shadowRect, "", EnergyFeedback.FontSize, TextAlignment.MiddleCenter, new Color(0, 0, 0, 0.7f));
            var text = ui.Text(ui.Fill(rect.Owner, "Text"), "", EnergyFeedback.FontSize, TextAlignment.MiddleCenter);
            rect.Owner.SetActive(false);
            view.popups[i] = new EnergyPopup(rect, text, shadow);
        }
        gm.energyFeedback = view;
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

        var toggles = ui.Rect(panel.Owner, "Toggles", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 90)).Owner;
        view.musicToggle = ui.SoundToggleButton(ui.Rect(toggles, "Music", Centre, new Vector2(-130, 0), new Vector2(88, 88)), SoundToggle.MusicKey);
        view.sfxToggle = ui.SoundToggleButton(ui.Rect(toggles, "Sound", Centre, new Vector2(0, 0), new Vector2(88, 88)), SoundToggle.SfxKey);
        // Over the pause menu, inside it: it goes when the menu does, and Back closes it before it resumes the run.
        view.settings = SettingsBoard.Build(new SettingsKit(ui), menu, SettingsPages.ForPause());
        IconButton(toggles, "Settings", new Vector2(130, 0), "settings", view.settings.Open, 88);
        menu.SetActive(false);
        gm.pauseMenu = view;
        hud.AddComponent<PauseKeys>().gameManager = gm;
        var speed = hud.AddComponent<RunSpeed>();
        speed.gameManager = gm;
        gm.runSpeed = speed;
    }

    /// <summary>
    /// Off phone mode, the line under a result screen's panel that names its keys: the one that presses the focused
    /// button and the one that goes back to the menu.
    /// </summary>
    public void ResultKeys(SceneObject outro, LayoutRect panel)
    {
        if (outro.Scene.Engine.Input.IsMobilePlatform) return;
        var below = -panel.SizeDelta.Y / 2 - 30;
        var line = ui.Text(ui.Rect(outro, "Keys", Centre, new Vector2(0, below), new Vector2(700, 40)), "", 26, TextAlignment.MiddleCenter, UiKit.Ink);
        BoundText.Attach(line, input =>
            $"{ControlHints.Name(input, InputAction.Confirm)}: choose     {ControlHints.Name(input, InputAction.Back)}: back to the menu");
    }

    /// <summary>A round icon button centred at <paramref name="at"/> in its parent.</summary>
    public Button IconButton(SceneObject parent, string name, Vector2 at, string icon, Action onClick, float size = 110)
    {
        var rect = ui.Rect(parent, name, Centre, at, new Vector2(size, size));
        return ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), onClick);
    }
}
