using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The menu scene: a runner and a zombie chasing round the turf behind the screens, and the screens themselves
/// (main, stages, levels, wardrobe, settings, controls, calibration, credits, two popups) as children of one
/// screen controller.
/// </summary>
public sealed partial class MenuScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Color Dim = new(0.02f, 0.06f, 0.03f, 0.6f);

    /// <summary>
    /// Where the backdrop's runner jogs, in visiting order from the second point (he starts on the first); it stays
    /// inside the 6.67 units either side that a 4:3 window shows.
    /// </summary>
    public static readonly Vector3[] Loop =
    [
        new(-5.4f, -3f, 0), new(0f, -3.6f, 0), new(5.4f, -3f, 0), new(6f, 0f, 0), new(5.4f, 3f, 0),
        new(0f, 3.6f, 0), new(-5.4f, 3f, 0), new(-6f, 0f, 0),
    ];

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly UiKit _ui;
    private readonly WorldKit _world;
    private readonly MenuManager _menu;
    private readonly Audio _audio;

    // Where the level files are, for the medal times on the level buttons.
    private readonly string _levelsFolder;

    private MenuScene(Scene scene, GameContent content, string levelsFolder)
    {
        _scene = scene;
        _content = content;
        _levelsFolder = levelsFolder;
        _ui = new UiKit(scene, content);
        _world = new WorldKit(scene, content);
        _audio = _scene.CreateObject("Audio").AddComponent<Audio>();
        SharedScreens.Build(scene, content, _ui);
        var canvas = _ui.Canvas("Menu", 10);
        var screens = _ui.Fill(canvas, "Screens").Owner;
        _menu = canvas.AddComponent<MenuManager>();
        var animator = screens.AddComponent<AnimationController>();
        animator.Graph = content.Animations.Menu();
        animator.UseUnscaledTime = true;
        _menu.animator = animator;
        Screens = screens;
    }

    private SceneObject Screens { get; }

    /// <summary>
    /// Builds the menu into <paramref name="scene"/> and returns its controller; the level buttons take their medal
    /// times from the level files in <paramref name="levelsFolder"/>.
    /// </summary>
    public static MenuManager Build(Scene scene, GameContent content, string levelsFolder)
    {
        var b = new MenuScene(scene, content, levelsFolder);
        b.BuildBackdrop();
        // The screens' order is the graph's: each one a direct child of the screen controller, popups last (on top).
        b.BuildMain(b.Screen(AnimPaths.MainScreen));
        b.BuildStages(b.Screen(AnimPaths.StagesScreen));
        b.BuildLevels(b.Screen(AnimPaths.LevelsScreen));
        b.BuildWardrobe(b.Screen(AnimPaths.SkinsScreen));
        b.BuildSettings(b.Screen(AnimPaths.SettingsScreen));
        b.BuildControls(b.Screen(AnimPaths.ControlsScreen));
        b.BuildCalibrate(b.Screen(AnimPaths.CalibrateScreen));
        b.BuildCredits(b.Screen(AnimPaths.CreditsScreen));
        b.BuildRatingPopup(b.Screen(AnimPaths.RatingPopup));
        b.BuildDiscordPopup(b.Screen(AnimPaths.DiscordPopup));
        CustomLevelsMenu.Build(scene, content, b._menu, b.Screens);
        return b._menu;
    }

    private SceneObject Screen(string name) => _ui.Fill(Screens, name).Owner;

    private void BuildBackdrop()
    {
        var cameraObject = _scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#174A22");

        var field = _scene.CreateObject("Field");
        const float tile = 4f;
        for (var y = -8f; y < 8f; y += tile)
            for (var x = -16f; x < 16f; x += tile)
                _world.Sprite("Grass", "field.grass", new Vector2(x, y), -10, new Vector2(tile + 0.02f, tile + 0.02f), field.Transform);
        for (var x = -12f; x <= 12f; x += 4f) _world.Sprite("Line", "field.line", new Vector2(x, 0), -9, new Vector2(0.12f, 16f), field.Transform);

        var runner = Figure("Runner", Loop[0], ArtNames.Runner(0, "idle", Facing.Right, 0), _content.Animations.Runner(0), streaks: true);
        var chaser = runner.Owner.AddComponent<MainMenuPlayerController>();
        chaser.animator = runner;
        chaser.speed = 2.6f;
        chaser.pts = Loop;

        var zombie = Figure("Zombie", Loop[^2], ArtNames.Zombie(ArtNames.ZombieKinds[0], "idle", Facing.Right, 0), _content.Animations.Zombie());
        var enemy = zombie.Owner.AddComponent<MainMenuEnemy>();
        enemy.animator = zombie;
        enemy.player = chaser;
        enemy.moveSpeed = 2.2f;
    }

    private AnimationController Figure(string name, Vector3 at, string sprite, AnimatorGraph graph, bool streaks = false)
    {
        var obj = _scene.CreateObject(name);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = _content.Sprite(sprite);
        renderer.SortingOrder = 1;
        renderer.DrawSize = renderer.Sprite.WorldSize * WorldKit.RunnerDrawScale;
        _world.Sprite("Shadow", "field.shadow", new Vector2(0, -0.45f), -1, new Vector2(1.3f, 0.65f), obj.Transform);
        if (streaks)
        {
            // The runner's graph owns a speed-streak overlay; the backdrop's jog never shows it.
            var streak = _world.Sprite(AnimPaths.Streaks, ArtNames.Streak(Facing.Right, 0), Vector2.Zero, 0, parent: obj.Transform);
            streak.DrawSize = streak.Sprite!.WorldSize * WorldKit.RunnerDrawScale;
            streak.Owner.SetActive(false);
        }
        // Kinematic and without colliders: the two never shove each other, the zombie just keeps pressing on.
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        var animator = obj.AddComponent<AnimationController>();
        animator.Graph = graph;
        return animator;
    }

    private void BuildMain(SceneObject main)
    {
        _ui.Image(_ui.Rect(main, "Logo", Top, new Vector2(0, -24), new Vector2(620, 240)), "menu.logo");
        var play = TextButton(main, "Play", Centre, new Vector2(0, -40), new Vector2(380, 100), "PLAY", _menu.MenuToStage, green: true, size: 46);
        _menu.playButtonMenu = play.Owner;
        _menu.tutorialButtonMenu = TextButton(main, "Tutorial", Centre, new Vector2(0, -150), new Vector2(380, 84), "TUTORIAL", _menu.GoToTutorial).Owner;
        _menu.settingsButtonMenu = TextButton(main, "Settings", Centre, new Vector2(0, -250), new Vector2(380, 84), "SETTINGS", _menu.MenuToSettings).Owner;
        TextButton(main, "Stuck", new Vector2(0, 0), new Vector2(24, 24), new Vector2(260, 64), "STUCK? ASK US", _menu.StuckPress, size: 26);
        TextButton(main, "Quit", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(150, 64), "QUIT", () => _scene.Engine.Quit(), size: 26);
        var social = new (string Name, Action Open)[] { ("YOUTUBE", _menu.OpenYoutube), ("TWITTER", _menu.OpenTwitter), ("FACEBOOK", _menu.OpenFacebook) };
        for (var i = 0; i < social.Length; i++)
            TextButton(main, social[i].Name, new Vector2(1, 0), new Vector2(-24 - i * 186, 24), new Vector2(176, 60), social[i].Name, social[i].Open, size: 22);
        // On the very first start play is hidden, and the focus falls to the next button: the tutorial.
        Focus(main, play, null);
    }

    private Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 box, string label, Action onClick, bool green = false, float size = 34)
    {
        var rect = _ui.Rect(parent, name, anchor, at, box);
        return green
            ? _ui.Button(rect, "ui.button.green", "ui.button.green.pressed", onClick, label, size)
            : _ui.Button(rect, "ui.button", "ui.button.pressed", onClick, label, size);
    }

    private Button IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, string icon, Action onClick, float size = 96)
    {
        var rect = _ui.Rect(parent, name, anchor, at, new Vector2(size, size));
        return _ui.Button(rect, ArtNames.Icon(icon), ArtNames.Icon(icon, true), onClick);
    }

    // A dark panel behind a screen's content, so the chase and the field's lines behind do not cut through its text.
    private void Backing(SceneObject screen, Vector2 at, Vector2 size) =>
        _ui.Image(_ui.Rect(screen, "Backing", Centre, at, size), "ui.panel.dark");

    private void Title(SceneObject screen, string text) =>
        _ui.Text(_ui.Rect(screen, "Title", Top, new Vector2(0, -30), new Vector2(900, 90)), text, 64, TextAlignment.MiddleCenter, UiKit.Gold);

    /// <summary>
    /// Makes <paramref name="screen"/> one screen for the keyboard and the pad: it opens on <paramref name="initial"/>,
    /// and Esc or the pad's B run <paramref name="back"/>, which its back button (added last, so it is never the
    /// fallback focus) also does. No back on the main screen.
    /// </summary>
    private FocusGroup Focus(SceneObject screen, Button? initial, Action? back)
    {
        var group = screen.AddComponent<FocusGroup>();
        group.InitialFocus = initial;
        if (back is null) return group;
        IconButton(screen, "Back", TopLeft, new Vector2(24, -24), "back", back);
        // Once the screen darkens towards a level, nothing goes back.
        group.BackAction = () =>
        {
            if (!_menu.IsLeaving) back();
        };
        return group;
    }
}
