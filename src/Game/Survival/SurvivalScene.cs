using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// Builds the survival arena: a walled pitch inside the bounds, packed stands around it, the runner in the middle,
/// the templates of the arena's zombie and of the three foods, and the arena's interface.
/// </summary>
public sealed class SurvivalScene
{
    /// <summary>The runner's energy at the start, and its maximum.</summary>
    public const float RunnerEnergy = 300f;

    /// <summary>Energy each food gives (watermelon, burger, ham shank); more than a level's, as the drain grows here.</summary>
    public static readonly ImmutableArray<int> PowerupBoosts = [50, 90, 150];

    /// <summary>Where the runner starts: the middle of the bounds.</summary>
    public static readonly Vector2 RunnerStart = new(0, 25);

    /// <summary>How far above the runner the camera sits, so the header never hides what comes at him.</summary>
    public const float CameraOffset = 1f;

    // Half the visible height on a 4:3 screen; other shapes keep that width.
    private const float ViewHalfHeight = 11f;

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly UiKit _ui;
    private readonly WorldKit _world;
    private readonly PlayScreens _screens;
    private SurvivalManager _gm = null!;

    private SurvivalScene(Scene scene, GameContent content)
    {
        _scene = scene;
        _content = content;
        _ui = new UiKit(scene, content);
        _world = new WorldKit(scene, content);
        _screens = new PlayScreens(_ui);
    }

    /// <summary>Builds the arena into <paramref name="scene"/>.</summary>
    public static SurvivalManager Build(Scene scene, GameContent content)
    {
        var builder = new SurvivalScene(scene, content);
        builder.BuildAll();
        return builder._gm;
    }

    private void BuildAll()
    {
        _scene.CreateObject("Audio").AddComponent<Audio>();
        var services = SharedScreens.Build(_scene, _content, _ui);
        _gm = _scene.CreateObject("SurvivalManager").AddComponent<SurvivalManager>();
        services.GameManager = _gm;
        _gm.powerupBoosts = [.. PowerupBoosts];
        SetDifficulty(_gm);
        _gm.skins = [_content.Animations.Runner(0), _content.Animations.Runner(1), _content.Animations.Runner(2)];
        BuildTemplates();
        BuildCamera();
        var pitch = new ArenaPitch(_scene, _world, _gm);
        pitch.BuildPitch();
        pitch.BuildStands();
        _world.Runner(_gm, RunnerStart, RunnerEnergy, RunnerEnergy);
        new ArenaScreens(_ui, _screens, _content, _gm).Build();
    }

    /// <summary>
    /// The arena's starting difficulty, tuned with the level tool's reference pilots (figures in docs/BALANCE.md).
    /// Against the manager's own defaults a run starts with half as many zombies, slower and biting less, and food
    /// nearer, so a first evening lasts past the first minute; the ramps then run as always and every one of them is
    /// still climbing when the good pilot's longest runs end.
    /// </summary>
    internal static void SetDifficulty(SurvivalManager gm)
    {
        gm.fixedInterval = 2.2f;
        gm.spawnSpeed = 1.7f;
        gm.spawnCloseness = 15f;
        gm.spawnDamage = 45f;
        gm.powerupRange = 10f;
        gm.powerupCloseness = 4f;
    }

    private void BuildTemplates()
    {
        var zombieKind = ArtNames.ZombieKinds[2];
        var zombieGraph = _content.Animations.ArenaZombie();
        _gm.zombiePrefab = new Prefab("ArenaZombie", scene =>
            Recyclable(_world.Zombie<SurvivalEnemy>(null, "ArenaZombie", zombieKind, Vector2.Zero, WorldKit.ZombieRadius, zombieGraph).Owner));
        _gm.smallPowerup = PickupTemplate(0);
        _gm.mediumPowerup = PickupTemplate(1);
        _gm.bigPowerup = PickupTemplate(2);
    }

    private Prefab PickupTemplate(int type) =>
        new(ArtNames.Foods[type], scene => Recyclable(_world.Pickup(null, Vector2.Zero, type).Owner));

    // The arena keeps its zombies and food in pools: what bursts or is eaten comes back instead of being rebuilt.
    private static SceneObject Recyclable(SceneObject obj)
    {
        obj.AddComponent<Recycled>();
        return obj;
    }

    private void BuildCamera()
    {
        var obj = _scene.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(RunnerStart.X, RunnerStart.Y + CameraOffset, -10);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#14331C");
        camera.OrthographicSize = ViewHalfHeight;
        obj.AddComponent<MaintainCameraRatio>().maintainWidth = true;
        var follow = obj.AddComponent<CameraManager>();
        follow.offset = CameraOffset;
        _gm.camManager = follow;
    }
}
