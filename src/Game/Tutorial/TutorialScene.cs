using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// Builds the training scene "tutorial": a field laid out in the order the coach announces its drills (warm-up to the
/// first white line, boost pads, mud, food, one chasing zombie, one pacing zombie, the end zone), with the coach's
/// screen, the control choice and an outro that offers a retry.
/// </summary>
public sealed class TutorialScene
{
    /// <summary>Where the runner starts, and where a retry before the first line puts him.</summary>
    public const float StartY = -3f;

    /// <summary>The white lines' heights, line 1 first.</summary>
    // Between the yard lines, so a white line never reads as a doubled yard line.
    public static readonly ImmutableArray<float> LineY = [5f, 28.5f, 44.5f, 60.5f, 76f];

    /// <summary>Width of the training field.</summary>
    public const float FieldWidth = 20f;

    /// <summary>How far behind its line the barrier rises once the line is passed.</summary>
    public const float BarrierBehind = 1.9f;

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly bool _phone;
    private readonly LevelScene _level;
    private readonly Tutorial _tutorial;
    private readonly UiKit _ui;

    private TutorialScene(Scene scene, GameContent content)
    {
        _scene = scene;
        _content = content;
        _phone = scene.Engine.Input.IsMobilePlatform;
        _level = LevelScene.Build(scene, content, Field(), obj => obj.AddComponent<Tutorial>());
        _tutorial = (Tutorial)_level.Manager;
        _ui = _level.Ui;
    }

    /// <summary>Builds the training scene into <paramref name="scene"/>.</summary>
    public static Tutorial Build(Scene scene, GameContent content)
    {
        var builder = new TutorialScene(scene, content);
        builder.BuildAll();
        return builder._tutorial;
    }

    // Everything a level file would say about this field; the white lines come on top.
    private static LevelFile Field() => new()
    {
        stage = 1,
        level = 0,
        description = "",
        powerupBoosts = [25, 50, 100],
        runner = new RunnerSetup(new FieldPoint(0, StartY), 200, 300),
        endZoneY = 88f + LevelScene.GoalLineOffset,
        fieldWidth = FieldWidth,
        // Staggered across the middle, so a runner who only holds up the field still crosses both.
        boost = [new FieldRect(-1.5f, 12f, 4f, 6f), new FieldRect(1.5f, 19f, 4f, 6f)],
        // Across most of the field, straight ahead: the coach wants the player to feel it.
        mud = [new FieldRect(0, 36f, 16f, 6f)],
        pickups = [new PickupSetup(0, 49f, 0), new PickupSetup(0, 52.5f, 1), new PickupSetup(0, 56f, 2)],
        zombies = [new ZombieSetup(0, 68.5f, 1.9f, 20f)],
        // Paces across the field short of the touchlines: the gap there is the weakness the coach means.
        strongerZombies = [new StrongerZombieSetup(new FieldPoint(-7.5f, 83.5f), new FieldPoint(7.5f, 83.5f), 3.2f, 60f)],
    };

    private void BuildAll()
    {
        // No intro in the training: the coach opens it.
        _tutorial.intro.Owner.SetActive(false);
        _tutorial.enemy = _level.Zombies[0];
        BuildLines();
        BuildOverlay();
        new CoachScreens(_ui, _content, _phone, _tutorial).Build();
        BuildTrainingOutro();
        RebindPauseMenu();
    }

    private void BuildLines()
    {
        var lines = _scene.CreateObject("Checkpoints");
        _tutorial.checkpoints = new Checkpoint[LineY.Length];
        for (var i = 0; i < LineY.Length; i++)
        {
            var obj = _scene.CreateObject("Checkpoint " + (i + 1), lines.Transform);
            obj.Transform.Position = new Vector3(0, LineY[i], 0);
            var area = obj.AddComponent<BoxCollider>();
            area.Size = new Vector2(FieldWidth, 0.5f);
            area.IsTrigger = true;
            var art = obj.AddComponent<SpriteRenderer>();
            art.Sprite = _content.Sprite("field.checkpoint");
            art.DrawSize = new Vector2(FieldWidth, 0.5f);
            art.SortingOrder = -8;

            var barrier = _scene.CreateObject("Barrier", obj.Transform);
            barrier.Transform.LocalPosition = new Vector3(0, -BarrierBehind, 0);
            barrier.AddComponent<BoxCollider>().Size = new Vector2(FieldWidth, 0.5f);
            var wall = barrier.AddComponent<SpriteRenderer>();
            wall.Sprite = _content.Sprite("arena.wall.h");
            wall.DrawSize = new Vector2(FieldWidth, 0.5f);
            wall.SortingOrder = 0;
            barrier.SetActive(false);

            var line = obj.AddComponent<Checkpoint>();
            line.checkpoint = i + 1;
            line.tutorial = _tutorial;
            line.prevCollider = barrier;
            _tutorial.checkpoints[i] = line;
        }
    }

