using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Builds a level's interface: the controls, the header (energy bar, distance, run clock, ground label), the intro's
/// title card and countdown, the result screen with its best-time line, and the pause menu; each piece's view goes to
/// the game manager.
/// </summary>
internal sealed class LevelScreens
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly UiKit _ui;
    private readonly PlayScreens _screens;
    private readonly GameContent _content;
    private readonly LevelFile _file;
    private readonly GameManager _gm;

    public LevelScreens(UiKit ui, PlayScreens screens, GameContent content, LevelFile file, GameManager gm)
    {
        _ui = ui;
        _screens = screens;
        _content = content;
        _file = file;
        _gm = gm;
    }

    /// <summary>The level's interface canvas and everything on it.</summary>
    public void Build()
    {
        var hud = _screens.Interface(_gm);
        BuildHeader(hud);
        BuildIntro(hud);
        BuildOutro(hud);
        _screens.PauseMenu(hud, _gm);
    }

    private void BuildHeader(SceneObject hud)
    {
        var header = _ui.Fill(hud, "Header").Owner;
        var view = header.AddComponent<RunHeader>();
        _gm.header = view;

        var energyBar = _screens.EnergyBar(view);

        var distance = _ui.Rect(header, "Distance", Top, new Vector2(0, -16), new Vector2(360, 64));
        _ui.Image(distance, "ui.header");
        view.distanceText = _ui.Text(_ui.Fill(distance.Owner, "Text"), "100 km", 40, TextAlignment.MiddleCenter, UiKit.Gold);

        // On a pill of its own, so the field's chalk marks never read as part of the figures.
        var timerBack = _ui.Rect(header, "TimerBack", TopRight, new Vector2(-116, -26), new Vector2(170, 52));
        _ui.Image(timerBack, "ui.header");
        var timer = _ui.Rect(timerBack.Owner, "Timer", Centre, Vector2.Zero, new Vector2(150, 44));
        var clock = _ui.Text(timer, "0.0 s", 30, TextAlignment.MiddleCenter).Owner.AddComponent<HudTimer>();
        clock.gameManager = _gm;
        view.clock = clock;
        _screens.SpeedMark(view, new Vector2(-116, -84));

        // Orange or cyan straight on the grass is hard to read; on the header's dark pill, drawn on the label's own
        // object, it shows and hides with the text.
        var zone = _ui.Rect(header, "ZoneLabel", Top, new Vector2(0, -100), new Vector2(250, 64));
        _ui.Image(zone, "ui.header");
        view.zoneText = _ui.Text(zone, "", 44, TextAlignment.MiddleCenter);
        view.slowColor = Color.FromHex("#C98A4B");
        view.fastColor = Color.FromHex("#4AFCFF");
        zone.Owner.SetActive(false);

        _screens.PauseButton(header, _gm);
        var layout = header.AddComponent<HeaderLayout>();
        layout.energyBar = energyBar;
        layout.distance = distance;
        layout.timer = timerBack;
        header.SetActive(false);
    }

    private void BuildIntro(SceneObject hud)
    {
        var intro = _ui.Fill(hud, "Intro").Owner;
        var view = intro.AddComponent<IntroPanel>();
        _gm.intro = view;
        // The intro animation moves its children from a rest position of (0, 0), so they are placed by their anchors.
        var title = _ui.Rect(intro, "Title", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(820, 190));
        _ui.Image(title, "ui.panel.dark", Color.White.WithAlpha(0.92f));
        view.stageAndLevel = _ui.Text(_ui.Rect(title.Owner, "StageAndLevel", Top, new Vector2(0, -22), new Vector2(780, 60)), "", 46, TextAlignment.MiddleCenter, UiKit.Gold);
        view.descriptionText = _ui.Text(_ui.Rect(title.Owner, "Description", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(760, 90)), "", 30);
        view.descriptionText.Wrap = true;
        foreach (var n in new[] { 3, 2, 1 })
        {
            var count = _ui.Text(_ui.Rect(intro, "Count" + n, Centre, Vector2.Zero, new Vector2(400, 260)), Numbers.Integer(n), 200, TextAlignment.MiddleCenter, UiKit.Gold);
            count.Owner.SetActive(false);
        }
        var hike = _ui.Text(_ui.Rect(intro, "Hike", Centre, Vector2.Zero, new Vector2(900, 220)), "", 130, TextAlignment.MiddleCenter, UiKit.Gold);
        hike.Owner.SetActive(false);
        view.countdownText = hike;
        BuildSkipHint(intro);
        intro.AddComponent<IntroAnimation>().gameManager = _gm;
        var anim = intro.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Intro();
        view.introAnim = anim;
    }

    // Low on the screen, clear of the title card above and the runner in the middle.
    private void BuildSkipHint(SceneObject intro)
    {
        var pill = _ui.Rect(intro, "SkipHint", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(540, 60));
        var hint = pill.Owner.AddComponent<SkipHint>();
        hint.introPan = _gm.introPan!;
        hint.backing = _ui.Image(pill, "ui.panel.dark");
        hint.text = _ui.Text(_ui.Fill(pill.Owner, "Text"), "", 28, TextAlignment.MiddleCenter, Color.FromHex("#E8F0EA"));
        // Its words follow the bindings: a skip bound elsewhere is named as it is bound.
        BoundText.Attach(hint.text, SkipHint.Words);
    }

    private void BuildOutro(SceneObject hud)
    {
        var outro = _ui.Fill(hud, "Outro").Owner;
        var view = outro.AddComponent<ResultPanel>();
        _gm.outro = view;
        _ui.Image(_ui.Fill(outro, "Dim"), null, PlayScreens.Dim, raycast: true);
        var panel = _ui.Rect(outro, "Panel", Centre, Vector2.Zero, new Vector2(700, 460));
        _ui.Image(panel, "ui.panel");

        var win = _ui.Fill(panel.Owner, "WinStatus").Owner;
        _ui.Image(_ui.Rect(win, "Trophy", Top, new Vector2(0, -24), new Vector2(120, 120)), "ui.trophy");
        _ui.Text(_ui.Rect(win, "Headline", Top, new Vector2(0, -150), new Vector2(660, 80)), "TOUCHDOWN!", 64, TextAlignment.MiddleCenter, UiKit.Gold);
        win.SetActive(false);
        view.winStatus = win;

        var lose = _ui.Fill(panel.Owner, "LoseStatus").Owner;
        _ui.Text(_ui.Rect(lose, "Headline", Top, new Vector2(0, -60), new Vector2(660, 90)), "EXHAUSTED!", 64, TextAlignment.MiddleCenter, Color.FromHex("#FF6B5B"));
        _ui.Text(_ui.Rect(lose, "Hint", Top, new Vector2(0, -150), new Vector2(620, 60)), "Eat to keep your energy up.", 28);
        lose.SetActive(false);
        view.loseStatus = lose;

        view.timeElapsed = _ui.Text(_ui.Rect(panel.Owner, "Time", Centre, new Vector2(0, -24), new Vector2(640, 44)), "", 32);
        // Two lines high: after a race the gap to the ghost takes the first, the medals the second.
        var best = _ui.Text(_ui.Rect(panel.Owner, "BestTime", Centre, new Vector2(0, -75), new Vector2(660, 56)), "", 24, TextAlignment.MiddleCenter, UiKit.Gold);
        var line = best.Owner.AddComponent<BestTimeLine>();
        line.gameManager = _gm;
        line.text = best;
        line.medalTimes = _file.medals;

        // The rows sit low enough to leave the best-time line its own band above them.
        var winButtons = _ui.Rect(panel.Owner, "WinButtons", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(600, 110)).Owner;
        _screens.IconButton(winButtons, "Replay", new Vector2(-190, 0), "replay", _gm.ReplayLevel);
        _screens.IconButton(winButtons, "Menu", new Vector2(0, 0), "menu", _gm.GoToMenu);
        var next = _screens.IconButton(winButtons, "Next", new Vector2(190, 0), "next", _gm.NextLevel);
        // Each button group is a screen of its own for the keys, opening on what a player most likely wants next;
        // Back (Esc, the pad's B) leaves for the menu, as the menu button does.
        var winFocus = winButtons.AddComponent<FocusGroup>();
        winFocus.InitialFocus = next;
        winFocus.BackAction = _gm.GoToMenu;
        winButtons.SetActive(false);
        view.winButtons = winButtons;

        var loseButtons = _ui.Rect(panel.Owner, "LoseButtons", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(600, 110)).Owner;
        var replay = _screens.IconButton(loseButtons, "Replay", new Vector2(-95, 0), "replay", _gm.ReplayLevel);
        var loseFocus = loseButtons.AddComponent<FocusGroup>();
        loseFocus.InitialFocus = replay;
        loseFocus.BackAction = _gm.GoToMenu;
        _screens.IconButton(loseButtons, "Menu", new Vector2(95, 0), "menu", _gm.GoToMenu);
        loseButtons.SetActive(false);
        view.loseButtons = loseButtons;

        _screens.ResultKeys(outro, panel);
        var anim = outro.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Outro();
        anim.UseUnscaledTime = true;
        view.outroAnim = anim;
        outro.SetActive(false);
    }
}
