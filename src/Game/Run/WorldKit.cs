using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Builds the world objects every playing scene shares: sprites, walls, the runner, zombies and food. The campaign
/// levels and the arena lay them out; this class alone knows how each is put together.
/// </summary>
public sealed class WorldKit(Scene scene, GameContent content)
{
    /// <summary>How much larger than the art's own size the runner and the zombies are drawn.</summary>
    public const float RunnerDrawScale = 1.35f;

    /// <summary>Radius of the runner's solid body.</summary>
    public const float RunnerRadius = 0.38f;

    /// <summary>Radius of a zombie's solid body; the stronger kind is a little broader.</summary>
    public const float ZombieRadius = 0.4f;

    /// <summary>Radius of a stronger zombie's solid body.</summary>
    public const float StrongZombieRadius = 0.48f;

    /// <summary>Radius of the area in which the runner picks food up.</summary>
    public const float PickupRadius = 0.55f;

    // Several times the runner's mass: a zombie he brushes past (or one its neighbours push) barely budges, and the
    // damping soaks up what shoving there is instead of letting it drift across the field.
    private const float ZombieMass = 3f;

    /// <summary>The contact group every zombie's body is in (<see cref="Collider.ContactGroup"/>).</summary>
    public const short ZombieContactGroup = 1;
    private const float ZombieDamping = 8f;

    /// <summary>The sprite of the ground shadow under the runner and the zombies.</summary>
    public const string ShadowSprite = "field.shadow";

    /// <summary>Where the ground shadow sits from a figure's pivot.</summary>
    public static readonly Vector2 ShadowOffset = new(0, -0.45f);

    /// <summary>The ground shadow's sorting order: under everything on the field.</summary>
    public const int ShadowOrder = -1;

    private readonly Dictionary<float, SpriteUnderlay> _shadows = [];

    /// <summary>A sprite at a local position, drawn at <paramref name="order"/>.</summary>
    public SpriteRenderer Sprite(string name, string sprite, Vector2 at, int order, Vector2? size = null, Transform? parent = null, float rotation = 0)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalRotation = rotation;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = content.Sprite(sprite);
        r.SortingOrder = order;
        if (size is { } s) r.DrawSize = s;
        return r;
    }

    /// <summary>A solid box nothing passes.</summary>
    public void StaticBox(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(centre, 0);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The runner at <paramref name="start"/>, with his energy; the game manager is told about him.</summary>
    public PlayerController Runner(GameManager gm, Vector2 start, float speed, float maxSpeed)
    {
        var obj = scene.CreateObject("Runner");
        obj.Transform.Position = new Vector3(start, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = content.Sprite(ArtNames.Runner(0, "idle", Facing.Up, 0));
        renderer.SortingOrder = 1;
        // Drawn larger than life so the player reads his runner at a glance on a field this wide.
        renderer.DrawSize = renderer.Sprite.WorldSize * RunnerDrawScale;
        var streaks = Sprite("Streaks", ArtNames.Streak(Facing.Up, 0), Vector2.Zero, 0, parent: obj.Transform);
        streaks.DrawSize = streaks.Sprite!.WorldSize * RunnerDrawScale;
        streaks.Owner.SetActive(false);
        Sprite("Shadow", ShadowSprite, ShadowOffset, ShadowOrder, new Vector2(1.3f, 0.65f), obj.Transform);
        var animator = obj.AddComponent<AnimationController>();
        animator.Graph = content.Animations.Runner(0);
        var body = obj.AddComponent<PhysicsBody>();
        body.LinearDamping = PlayerController.IdleDamping;
        body.FixedRotation = true;
        obj.AddComponent<CircleCollider>().Radius = RunnerRadius;
        var player = obj.AddComponent<PlayerController>();
        player.animator = animator;
        player.speed = speed;
        player.maxSpeed = maxSpeed;
        gm.player = player;
        gm.camManager.player = obj;
        return player;
    }

    /// <summary>
    /// A zombie of art kind <paramref name="kind"/> with the behaviour <typeparamref name="T"/>, under
    /// <paramref name="parent"/> when given.
    /// </summary>
    public T Zombie<T>(Transform? parent, string name, string kind, Vector2 at, float radius, AnimatorGraph graph) where T : Enemy, new()
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = content.Sprite(ArtNames.Zombie(kind, "idle", Facing.Down, 0));
        renderer.SortingOrder = 1;
        renderer.DrawSize = renderer.Sprite.WorldSize * RunnerDrawScale;
        // The shadow rides on the renderer rather than on a child object: a crowd's hundreds of shadows then cost no
        // transform each to keep in step with every move of their bodies.
        renderer.Underlay = ZombieShadow(radius);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = ZombieMass;
        body.LinearDamping = ZombieDamping;
        body.FixedRotation = true;
        // A zombie that waits, or has burst, stands still and nothing but the runner (who never rests) need notice
        // it: a settled pack of waiting zombies then costs the physics nothing. A chasing one moves every step, and a
        // body asked to move never rests.
        body.CanSleep = true;
        var shape = obj.AddComponent<CircleCollider>();
        shape.Radius = radius;
        // Zombies jostle but heed only the runner: a packed crowd's meetings among themselves, dozens a step, call
        // nobody.
        shape.ContactGroup = ZombieContactGroup;
        var enemy = obj.AddComponent<T>();
        // The graph binds its events to the enemy's methods, so the enemy is on the object first.
        var animator = obj.AddComponent<AnimationController>();
        animator.Graph = graph;
        enemy.animator = animator;
        return enemy;
    }

    // One shadow per size, shared by every zombie of that size: the draw pass reads it for each of them every frame.
    private SpriteUnderlay ZombieShadow(float radius)
    {
        if (_shadows.TryGetValue(radius, out var shadow)) return shadow;
        shadow = new SpriteUnderlay(content.Sprite(ShadowSprite), ShadowOffset, new Vector2(radius * 3.4f, radius * 1.7f), ShadowOrder);
        _shadows.Add(radius, shadow);
        return shadow;
    }

    /// <summary>A food pickup of <paramref name="type"/> (0 watermelon, 1 burger, 2 ham shank).</summary>
    public Powerup Pickup(Transform? parent, Vector2 at, int type)
    {
        var obj = scene.CreateObject("Pickup", parent);
        obj.Transform.Position = new Vector3(at, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = content.Sprite(ArtNames.Food(type, 0));
        renderer.SortingOrder = 0;
        var area = obj.AddComponent<CircleCollider>();
        area.Radius = PickupRadius;
        area.IsTrigger = true;
        var powerup = obj.AddComponent<Powerup>();
        powerup.level = type;
        obj.AddComponent<AnimationController>().Graph = content.Animations.Pickup(type);
        return powerup;
    }
}
