using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// Builds the coach's canvas of the training: the coach screen with its skip button, the coach and his speech bubble
/// with the cue under it, the guide card, and the control choice of a first visit; the layer's view goes to the
/// training's manager.
/// </summary>
internal sealed class CoachScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>
    /// The guide after either choice off phone mode, where the keyboard and the pad steer: it names what is bound on
    /// the device in hand.
    /// </summary>
    public static string DesktopGuide(InputState input) =>
        $"Great! Steer with {ControlHints.Steering(input)}, and pause at any time with {ControlHints.Names(input, InputAction.Pause)}. " +
        "You can change these controls later in settings.";

    private readonly UiKit _ui;
    private readonly GameContent _content;
    private readonly bool _phone;
    private readonly Tutorial _tutorial;

    public CoachScreens(UiKit ui, GameContent content, bool phone, Tutorial tutorial)
    {
        _ui = ui;
        _content = content;
        _phone = phone;
        _tutorial = tutorial;
    }

    /// <summary>The coach's canvas and everything on it.</summary>
    public void Build()
    {
        var canvas = _ui.Canvas("Coach", TutorialScene.CoachOrder);

        var screenHolder = _ui.Fill(canvas, "CoachScreen").Owner;
        var screen = _ui.Fill(screenHolder, AnimPaths.CoachBackdrop);
        var wall = _ui.Image(screen, null, Wall, raycast: true);
        // The board keeps its shape on any window; the wall around it fills the rest.
        var board = _ui.Image(_ui.Fill(screen.Owner, "Board"), "coach.screen");
        board.PreserveAspect = true;
        Follow(wall, board);
        screen.Owner.AddComponent<CoachTap>().tutorial = _tutorial;
        var skip = _ui.Rect(screen.Owner, "Skip", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(280, 72));
        var skipButton = _ui.Button(skip, "ui.button", "ui.button.pressed", _tutorial.SkipTutorial, "SKIP TUTORIAL", 26);
        // The button fades with the screen it sits on instead of popping in and out over the field.
        Follow(wall, skipButton.TargetImage!);
        Follow(wall, skip.Owner.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!);
        var screenAnim = screenHolder.AddComponent<AnimationController>();
        screenAnim.Graph = _content.Animations.CoachScreen();

        var layer = _ui.Fill(canvas, "CoachLayer").Owner;
        var view = layer.AddComponent<CoachPanel>();
        view.tutorial = _tutorial;
        view.coachScreenAnim = screenAnim;
        _tutorial.coach = view;
        var coach = _ui.Rect(layer, AnimPaths.Coach, Vector2.Zero, Vector2.Zero, new Vector2(300, 320));
        var figure = _ui.Image(coach, ArtNames.Coach("idle", 0));
        figure.PreserveAspect = true;

        var bubble = _ui.Rect(layer, AnimPaths.Bubble, Vector2.Zero, Vector2.Zero, new Vector2(800, 240));
        var bubbleImage = _ui.Image(bubble, "coach.bubble");
        var talk = _ui.Text(_ui.Rect(bubble.Owner, "Text", new Vector2(0, 1), Vector2.Zero, new Vector2(700, 160)), "", 32, TextAlignment.MiddleLeft, BubbleInk);
        talk.Wrap = true;
        view.coachTalk = talk;
        var cueRect = _ui.Rect(bubble.Owner, "Cue", new Vector2(1, 0), Vector2.Zero, new Vector2(700, 30));
        var cueText = _ui.Text(cueRect, "Tap to continue  ›", 22, TextAlignment.MiddleRight, CueColor);
        if (!_phone)
        {
            BoundText.Attach(cueText, input => ControlHints.OnPad(input)
                ? $"Press {ControlHints.Name(input, InputAction.Skip)} to continue  ›"
                : $"Click or press {ControlHints.Name(input, InputAction.Skip)} to continue  ›");
        }
        var cue = cueRect.Owner.AddComponent<ContinueCue>();
        cue.tutorial = _tutorial;
        cue.text = cueText;
        cue.bubble = bubbleImage;

        // A dark card under the guide, so it reads over the chalk drawings; it shows and fades with the guide.
        var card = _ui.Image(_ui.Rect(layer, "GuideCard", Centre, Vector2.Zero, new Vector2(700, 340)), "ui.panel.dark");
        card.Owner.SetActive(false);
        var guide = _ui.Text(_ui.Rect(layer, AnimPaths.Guide, Centre, Vector2.Zero, new Vector2(640, 300)), "", 34, TextAlignment.MiddleCenter);
        guide.Wrap = true;
        var cardFollow = layer.AddComponent<FollowAlpha>();
        cardFollow.source = guide;
        cardFollow.target = card;
        cardFollow.followShown = true;
        view.tutorialGuide = guide;
        if (!_phone) view.guideFor = _ => DesktopGuide(_tutorial.Engine.Input);

        BuildChoice(layer, view);

        var layout = layer.AddComponent<CoachLayout>();
        layout.coach = coach;
        layout.bubble = bubble;
        layout.text = talk;
        layout.cue = cueRect;
        var anim = layer.AddComponent<AnimationController>();
        anim.Graph = _content.Animations.Coach();
        view.anim = anim;
    }

    private static void Follow(Widget source, Widget target)
    {
        var follow = target.Owner.AddComponent<FollowAlpha>();
        follow.source = source;
        follow.target = target;
    }

    private static readonly Color CueColor = Color.FromHex("#1F4FB0");
    private static readonly Color Wall = Color.FromHex("#1E2333");
    private static readonly Color BubbleInk = Color.FromHex("#1B1F2A");

    private void BuildChoice(SceneObject layer, CoachPanel view)
    {
        var panel = _ui.Rect(layer, AnimPaths.SelectControl, Centre, Vector2.Zero, new Vector2(680, 470));
        _ui.Image(panel, "ui.panel", raycast: true);
        view.selectControl = panel.Owner;
        var title = _ui.Text(_ui.Rect(panel.Owner, "Title", Top, new Vector2(0, -26), new Vector2(600, 100)), "Which side do you want the joystick on?", 40, TextAlignment.MiddleCenter, UiKit.Gold);
        title.Wrap = true;
        var sub = _ui.Text(_ui.Rect(panel.Owner, "Hint", Top, new Vector2(0, -124), new Vector2(600, 64)), "The other side of the screen pauses the game.", 24);
        sub.Wrap = true;
        if (!_phone) BoundText.Attach(sub, input => $"This places the joystick for touch play. Here you steer with {ControlHints.Steering(input)}.");

        var left = ChoiceButton(panel.Owner, "Left", -150, "joystick.left", "LEFT", _tutorial.SelectLeft, _tutorial.SelectLeftDown, _tutorial.SelectLeftUp);
        var right = ChoiceButton(panel.Owner, "Right", 150, "joystick.right", "RIGHT", _tutorial.SelectRight, _tutorial.SelectRightDown, _tutorial.SelectRightUp);
        view.leftButton = left.Shade;
        view.rightButton = right.Shade;
        // The keys move the focus between the two sides and Enter takes the focused one.
        panel.Owner.AddComponent<FocusGroup>().InitialFocus = left.Button;
    }

    // A side's button with the shade image laid over it, which the press tints.
    private (Button Button, ImageWidget Shade) ChoiceButton(SceneObject panel, string name, float x, string icon, string label, Action select, Action down, Action up)
    {
        var rect = _ui.Rect(panel, name, Centre, new Vector2(x, -50), new Vector2(190, 190));
        var button = _ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), select);
        var relay = button.Owner.AddComponent<PressShade>();
        relay.down = down;
        relay.up = up;
        var shade = _ui.Image(_ui.Fill(rect.Owner, "Shade"), ArtNames.Icon(icon), new Color(0, 0, 0, 0));
        _ui.Text(_ui.Rect(panel, name + "Label", Centre, new Vector2(x, -172), new Vector2(240, 44)), label, 30, TextAlignment.MiddleCenter);
        return (button, shade);
    }
}
