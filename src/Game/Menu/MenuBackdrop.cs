using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Menu;

/// <summary>Behind the menu's screens: the turf under the camera, and a runner jogging his loop with a zombie after him.</summary>
public sealed class MenuBackdrop(Scene scene, GameContent content, WorldKit world)
{
    /// <summary>
    /// Where the backdrop's runner jogs, in visiting order from the second point (he starts on the first); it stays
    /// inside the 6.67 units either side that a 4:3 window shows.
    /// </summary>
    public static readonly Vector3[] Loop =
    [
        new(-5.4f, -3f, 0), new(0f, -3.6f, 0), new(5.4f, -3f, 0), new(6f, 0f, 0), new(5.4f, 3f, 0),
        new(0f, 3.6f, 0), new(-5.4f, 3f, 0), new(-6f, 0f, 0),
    ];

    public void Build()
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#174A22");

        var field = scene.CreateObject("Field");
        const float tile = 4f;
        for (var y = -8f; y < 8f; y += tile)
            for (var x = -16f; x < 16f; x += tile)
                world.Sprite("Grass", "field.grass", new Vector2(x, y), -10, new Vector2(tile + 0.02f, tile + 0.02f), field.Transform);
        for (var x = -12f; x <= 12f; x += 4f) world.Sprite("Line", "field.line", new Vector2(x, 0), -9, new Vector2(0.12f, 16f), field.Transform);

        var runner = Figure("Runner", Loop[0], ArtNames.Runner(0, "idle", Facing.Right, 0), content.Animations.Runner(0), streaks: true);
        var chaser = runner.Owner.AddComponent<MainMenuPlayerController>();
        chaser.animator = runner;
        chaser.speed = 2.6f;
        chaser.pts = Loop;

        var zombie = Figure("Zombie", Loop[^2], ArtNames.Zombie(ArtNames.ZombieKinds[0], "idle", Facing.Right, 0), content.Animations.Zombie());
        var enemy = zombie.Owner.AddComponent<MainMenuEnemy>();
        enemy.animator = zombie;
        enemy.player = chaser;
        enemy.moveSpeed = 2.2f;
    }

    private AnimationController Figure(string name, Vector3 at, string sprite, AnimatorGraph graph, bool streaks = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = content.Sprite(sprite);
        renderer.SortingOrder = 1;
        renderer.DrawSize = renderer.Sprite.WorldSize * WorldKit.RunnerDrawScale;
        world.Sprite("Shadow", WorldKit.ShadowSprite, WorldKit.ShadowOffset, WorldKit.ShadowOrder, new Vector2(1.3f, 0.65f), obj.Transform);
        if (streaks)
        {
            // The runner's graph owns a speed-streak overlay; the backdrop's jog never shows it.
            var streak = world.Sprite(AnimPaths.Streaks, ArtNames.Streak(Facing.Right, 0), Vector2.Zero, 0, parent: obj.Transform);
            streak.DrawSize = streak.Sprite!.WorldSize * WorldKit.RunnerDrawScale;
            streak.Owner.SetActive(false);
        }
        // Kinematic and without colliders: the two never shove each other, the zombie just keeps pressing on.
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        var animator = obj.AddComponent<AnimationController>();
        animator.Graph = graph;
        return animator;
    }
}
