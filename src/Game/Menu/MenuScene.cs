using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Menu.Screens;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The menu scene: a runner and a zombie chasing round the turf behind the screens (<see cref="MenuBackdrop"/>), and
/// the screens themselves (main, stages, levels, wardrobe, settings, controls, calibration, credits, two popups) as
/// children of one screen controller, each laid out by its own builder in Screens/.
/// </summary>
public sealed class MenuScene
{
    private readonly Scene _scene;
    private readonly UiKit _ui;
    private readonly WorldKit _world;
    private readonly MenuManager _menu;
    private readonly Audio _audio;
    private readonly SceneObject _screens;

    private MenuScene(Scene scene, GameContent content)
    {
        _scene = scene;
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
        _screens = screens;
    }

    /// <summary>
    /// Starts reading every level file's medal times on another core: the menu reads all of them to build, and read
    /// while the window opens they cost its first frame nothing.
    /// </summary>
    public static void StartReadingMedals() => LevelMedalTimes.StartReading();

    /// <summary>
    /// Builds the menu into <paramref name="scene"/> and returns its controller; the level buttons take their medal
    /// times from the level files in <paramref name="levelsFolder"/>.
    /// </summary>
    public static MenuManager Build(Scene scene, GameContent content, string levelsFolder)
    {
        var b = new MenuScene(scene, content);
        new MenuBackdrop(scene, content, b._world).Build();
        var kit = new MenuKit(scene, content, b._ui, b._menu, b._audio);
        // The screens' order is the graph's: each one a direct child of the screen controller, popups last (on top).
        MainScreen.Build(kit, b.Screen(AnimPaths.MainScreen));
        var stageTexts = StagesScreen.Build(kit, b.Screen(AnimPaths.StagesScreen));
        var levels = b.Screen(AnimPaths.LevelsScreen);
        new LevelsScreen(kit, LevelMedalTimes.Of(levelsFolder).GetAwaiter().GetResult()).Build(levels, stageTexts);
        LevelGhostTip.Build(b._ui, b._menu, levelsFolder);
        WardrobeScreen.Build(kit, b.Screen(AnimPaths.SkinsScreen));
        SettingsScreen.Build(kit, b.Screen(AnimPaths.SettingsScreen));
        ControlsScreen.Build(kit, b.Screen(AnimPaths.ControlsScreen));
        CalibrateScreen.Build(kit, b.Screen(AnimPaths.CalibrateScreen));
        CreditsScreen.Build(kit, b.Screen(AnimPaths.CreditsScreen));
        DisplayScreen.Build(kit, b.Screen(AnimPaths.DisplayScreen));
        AssistsScreen.Build(kit, b.Screen(AnimPaths.AssistsScreen));
        PopupScreens.BuildRatingPopup(kit, b.Screen(AnimPaths.RatingPopup));
        PopupScreens.BuildDiscordPopup(kit, b.Screen(AnimPaths.DiscordPopup));
        CustomLevelsMenu.Build(scene, content, b._menu, b._screens);
        return b._menu;
    }

    private SceneObject Screen(string name) => _ui.Fill(_screens, name).Owner;
}
