/*
 * Builds the training scene's coach canvas and adapts the level's outro and pause menu to the
 * training. BuildCoach makes a backdrop screen and a separate layer with the coach, his bubble,
 * the guide and, through BuildChoice, the joystick side picker. The widgets and animation
 * controllers that play needs are stored on the shared _tutorial, whose methods serve as the
 * button actions. BuildTrainingOutro and RebindPauseMenu build nothing of their own to stand on:
 * they look up panels by name, so the level's outro and pause menu must exist before they run.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

public sealed partial class TutorialScene
{
    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at the top and 0 at the bottom, so a
    /// negative y offset from Top moves a widget down into its parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>The guide after the left choice off phone mode, where the keyboard and the pad steer.</summary>
    public const string DesktopLeftGuide =
        "Great! Steer with the arrow keys, WASD or a gamepad's stick, and pause at any time with Esc, P or the pad's Start button. You can change these controls later in settings. If you prefer tilt control, you can select it there.";

    /// <summary>The guide after the right choice off phone mode.</summary>
    public const string DesktopRightGuide =
        "Great! Steer with the arrow keys, WASD or a gamepad's stick, and pause at any time with Esc, P or the pad's Start button. You can change these controls later in settings.";

    private void BuildCoach()
    {
        var canvas = _ui.Canvas("Coach", CoachOrder);

        var screenHolder = _ui.Fill(canvas, "CoachScreen").Owner;
        var screen = _ui.Fill(screenHolder, AnimPaths.CoachBackdrop);
        // The wall is the alpha source for the whole screen: the board, the skip button's image
        // and its label are each tied to it below. A widget added to this screen needs its own
        // Follow call to fade along.
        var wall = _ui.Image(screen, null, Wall, raycast: true);
        // The board keeps its shape on any window; the wall around it fills the rest.
        var board = _ui.Image(_ui.Fill(screen.Owner, "Board"), "coach.screen");
        board.PreserveAspect = true;
        Follow(wall, board);
        screen.Owner.AddComponent<CoachTap>().tutorial = _tutorial;
        // Anchored to the bottom right corner; the offset (-20, 20) moves it 20 units left and 20
        // up, into the screen.
        var skip = _ui.Rect(screen.Owner, "Skip", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(280, 72));
        var skipButton = _ui.Button(skip, "ui.button", "ui.button.pressed", _tutorial.SkipTutorial, "SKIP TUTORIAL", 26);
        // The button fades with the screen it sits on instead of popping in and out over the field.
        Follow(wall, skipButton.TargetImage!);
        // The label is a widget of its own, so following the button's image does not cover it. It
        // is found by the child name "Label", and a missing child fails here, during the build.
        Follow(wall, skip.Owner.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!);
        var screenAnim = screenHolder.AddComponent<AnimationController>();
        screenAnim.Graph = _content.Animations.CoachScreen();
        _tutorial.coachScreenAnim = screenAnim;

        var layer = _ui.Fill(canvas, "CoachLayer").Owner;
        // The coach, the bubble, the talk text and the cue are created at offset zero; all four
        // are handed to CoachLayout further down.
        var coach = _ui.Rect(layer, AnimPaths.Coach, Vector2.Zero, Vector2.Zero, new Vector2(300, 320));
        var figure = _ui.Image(coach, ArtNames.Coach("idle", 0));
        figure.PreserveAspect = true;

        var bubble = _ui.Rect(layer, AnimPaths.Bubble, Vector2.Zero, Vector2.Zero, new Vector2(800, 240));
        var bubbleImage = _ui.Image(bubble, "coach.bubble");
        var talk = _ui.Text(_ui.Rect(bubble.Owner, "Text", new Vector2(0, 1), Vector2.Zero, new Vector2(700, 160)), "", 32, TextAlignment.MiddleLeft, BubbleInk);
        talk.Wrap = true;
        _tutorial.coachTalk = talk;
        var cueRect = _ui.Rect(bubble.Owner, "Cue", new Vector2(1, 0), Vector2.Zero, new Vector2(700, 30));
        var cueText = _ui.Text(cueRect, _phone ? "Tap to continue  ›" : "Click or press Enter to continue  ›", 22, TextAlignment.MiddleRight, CueColor);
        var cue = cueRect.Owner.AddComponent<ContinueCue>();
        cue.tutorial = _tutorial;
        cue.text = cueText;
        cue.bubble = bubbleImage;

        // A dark card under the guide, so it reads over the chalk drawings; it shows and fades with the guide.
        var card = _ui.Image(_ui.Rect(layer, "GuideCard", Centre, Vector2.Zero, new Vector2(700, 340)), "ui.panel.dark");
        card.Owner.SetActive(false);
        // Shares the card's centre and is smaller, 640 by 300 against 700 by 340, which leaves a
        // margin of 30 units at each side and 20 above and below the text.
        var guide = _ui.Text(_ui.Rect(layer, AnimPaths.Guide, Centre, Vector2.Zero, new Vector2(640, 300)), "", 34, TextAlignment.MiddleCenter);
        guide.Wrap = true;
        // Sits on the layer, not on its target as in Follow, because the card starts inactive and
        // the follower must not depend on it being on.
        var cardFollow = layer.AddComponent<FollowAlpha>();
        cardFollow.source = guide;
        cardFollow.target = card;
        cardFollow.followShown = true;
        _tutorial.tutorialGuide = guide;
        // In phone mode both guide texts keep the values the tutorial already has.
        if (!_phone)
        {
            _tutorial.guideLeft = DesktopLeftGuide;
            _tutorial.guideRight = DesktopRightGuide;
        }

        BuildChoice(layer);

        var layout = layer.AddComponent<CoachLayout>();
        layout.coach = coach;
        layout.bubble = bubble;
        layout.text = talk;
        layout.cue = cueRect;
        var anim = layer.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Coach();
        _tutorial.anim = anim;
    }

    /// <summary>
    /// The follower is added to the target's object, so one source can drive several targets, each
    /// with its own component.
    /// </summary>
    private static void Follow(Widget source, Widget target)
    {
        var follow = target.Owner.AddComponent<FollowAlpha>();
        follow.source = source;
        follow.target = target;
    }

    private static readonly Color CueColor = Color.FromHex("#1F4FB0");
    private static readonly Color Wall = Color.FromHex("#1E2333");
    private static readonly Color BubbleInk = Color.FromHex("#1B1F2A");

    private void BuildChoice(SceneObject layer)
    {
        var panel = _ui.Rect(layer, AnimPaths.SelectControl, Centre, Vector2.Zero, new Vector2(680, 470));
        _ui.Image(panel, "ui.panel", raycast: true);
        _tutorial.selectControl = panel.Owner;
        var title = _ui.Text(_ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -26), new Vector2(600, 100)), "Which side do you want the joystick on?", 40, TextAlignment.MiddleCenter, UiKit.Gold);
        title.Wrap = true;
        // The side is asked for off phone mode too, so the hint there says that the choice
        // concerns touch play only.
        var hint = _phone
            ? "The other side of the screen pauses the game."
            : "This places the joystick for touch play. Here you steer with the arrow keys, WASD or a gamepad.";
        var sub = _ui.Text(_ui.Rect(panel.Owner, "Hint", Top, new Vector2(0, -124), new Vector2(600, 64)), hint, 24);
        sub.Wrap = true;

        // The button centres lie 300 units apart and each button is 190 wide, which leaves a gap
        // of 110 between them.
        var left = ChoiceButton(panel.Owner, "Left", -150, "joystick.left", "LEFT", _tutorial.SelectLeft, _tutorial.SelectLeftDown, _tutorial.SelectLeftUp);
        var right = ChoiceButton(panel.Owner, "Right", 150, "joystick.right", "RIGHT", _tutorial.SelectRight, _tutorial.SelectRightDown, _tutorial.SelectRightUp);
        // Despite their names, these two fields receive the shade images, not the Button
        // components.
        _tutorial.leftButton = left.Shade;
        _tutorial.rightButton = right.Shade;
        // The keys move the focus between the two sides and Enter takes the focused one.
        panel.Owner.AddComponent<FocusGroup>().InitialFocus = left.Button;
    }

    // A side's button with the shade image laid over it, which the press tints.
    private (Button Button, ImageWidget Shade) ChoiceButton(SceneObject panel, string name, float x, string icon, string label, Action select, Action down, Action up)
    {
        var rect = _ui.Rect(panel, name, Centre, new Vector2(x, -50), new Vector2(190, 190));
        // A completed click runs select, while press and release go separately through the relay
        // to down and up.
        var button = _ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), select);
        var relay = button.Owner.AddComponent<PressShade>();
        relay.down = down;
        relay.up = up;
        // Uses the same icon as the button, so a tint keeps the icon's outline; with alpha 0 it is
        // invisible until tinted.
        var shade = _ui.Image(_ui.Fill(rect.Owner, "Shade"), ArtNames.Icon(icon), new Color(0, 0, 0, 0));
        // The label belongs to the panel, not the button, and lines up only because both use the
        // same x.
        _ui.Text(_ui.Rect(panel, name + "Label", Centre, new Vector2(x, -172), new Vector2(240, 44)), label, 30, TextAlignment.MiddleCenter);
        return (button, shade);
    }

    // The loss: a headline, a retry from the last line (Enter) and a skip (Esc).
    private void BuildTrainingOutro()
    {
        var panel = _tutorial.outro.Transform.Find(AnimPaths.Panel)!.Owner;
        var group = _ui.Fill(panel, "Training").Owner;
        _ui.Text(_ui.Rect(group, "Headline", Top, new Vector2(0, -50), new Vector2(660, 90)), "OUT OF ENERGY!", 60, TextAlignment.MiddleCenter, Color.FromHex("#FF6B5B"));
        var hint = _ui.Text(_ui.Rect(group, "Hint", Top, new Vector2(0, -140), new Vector2(600, 80)), "Try again from the last white line you crossed, or skip the training.", 28);
        hint.Wrap = true;
        // Kept in a variable because the focus group below starts on it.
        var retry = _level.Screens.IconButton(group, "Retry", new Vector2(-110, -85), "replay", _tutorial.Retry);
        _level.Screens.IconButton(group, "Skip", new Vector2(110, -85), "next", _tutorial.SkipTutorial);
        var focus = group.AddComponent<FocusGroup>();
        focus.InitialFocus = retry;
        focus.BackAction = _tutorial.SkipTutorial;
        // The labels are separate from the icon buttons and repeat their x offsets of -110 and
        // 110, so move each pair together. At 220 wide they meet in the middle without
        // overlapping.
        _ui.Text(_ui.Rect(group, "RetryLabel", Bottom, new Vector2(-110, 48), new Vector2(220, 40)), "Retry", 26);
        _ui.Text(_ui.Rect(group, "SkipLabel", Bottom, new Vector2(110, 48), new Vector2(220, 40)), _phone ? "Skip" : "Skip (Esc)", 26);
    }

    // In the training the pause menu's replay is a retry from the last line, and its menu button skips the training.
    private void RebindPauseMenu()
    {
        // The names "Buttons", "Replay" and "Menu" must match the pause menu's objects; a renamed
        // one fails here, not at the click.
        var buttons = _tutorial.pauseMenu.Transform.Find(AnimPaths.Panel)!.Find("Buttons")!;
        Rebind(buttons.Find("Replay")!, _tutorial.Retry);
        Rebind(buttons.Find("Menu")!, _tutorial.SkipTutorial);
    }

    private static void Rebind(Transform button, Action onClick)
    {
        var b = button.Owner.GetComponent<Button>()!;
        // The old listeners go first, otherwise a click would run the level's own action as well
        // as the training's.
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(onClick);
    }
}
