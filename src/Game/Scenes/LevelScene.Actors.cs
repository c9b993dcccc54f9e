using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Level;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Scenes;

public sealed partial class LevelScene
{
    /// <summary>Radius of a zombie's solid body; the stronger kind is a little broader.</summary>
    public const float ZombieRadius = 0.4f;

    /// <summary>Radius of a stronger zombie's solid body.</summary>
    public const float StrongZombieRadius = 0.48f;

    /// <summary>Radius of the area in which the runner picks food up.</summary>
    public const float PickupRadius = 0.55f;

    // Several times the runner's mass: a zombie he brushes past (or one its neighbours push) barely budges, and the
    // damping soaks up what shoving there is instead of letting it drift across the field.
    private const float ZombieMass = 3f;
    private const float ZombieDamping = 8f;

    private void BuildActors()
    {
        var zombies = _scene.CreateObject("Zombies");
        for (var i = 0; i < _file.zombies.Length; i++)
        {
            var z = _file.zombies[i];
            var enemy = Zombie(zombies, "Zombie", ArtNames.ZombieKinds[0], new Vector2(z.x, z.y), ZombieRadius, _content.Animations.Zombie(), false);
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            _zombies.Add(enemy);
        }
        for (var i = 0; i < _file.strongerZombies.Length; i++)
        {
            var z = _file.strongerZombies[i];
            var at = new Vector2(z.pt1.x, z.pt1.y);
            var enemy = (StrongerEnemy)Zombie(zombies, "StrongerZombie", ArtNames.ZombieKinds[1], at, StrongZombieRadius, _content.Animations.StrongZombie(), true);
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            enemy.pt1 = new Vector3(at, 0);
            enemy.pt2 = new Vector3(z.pt2.x, z.pt2.y, 0);
        }

        var pickups = _scene.CreateObject("Pickups");
        for (var i = 0; i < _file.pickups.Length; i++)
        {
            var p = _file.pickups[i];
            var obj = _scene.CreateObject("Pickup", pickups.Transform);
            obj.Transform.Position = new Vector3(p.x, p.y, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = _content.Sprite(ArtNames.Food(p.level, 0));
            renderer.SortingOrder = 0;
            var area = obj.AddComponent<CircleCollider>();
            area.Radius = PickupRadius;
            area.IsTrigger = true;
            obj.AddComponent<Powerup>().level = p.level;
            obj.AddComponent<AnimationController>().Graph = _content.Animations.Pickup(p.level);
        }
    }

    private Enemy Zombie(SceneObject parent, string name, string kind, Vector2 at, float radius, AnimatorGraph graph, bool stronger)
    {
        var obj = _scene.CreateObject(name, parent.Transform);
        obj.Transform.Position = new Vector3(at, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = _content.Sprite(ArtNames.Zombie(kind, "idle", Facing.Down, 0));
        renderer.SortingOrder = 1;
        renderer.DrawSize = renderer.Sprite.WorldSize * RunnerDrawScale;
        Sprite("Shadow", "field.shadow", new Vector2(0, -0.45f), -1, new Vector2(radius * 3.4f, radius * 1.7f), obj.Transform);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = ZombieMass;
        body.LinearDamping = ZombieDamping;
        body.FixedRotation = true;
        obj.AddComponent<CircleCollider>().Radius = radius;
        Enemy enemy = stronger ? obj.AddComponent<StrongerEnemy>() : obj.AddComponent<Enemy>();
        // The graph binds its events to the enemy's methods, so the enemy is on the object first.
        var animator = obj.AddComponent<AnimationController>();
        animator.Graph = graph;
        enemy.animator = animator;
        return enemy;
    }
}
