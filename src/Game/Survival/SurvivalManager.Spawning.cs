using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Survival;

public sealed partial class SurvivalManager
{
    /// <summary>Where a zombie is created, outside the arena; it moves itself to its real place as it wakes.</summary>
    public static readonly Vector3 ReleasePoint = new(-60, -35, 0);

    /// <summary>
    /// Draws a placement may take before the pickup goes to the nearest inside point of its last draw. With the
    /// arena's walls the band always overlaps the inside and a few draws suffice; the cap only guards a runner who
    /// got out (or bounds set by hand that leave no room), which would otherwise hang the game.
    /// </summary>
    public const int MaxPlacementDraws = 1000;

    // Eaten pickups and burst zombies wait here for their next life, so a long run allocates nothing as it goes.
    private Recycler? zombiePool;
    private Recycler[] powerupPools = [];

    // How far inside the bounds a pickup placed by the fallback lands.
    private const float FallbackInset = 0.5f;

    /// <summary>Each frame: the energy display, then while the run is on the run's clock, the release, the ramp and the arrow.</summary>
    protected override void Update()
    {
        GlideEnergyBar();
        if (!gameStarted) return;

        var dt = Clock.Delta;
        timer += dt;
        timer2 += dt;
        if (timer2 >= spawnInterval)
        {
            spawnInterval = MathF.Max(0.075f, Engine.Random.Range(fixedInterval - 0.5f, fixedInterval + 0.5f));
            timer2 = 0;
            ReleaseZombie();
        }

        fixedInterval = MathF.Max(0.05f, fixedInterval - 0.008f * dt);
        spawnSpeed = MathF.Min(4f, spawnSpeed + 0.007f * dt);
        spawnCloseness = MathF.Max(5f, spawnCloseness - dt);
        spawnDamage = MathF.Min(75f, spawnDamage + 0.1f * dt);

        arrow.Point(nextPowerup, player.Transform.Position);
    }

    /// <summary>Releases one zombie from its template (it then places itself) and returns it.</summary>
    internal SceneObject ReleaseZombie() => (zombiePool ??= new Recycler(zombiePrefab)).Take(Owner.Scene, ReleasePoint);

    /// <summary>Places the next pickup, of <paramref name="type"/> or (−1) of a type drawn by the odds, and scores.</summary>
    public void InitPowerup(int type)
    {
        if (type is < -1 or > 2) throw new ArgumentOutOfRangeException(nameof(type), type, "A pickup type is -1 (random), 0, 1 or 2.");
        if (type == -1) type = DrawType();
        var at = PlacePickup();
        arrow.ShowKind(type);
        AddPoint();
        if (powerupPools.Length != powerups.Length) powerupPools = Array.ConvertAll(powerups, p => new Recycler(p));
        nextPowerup = powerupPools[type].Take(Owner.Scene, new Vector3(at, 0)).Transform;
    }

    internal int DrawType()
    {
        smallWeight += 20f / weightRate;
        mediumWeight += 30f / weightRate;
        bigWeight += 50f / weightRate;
        var total = smallWeight + mediumWeight + bigWeight;
        var ps = smallWeight / total * 100f;
        var pm = mediumWeight / total * 100f;
        var pb = bigWeight / total * 100f;
        // An absolute threshold, not a share of the runner's maximum: a tired runner is offered bigger food.
        if (player.speed < 250f)
        {
            var e = (250f - player.speed) / 10f;
            pm += e;
            pb += 2f * e;
        }
        var u = Engine.Random.Range(0f, ps + pm + pb);
        return u < ps ? 0 : u < ps + pm ? 1 : 2;
    }

    internal Vector2 PlacePickup()
    {
        var at = Vector2.Zero;
        for (var i = 0; i < MaxPlacementDraws; i++)
        {
            var p = player.Transform.Position;
            at = BandPlacement.Draw(Engine.Random, new Vector2(p.X, p.Y), powerupRange, powerupCloseness);
            if (IsInside(at)) return at;
        }
        return new Vector2(
            Math.Clamp(at.X, x_left_bound + FallbackInset, x_right_bound - FallbackInset),
            Math.Clamp(at.Y, y_bottom_bound + FallbackInset, y_top_bound - FallbackInset));
    }

    /// <summary>Whether a point lies strictly inside the arena's bounds (a point on a bound is outside).</summary>
    public bool IsInside(Vector2 at) =>
        x_left_bound < at.X && at.X < x_right_bound && y_bottom_bound < at.Y && at.Y < y_top_bound;
}
