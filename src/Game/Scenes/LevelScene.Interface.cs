using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Level;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Scenes;

public sealed partial class LevelScene
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0.02f, 0.06f, 0.03f, 0.55f);

    private void BuildInterface()
    {
        var hud = _ui.Canvas("Interface", 10);
        BuildSkipArea(hud);
        BuildJoystick(hud);
        BuildHeader(hud);
        BuildIntro(hud);
        BuildOutro(hud);
        BuildPauseMenu(hud);
        hud.AddComponent<PauseKeys>().gameManager = _gm;
        _gm.slowColor = Color.FromHex("#C98A4B");
        _gm.fastColor = Color.FromHex("#4AFCFF");
    }

    // A click or tap anywhere that no button takes skips the intro; in phone mode it pauses the run.
    private void BuildSkipArea(SceneObject hud)
    {
        var area = _ui.Fill(hud, "SkipArea");
        _ui.Image(area, null, Color.Clear, raycast: true);
        area.Owner.AddComponent<TapArea>().gameManager = _gm;
    }

    private void BuildJoystick(SceneObject hud)
    {
        var panel = _ui.Fill(hud, "JoystickArea");
        var joystick = panel.Owner.AddComponent<OnScreenJoystick>();
        // The joystick's area covers most of the screen in phone mode; a tap there during the intro still skips it.
        panel.Owner.AddComponent<SkipOnPress>().gameManager = _gm;
        var baseRect = _ui.Rect(panel.Owner, "Base", Centre, Vector2.Zero, new Vector2(220, 220));
        joystick.Base = _ui.Image(baseRect, "ui.joystick.base", Color.White.WithAlpha(0.8f));
        joystick.Knob = _ui.Image(_ui.Rect(baseRect.Owner, "Knob", Centre, Vector2.Zero, new Vector2(100, 100)), "ui.joystick.knob");
        _gm.player.joystick = joystick;
        _gm.player.joystickPanel = panel;
    }

    private void BuildHeader(SceneObject hud)
    {
        var header = _ui.Fill(hud, "Header").Owner;
        _gm.header = header;

        var frame = _ui.Rect(header, "EnergyBar", TopLeft, new Vector2(28, -22), new Vector2(380, 56));
        _ui.Image(frame, "ui.energy.frame");
        var fill = _ui.Rect(frame.Owner, "Fill", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(360, 36));
        var fillImage = _ui.Image(fill, "ui.energy.fill");
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        _gm.energyBar = fillImage;
        _gm.energyAmount = _ui.Text(_ui.Fill(frame.Owner, "Percent"), "100%", 28);

        var distance = _ui.Rect(header, "Distance", Top, new Vector2(0, -16), new Vector2(360, 64));
        _ui.Image(distance, "ui.header");
        _gm.distanceText = _ui.Text(_ui.Fill(distance.Owner, "Text"), "100 km", 40, TextAlignment.MiddleCenter, UiKit.Gold);

        // On a pill of its own, so the field's chalk marks never read as part of the figures.
        var timerBack = _ui.Rect(header, "TimerBack", TopRight, new Vector2(-116, -26), new Vector2(170, 52));
        _ui.Image(timerBack, "ui.header");
        var timer = _ui.Rect(timerBack.Owner, "Timer", Centre, Vector2.Zero, new Vector2(150, 44));
        _ui.Text(timer, "0.0 s", 30, TextAlignment.MiddleCenter).Owner.AddComponent<HudTimer>().gameManager = _gm;

        var zone = _ui.Rect(header, "ZoneLabel", Top, new Vector2(0, -96), new Vector2(400, 60));
        _gm.zoneText = _ui.Text(zone, "", 44, TextAlignment.MiddleCenter);
        zone.Owner.SetActive(false);

        var pause = _ui.Rect(header, "PauseButton", TopRight, new Vector2(-22, -18), new Vector2(84, 84));
        _ui.Button(pause, ArtNames.Icon("pause"), ArtNames.Icon("pause", true), _gm.Pause);
        header.SetActive(false);
    }

    private void BuildIntro(SceneObject hud)
    {
        var intro = _ui.Fill(hud, "Intro").Owner;
        _gm.intro = intro;
        // The intro animation moves its children from a rest position of (0, 0), so they are placed by their anchors.
        var title = _ui.Rect(intro, "Title", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(820, 190));
        _ui.Image(title, "ui.panel.dark", Color.White.WithAlpha(0.92f));
        _gm.stageAndLevel = _ui.Text(_ui.Rect(title.Owner, "StageAndLevel", Top, new Vector2(0, -22), new Vector2(780, 60)), "", 46, TextAlignment.MiddleCenter, UiKit.Gold);
        _gm.descriptionText = _ui.Text(_ui.Rect(title.Owner, "Description", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(760, 90)), "", 30);
        _gm.descriptionText.Wrap = true;
        foreach (var n in new[] { 3, 2, 1 })
        {
            var count = _ui.Text(_ui.Rect(intro, "Count" + n, Centre, Vector2.Zero, new Vector2(400, 260)), n.ToString(System.Globalization.CultureInfo.InvariantCulture), 200, TextAlignment.MiddleCenter, UiKit.Gold);
            count.Owner.SetActive(false);
        }
        var hike = _ui.Text(_ui.Rect(intro, "Hike", Centre, Vector2.Zero, new Vector2(1100, 220)), "", 130, TextAlignment.MiddleCenter, UiKit.Gold);
        hike.Owner.SetActive(false);
        _gm.countdownText = hike;
        intro.AddComponent<IntroAnimation>().gameManager = _gm;
        var anim = intro.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Intro();
        _gm.introAnim = anim;
    }

    private void BuildOutro(SceneObject hud)
    {
        var outro = _ui.Fill(hud, "Outro").Owner;
        _gm.outro = outro;
        _ui.Image(_ui.Fill(outro, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(outro, "Panel", Centre, Vector2.Zero, new Vector2(700, 460));
        _ui.Image(panel, "ui.panel");

        var win = _ui.Fill(panel.Owner, "WinStatus").Owner;
        _ui.Image(_ui.Rect(win, "Trophy", Top, new Vector2(0, -24), new Vector2(120, 120)), "ui.trophy");
        _ui.Text(_ui.Rect(win, "Headline", Top, new Vector2(0, -150), new Vector2(660, 80)), "TOUCHDOWN!", 64, TextAlignment.MiddleCenter, UiKit.Gold);
        win.SetActive(false);
        _gm.winStatus = win;

        var lose = _ui.Fill(panel.Owner, "LoseStatus").Owner;
        _ui.Text(_ui.Rect(lose, "Headline", Top, new Vector2(0, -60), new Vector2(660, 90)), "EXHAUSTED!", 64, TextAlignment.MiddleCenter, Color.FromHex("#FF6B5B"));
        _ui.Text(_ui.Rect(lose, "Hint", Top, new Vector2(0, -150), new Vector2(620, 60)), "Eat to keep your energy up.", 28);
        lose.SetActive(false);
        _gm.loseStatus = lose;

        _gm.timeElapsed = _ui.Text(_ui.Rect(panel.Owner, "Time", Centre, new Vector2(0, -40), new Vector2(640, 50)), "", 32);
        var best = _ui.Text(_ui.Rect(panel.Owner, "BestTime", Centre, new Vector2(0, -84), new Vector2(660, 40)), "", 24, TextAlignment.MiddleCenter, UiKit.Gold);
        var line = best.Owner.AddComponent<BestTimeLine>();
        line.gameManager = _gm;
        line.text = best;
        line.medalTimes = _file.medals;

        var winButtons = _ui.Rect(panel.Owner, "WinButtons", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 110)).Owner;
        IconButton(winButtons, "Replay", new Vector2(-190, 0), "replay", _gm.ReplayLevel);
        IconButton(winButtons, "Menu", new Vector2(0, 0), "menu", _gm.GoToMenu);
        IconButton(winButtons, "Next", new Vector2(190, 0), "next", _gm.NextLevel);
        winButtons.SetActive(false);
        _gm.winButtons = winButtons;

        var loseButtons = _ui.Rect(panel.Owner, "LoseButtons", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 110)).Owner;
        IconButton(loseButtons, "Replay", new Vector2(-95, 0), "replay", _gm.ReplayLevel);
        IconButton(loseButtons, "Menu", new Vector2(95, 0), "menu", _gm.GoToMenu);
        loseButtons.SetActive(false);
        _gm.loseButtons = loseButtons;

        var anim = outro.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Outro();
        anim.UseUnscaledTime = true;
        _gm.outroAnim = anim;
        outro.SetActive(false);
    }

    private void BuildPauseMenu(SceneObject hud)
    {
        var menu = _ui.Fill(hud, "PauseMenu").Owner;
        _ui.Image(_ui.Fill(menu, "Dim"), null, Dim, raycast: true);
        var panel = _ui.Rect(menu, "Panel", Centre, Vector2.Zero, new Vector2(620, 420));
        _ui.Image(panel, "ui.panel");
        _ui.Text(_ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -36), new Vector2(560, 80)), "PAUSED", 60, TextAlignment.MiddleCenter, UiKit.Gold);
        var row = _ui.Rect(panel.Owner, "Buttons", Centre, new Vector2(0, 10), new Vector2(560, 110)).Owner;
        IconButton(row, "Resume", new Vector2(-180, 0), "play", _gm.Unpause);
        IconButton(row, "Replay", new Vector2(0, 0), "replay", _gm.ReplayLevel);
        IconButton(row, "Menu", new Vector2(180, 0), "menu", _gm.GoToMenu);

        var toggles = _ui.Rect(panel.Owner, "Toggles", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 90)).Owner;
        _gm.musicButton = IconButton(toggles, "Music", new Vector2(-70, 0), "music.on", () => _gm.ToggleMusicButton(false), 88);
        _gm.musicIcon = _gm.musicButton.TargetImage!;
        _gm.sfxButton = IconButton(toggles, "Sound", new Vector2(70, 0), "sound.on", () => _gm.ToggleSFXButton(false), 88);
        _gm.sfxIcon = _gm.sfxButton.TargetImage!;
        _gm.enabledColor = Color.White;
        _gm.disabledColor = Color.FromHex("#B8C4BA");
        _gm.enabledMusicIcon = _content.Sprite(ArtNames.Icon("music.on"));
        _gm.enabledMusicIconPressed = _content.Sprite(ArtNames.Icon("music.on", true));
        _gm.disabledMusicIcon = _content.Sprite(ArtNames.Icon("music.off"));
        _gm.disabledMusicIconPressed = _content.Sprite(ArtNames.Icon("music.off", true));
        _gm.enabledSFXIcon = _content.Sprite(ArtNames.Icon("sound.on"));
        _gm.enabledSFXIconPressed = _content.Sprite(ArtNames.Icon("sound.on", true));
        _gm.disabledSFXIcon = _content.Sprite(ArtNames.Icon("sound.off"));
        _gm.disabledSFXIconPressed = _content.Sprite(ArtNames.Icon("sound.off", true));
        menu.SetActive(false);
        _gm.pauseMenu = menu;
    }

    private Button IconButton(SceneObject parent, string name, Vector2 at, string icon, Action onClick, float size = 110)
    {
        var rect = _ui.Rect(parent, name, Centre, at, new Vector2(size, size));
        return _ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), onClick);
    }
}
