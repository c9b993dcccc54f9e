/*
 * Turns the level file's zombies, stronger zombies and pickups into scene objects through
 * `_world`, grouped under two parent objects, and copies each zombie entry's speed and damage onto
 * its enemy.
 */
using System.Numerics;
using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Run;

public sealed partial class LevelScene
{
    private void BuildActors()
    {
        var zombies = _scene.CreateObject("Zombies").Transform;
        for (var i = 0; i < _file.zombies.Length; i++)
        {
            var z = _file.zombies[i];
            var enemy = _world.Zombie<Enemy>(zombies, "Zombie", ArtNames.ZombieKinds[0], new Vector2(z.x, z.y), WorldKit.ZombieRadius, _content.Animations.Zombie());
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            // Plain zombies alone join this list, in file order; the stronger ones below stay out
            // of it.
            _zombies.Add(enemy);
        }
        for (var i = 0; i < _file.strongerZombies.Length; i++)
        {
            var z = _file.strongerZombies[i];
            var at = new Vector2(z.pt1.x, z.pt1.y);
            var enemy = _world.Zombie<StrongerEnemy>(zombies, "StrongerZombie", ArtNames.ZombieKinds[1], at, WorldKit.StrongZombieRadius, _content.Animations.StrongZombie());
            enemy.moveSpeed = z.moveSpeed;
            enemy.damage = z.damage;
            // The spawn point doubles as pt1: an entry from (2, 30) to (6, 30) starts at (2, 30,
            // 0), with pt2 at (6, 30, 0).
            enemy.pt1 = new Vector3(at, 0);
            enemy.pt2 = new Vector3(z.pt2.x, z.pt2.y, 0);
        }

        // Created even when the file lists no pickups.
        var pickups = _scene.CreateObject("Pickups").Transform;
        for (var i = 0; i < _file.pickups.Length; i++)
        {
            var p = _file.pickups[i];
            _world.Pickup(pickups, new Vector2(p.x, p.y), p.level);
        }
    }
}
