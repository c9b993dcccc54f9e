using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Builds a campaign level's scene from its level file: the camera, the ground and its zones (<see cref="LevelField"/>),
/// the runner, the zombies and the food, and the interface (<see cref="LevelScreens"/>), with the banner and fade.
/// </summary>
public sealed class LevelScene
{
    /// <summary>How far the camera looks ahead of the runner.</summary>
    public const float CameraOffset = 3f;

    /// <summary>Depth of the end zone beyond its goal line.</summary>
    public const float EndZoneDepth = 8f;

    /// <summary>How far below the end zone's centre line its goal line lies (the distance display reads 0 there).</summary>
    public const float GoalLineOffset = 2.8f;

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly LevelFile _file;
    private readonly UiKit _ui;
    private readonly Func<SceneObject, GameManager> _createManager;
    private readonly List<Enemy> _zombies = [];
    private readonly WorldKit _world;
    private readonly PlayScreens _screens;
    private GameManager _gm = null!;

    private LevelScene(Scene scene, GameContent content, LevelFile file, Func<SceneObject, GameManager> createManager)
    {
        _scene = scene;
        _content = content;
        _file = file;
        _ui = new UiKit(scene, content);
        _createManager = createManager;
        _world = new WorldKit(scene, content);
        _screens = new PlayScreens(_ui);
    }

    /// <summary>Builds the level described by <paramref name="file"/> into <paramref name="scene"/>, with its time trial.</summary>
    public static GameManager Build(Scene scene, GameContent content, LevelFile file)
    {
        var level = Build(scene, content, file, obj => obj.AddComponent<GameManager>());
        TimeTrialKit.Attach(level, content, file);
        return level.Manager;
    }

    /// <summary>
    /// Builds a field laid out by <paramref name="file"/> whose manager <paramref name="createManager"/> adds (one
    /// derived from <see cref="GameManager"/>), and hands back the builder so a scene built on it can dress it further.
    /// </summary>
    internal static LevelScene Build(Scene scene, GameContent content, LevelFile file, Func<SceneObject, GameManager> createManager)
    {
        var builder = new LevelScene(scene, content, file, createManager);
        builder.BuildAll();
        return builder;
    }

    /// <summary>The scene's game manager.</summary>
    internal GameManager Manager => _gm;

    /// <summary>The chasing zombies, in the order of the file.</summary>
    internal IReadOnlyList<Enemy> Zombies => _zombies;

    /// <summary>The interface helpers, in the canvas's reference units.</summary>
    internal UiKit Ui => _ui;

    /// <summary>The interface pieces every playing scene shares.</summary>
    internal PlayScreens Screens => _screens;

    private void BuildAll()
    {
        _scene.CreateObject("Audio").AddComponent<Audio>();
        var services = SharedScreens.Build(_scene, _content, _ui);
        _gm = _createManager(_scene.CreateObject("GameManager"));
        services.GameManager = _gm;
        _gm.stage = _file.stage;
        _gm.level = _file.level;
        _gm.description = _file.description;
        _gm.powerupBoosts = (int[])_file.powerupBoosts.Clone();
        _gm.fullLength = _file.fullLength;
        _gm.goalLineOffset = GoalLineOffset;
        _gm.skins = [_content.Animations.Runner(0), _content.Animations.Runner(1), _content.Animations.Runner(2)];

        BuildCamera();
        var field = new LevelField(_scene, _content, _file, _world, _gm);
        field.BuildGround();
        field.BuildZones();
        field.BuildProps();
        BuildRunner();
        new LevelScreens(_ui, _screens, _content, _file, _gm).Build();
        BuildActors();
    }

    private void BuildCamera()
    {
        var obj = _scene.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0, _file.runner.start.y + CameraOffset, -10);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#1F5E2A");
        // Designed for a 4:3 screen: the camera keeps the width that shows the field and a strip of stands either side.
        camera.OrthographicSize = (_file.fieldWidth / 2f + 2f) * 0.75f;
        obj.AddComponent<MaintainCameraRatio>().maintainWidth = true;
        var follow = obj.AddComponent<CameraManager>();
        follow.offset = CameraOffset;
        _gm.camManager = follow;
        var pan = obj.AddComponent<IntroPan>();
        pan.gameManager = _gm;
        _gm.introPan = pan;
    }

    private void BuildRunner() =>
        _world.Runner(_gm, new Vector2(_file.runner.start.x, _file.runner.start.y), _file.runner.speed, _file.runner.maxSpeed);

    private void BuildActors()
    {
        var zombies = _scene.CreateObject("Zombies").Transform;
        var spots = new StartSpots();
        for (var i = 0; i < _file.zombies.Length; i++)
        {
            var z = _file.zombies[i];
            var enemy = _world.Zombie<Enemy>(zombies, "Zombie", ArtNames.ZombieKinds[0], spots.Place(new Vector2(z.x, z.y)), WorldKit.ZombieRadius, _content.Animations.Zombie());
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            _zombies.Add(enemy);
        }
        for (var i = 0; i < _file.strongerZombies.Length; i++)
        {
            var z = _file.strongerZombies[i];
            var at = spots.Place(new Vector2(z.pt1.x, z.pt1.y));
            var enemy = _world.Zombie<StrongerEnemy>(zombies, "StrongerZombie", ArtNames.ZombieKinds[1], at, WorldKit.StrongZombieRadius, _content.Animations.StrongZombie());
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            enemy.pt1 = new Vector3(at, 0);
            enemy.pt2 = new Vector3(z.pt2.x, z.pt2.y, 0);
        }

        var pickups = _scene.CreateObject("Pickups").Transform;
        for (var i = 0; i < _file.pickups.Length; i++)
        {
            var p = _file.pickups[i];
            _world.Pickup(pickups, new Vector2(p.x, p.y), p.level);
        }
    }
}