    // The loss: a headline, a retry from the last line (Enter) and a skip (Esc).
    private void BuildTrainingOutro()
    {
        var panel = _tutorial.outro.Transform.Find(AnimPaths.Panel)!.Owner;
        var group = _ui.Fill(panel, "Training").Owner;
        _ui.Text(_ui.Rect(group, "Headline", Top, new Vector2(0, -50), new Vector2(660, 90)), "OUT OF ENERGY!", 60, TextAlignment.MiddleCenter, Color.FromHex("#FF6B5B"));
        var hint = _ui.Text(_ui.Rect(group, "Hint", Top, new Vector2(0, -140), new Vector2(600, 80)), "Try again from the last white line you crossed, or skip the training.", 28);
        hint.Wrap = true;
        var retry = _level.Screens.IconButton(group, "Retry", new Vector2(-110, -85), "replay", _tutorial.Retry);
        _level.Screens.IconButton(group, "Skip", new Vector2(110, -85), "next", _tutorial.SkipTutorial);
        var focus = group.AddComponent<FocusGroup>();
        focus.InitialFocus = retry;
        focus.BackAction = _tutorial.SkipTutorial;
        _ui.Text(_ui.Rect(group, "RetryLabel", Bottom, new Vector2(-110, 48), new Vector2(220, 40)), "Retry", 26);
        var skip = _ui.Text(_ui.Rect(group, "SkipLabel", Bottom, new Vector2(110, 48), new Vector2(220, 40)), "Skip", 26);
        if (!_phone) BoundText.Attach(skip, input => $"Skip ({ControlHints.Name(input, InputAction.Back)})");
    }

    // In the training the pause menu's replay is a retry from the last line, and its menu button skips the training.
    private void RebindPauseMenu()
    {
        var buttons = _tutorial.pauseMenu.Transform.Find(AnimPaths.Panel)!.Find("Buttons")!;
        Rebind(buttons.Find("Replay")!, _tutorial.Retry);
        Rebind(buttons.Find("Menu")!, _tutorial.SkipTutorial);
    }

    private static void Rebind(Transform button, Action onClick)
    {
        var b = button.Owner.GetComponent<Button>()!;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(onClick);
    }

    private static readonly Color Cover = new(0, 0, 0, 0.55f);

    // Above the coach: the energy bar he talks about at the first line with the cover over the pause button while
    // he holds play, then the outro and the pause menu, which show only while he is away.
    private void BuildOverlay()
    {
        var overlay = _ui.Canvas("Overlay", OverlayOrder);
        _tutorial.header.Transform.SetParent(overlay.Transform, keepWorld: false);
        // Inside the header, over its pause button: it is seen only when the header is.
        var blocker = _ui.Rect(_tutorial.header.Owner, "PauseBlocker", new Vector2(1, 1), new Vector2(-22, -18), new Vector2(84, 84));
        _ui.Image(blocker, ArtNames.Icon("pause"), Cover, raycast: true);
        _tutorial.pauseBlocker = blocker.Owner;
        _tutorial.outro.Transform.SetParent(overlay.Transform, keepWorld: false);
        _tutorial.pauseMenu.Transform.SetParent(overlay.Transform, keepWorld: false);
    }

    /// <summary>Sort order of the coach's canvas: above the field's interface.</summary>
    public const int CoachOrder = 20;

    /// <summary>Sort order of the header, the outro and the pause menu: above the coach.</summary>
    public const int OverlayOrder = 30;
}
