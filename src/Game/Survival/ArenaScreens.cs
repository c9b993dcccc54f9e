using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// Builds the arena's interface: the controls, the header (energy bar, score, pause, the arrow to off-screen food),
/// the start screen, the record line, the result screen and the pause menu; each piece's view goes to the manager.
/// </summary>
internal sealed class ArenaScreens
{
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>Size of the arrow to an off-screen pickup, in reference units.</summary>
    public const float ArrowSize = 80f;

    private readonly UiKit _ui;
    private readonly PlayScreens _screens;
    private readonly GameContent _content;
    private readonly SurvivalManager _gm;

    public ArenaScreens(UiKit ui, PlayScreens screens, GameContent content, SurvivalManager gm)
    {
        _ui = ui;
        _screens = screens;
        _content = content;
        _gm = gm;
    }

    /// <summary>The arena's interface canvas and everything on it.</summary>
    public void Build()
    {
        var hud = _screens.Interface(_gm);
        BuildHeader(hud);
        BuildInstructions(hud);
        BuildHighScore(hud);
        BuildOutro(hud);
        _screens.PauseMenu(hud, _gm);
    }

    private void BuildArrow(SceneObject header)
    {
        // Placed in window pixels by its pivot (its centre), from the bottom-left corner; it points up at rotation 0.
        var arrow = _ui.Rect(header, "PickupArrow", Vector2.Zero, Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
        arrow.Pivot = Centre;
        var view = arrow.Owner.AddComponent<PickupArrow>();
        view.pointer = arrow;
        // The art points along +x: turned a quarter, ahead of the pivot, so the tip reaches the screen's edge and
        // the food's icon rides behind it.
        var head = _ui.Rect(arrow.Owner, "Head", Centre, new Vector2(0, ArrowSize * 0.16f), new Vector2(ArrowSize * 0.7f, ArrowSize * 0.7f));
        head.Transform.LocalRotation = 90;
        _ui.Image(head, "ui.arrow.pickup");
        var icon = _ui.Rect(arrow.Owner, "Icon", Centre, new Vector2(0, -ArrowSize * 0.16f), new Vector2(ArrowSize * 0.5f, ArrowSize * 0.5f));
        view.powerupIcon = _ui.Image(icon, null);
        view.powerupIcon.PreserveAspect = true;
        view.powerupSprites = [_content.Sprite(ArtNames.Food(0, 0)), _content.Sprite(ArtNames.Food(1, 0)), _content.Sprite(ArtNames.Food(2, 0))];
        _gm.arrow = view;
        arrow.Owner.SetActive(false);
    }

    private void BuildHeader(SceneObject hud)
    {
        var header = _ui.Fill(hud, "Header").Owner;
        var view = header.AddComponent<RunHeader>();
        _gm.header = view;
        _screens.EnergyBar(view);
        // Beside the pause button, so even a narrow window keeps it clear of the energy bar.
        var score = _ui.Rect(header, "Score", TopRight, new Vector2(-124, -18), new Vector2(200, 64));
        _ui.Image(score, "ui.header");
        _gm.scoreboard = score.Owner.AddComponent<Scoreboard>();
        _gm.scoreboard.scoreText = _ui.Text(_ui.Fill(score.Owner, "Text"), "0", 42, TextAlignment.MiddleCenter, UiKit.Gold);
        // Left of the score, clear of the record line under it.
        _screens.SpeedMark(view, new Vector2(-334, -32));
        _screens.PauseButton(header, _gm);
        // In the header, so it goes with it when the run ends and never stands frozen over the result; it keeps below
        // the header's pieces (and the record line, added with it).
        var pieces = new List<LayoutRect>();
        foreach (var child in header.Transform.Children)
        {
            if (child.Owner.GetComponent<LayoutRect>() is { } piece) pieces.Add(piece);
        }
        BuildArrow(header);
        _gm.arrow.keepClear = pieces;
        header.SetActive(false);
    }

    // Outside the header: the record to beat shows on the start screen too, and stays under the outro. Under the
    // score and ending where it ends, so it keeps clear of the pause button beside it.
    private void BuildHighScore(SceneObject hud)
    {
        var line = _ui.Rect(hud, "HighScore", TopRight, new Vector2(-124, -92), new Vector2(420, 32));
        _gm.scoreboard.highScore = _ui.Text(line, "", 26, TextAlignment.MiddleRight);
        _gm.arrow.keepClear.Add(line);
    }

    private void BuildInstructions(SceneObject hud)
    {
        var instructions = _ui.Fill(hud, "Instructions").Owner;
        var view = instructions.AddComponent<StartScreen>();
        _gm.instructions = view;
        // The overlay's controller sits on its parent, as a hidden object's controller stands still.
        var start = _ui.Fill(instructions, "StartScreen").Owner;
        _ui.Image(_ui.Fill(start, "Overlay"), null, new Color(0.02f, 0.05f, 0.03f, 1f), raycast: true);
        var anim = start.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.SurvivalStart();
        view.survivalFadeAnim = anim;

        // Above the runner, who waits in the middle of the screen; the button below him.
        var panel = _ui.Rect(instructions, "Panel", Top, new Vector2(0, -130), new Vector2(820, 230));
        _ui.Image(panel, "ui.panel");
        _ui.Text(_ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -20), new Vector2(760, 66)), "SURVIVE THE ARENA", 50, TextAlignment.MiddleCenter, UiKit.Gold);
        var body = _ui.Text(_ui.Rect(panel.Owner, "Rules", Top, new Vector2(0, -92), new Vector2(740, 120)),
            "Zombies keep coming, faster and closer the longer you last. Each bite of food scores a point and " +
            "gives energy back; the arrow points to the next one.", 27);
        body.Wrap = true;
        // Inside the instructions: a replay hides them and so never offers the button.
        var button = _ui.Rect(instructions, "StartButton", Bottom, new Vector2(0, 84), new Vector2(300, 96));
        var startButton = _ui.Button(button, "ui.button.green", "ui.button.green.pressed", _gm.PressStart, "START", 40);
        view.startButton = button.Owner;
        // Enter, Space or the pad's A press it on the desktop.
        instructions.AddComponent<FocusGroup>().InitialFocus = startButton;
        var keys = _ui.Text(_ui.Rect(button.Owner, "Keys", Bottom, new Vector2(0, -36), new Vector2(400, 30)), "", 22, TextAlignment.MiddleCenter, Color.FromHex("#D8E4DA"));
        BoundText.Attach(keys, input => ControlHints.Names(input, InputAction.Confirm));
    }

    private void BuildOutro(SceneObject hud)
    {
        var outro = _ui.Fill(hud, "Outro").Owner;
        var view = outro.AddComponent<ResultPanel>();
        _gm.outro = view;
        _ui.Image(_ui.Fill(outro, "Dim"), null, PlayScreens.Dim, raycast: true);
        var panel = _ui.Rect(outro, "Panel", Centre, Vector2.Zero, new Vector2(700, 420));
        _ui.Image(panel, "ui.panel");
        _ui.Text(_ui.Rect(panel.Owner, "Headline", Top, new Vector2(0, -50), new Vector2(660, 90)), "EXHAUSTED!", 64, TextAlignment.MiddleCenter, Color.FromHex("#FF6B5B"));
        view.timeElapsed = _ui.Text(_ui.Rect(panel.Owner, "Score", Centre, new Vector2(0, 34), new Vector2(660, 56)), "", 36);
        view.detailLine = _ui.Text(_ui.Rect(panel.Owner, "Lasted", Centre, new Vector2(0, -16), new Vector2(660, 40)), "", 28, TextAlignment.MiddleCenter, Color.FromHex("#D8E4DA"));
        var buttons = _ui.Rect(panel.Owner, "Buttons", Bottom, new Vector2(0, 40), new Vector2(600, 110)).Owner;
        var focus = buttons.AddComponent<FocusGroup>();
        focus.InitialFocus = _screens.IconButton(buttons, "Replay", new Vector2(-95, 0), "replay", _gm.ReplayLevel);
        focus.BackAction = _gm.GoToMenu;
        _screens.IconButton(buttons, "Menu", new Vector2(95, 0), "menu", _gm.GoToMenu);
        _screens.ResultKeys(outro, panel);
        var anim = outro.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Outro();
        anim.UseUnscaledTime = true;
        view.outroAnim = anim;
        outro.SetActive(false);
    }
}
