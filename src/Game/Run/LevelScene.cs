using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Builds a campaign level's scene from its level file: the field and its zones in the world, the runner, and the
/// interface (heads-up display, intro, result screen, pause menu, banner, fade).
/// </summary>
public sealed partial class LevelScene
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

    /// <summary>Builds the level described by <paramref name="file"/> into <paramref name="scene"/>.</summary>
    public static GameManager Build(Scene scene, GameContent content, LevelFile file) =>
        Build(scene, content, file, obj => obj.AddComponent<GameManager>()).Manager;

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
        BuildField();
        BuildZones();
        BuildProps();
        BuildRunner();
        BuildInterface();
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
        _gm.cam = obj.Transform;
    }

    private SpriteRenderer Sprite(string name, string sprite, Vector2 at, int order, Vector2? size = null, Transform? parent = null, float rotation = 0) =>
        _world.Sprite(name, sprite, at, order, size, parent, rotation);

    private void StaticBox(string name, Vector2 centre, Vector2 size, Transform? parent = null) => _world.StaticBox(name, centre, size, parent);

    private void BuildZones()
    {
        var zones = _scene.CreateObject("Zones");
        foreach (var m in _file.mud)
        {
            var mud = Zone(zones, "Mud", m.x, m.y, m.width, m.height, Zones.Mud);
            var r = mud.AddComponent<SpriteRenderer>();
            r.Sprite = _content.Sprite($"field.mud.{(int)MathF.Abs(m.x * 7 + m.y * 3) % 3}");
            r.DrawSize = new Vector2(m.width * 1.15f, m.height * 1.2f);
            r.SortingOrder = -7;
        }
        foreach (var b in _file.boost)
        {
            var pad = Zone(zones, "Boost", b.x, b.y, b.width, b.height, Zones.Boost);
            var r = pad.AddComponent<SpriteRenderer>();
            r.Sprite = _content.Sprite("field.boost.0");
            r.DrawSize = new Vector2(b.width, b.height);
            r.SortingOrder = -7;
            pad.AddComponent<AnimationController>().Graph = _content.Animations.BoostPad();
        }
        // The touchdown counts when the runner's centre (the ball) crosses the goal line, where the distance reads 0:
        // the area starts a body's radius beyond the line.
        var goal = _file.endZoneY - GoalLineOffset;
        const float depth = EndZoneDepth - WorldKit.RunnerRadius;
        var end = Zone(zones, "EndZone", 0, goal + WorldKit.RunnerRadius + depth / 2, _file.fieldWidth, depth, Zones.EndZone);
        _gm.endZone = Transform(end, new Vector2(0, _file.endZoneY));
    }

    private SceneObject Zone(SceneObject parent, string name, float x, float y, float w, float h, int type)
    {
        var obj = _scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = true;
        var zone = obj.AddComponent<Zones>();
        zone.zoneType = type;
        zone.gameManager = _gm;
        return obj;
    }

    // The end zone's reference point (its centre line), a child of the zone so it moves with it.
    private Transform Transform(SceneObject parent, Vector2 world)
    {
        var marker = _scene.CreateObject("EndZonePosition", parent.Transform);
        marker.Transform.Position = new Vector3(world, 0);
        return marker.Transform;
    }

    private void BuildProps()
    {
        var props = _scene.CreateObject("Props");
        foreach (var p in _file.props)
        {
            var r = Sprite(p.kind, "prop." + p.kind, new Vector2(p.x, p.y), 1, parent: props.Transform);
            var size = r.WorldDrawSize;
            r.Owner.AddComponent<BoxCollider>().Size = size * 0.8f;
        }
    }

    private void BuildRunner() =>
        _world.Runner(_gm, new Vector2(_file.runner.start.x, _file.runner.start.y), _file.runner.speed, _file.runner.maxSpeed);
}
