using System.Numerics;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>An upright box in world units.</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public static Box Around(Vector2 centre, Vector2 size) => new(centre - size / 2, centre + size / 2);

    public Vector2 Centre => (Min + Max) / 2;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    public Box Grow(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>The part of this box inside <paramref name="o"/> (only meaningful when they overlap).</summary>
    public Box Clip(Box o) => new(Vector2.Max(Min, o.Min), Vector2.Min(Max, o.Max));

    /// <summary>The nearest point of the box to <paramref name="p"/>.</summary>
    public Vector2 Nearest(Vector2 p) => Vector2.Clamp(p, Min, Max);
}

/// <summary>A zombie as the screen shows it; the id follows one figure from frame to frame.</summary>
internal readonly record struct SeenZombie(int Id, Vector2 At, bool Strong, bool Bursting);

/// <summary>Food on the screen: where, and which (0 watermelon, 1 burger, 2 ham shank).</summary>
internal readonly record struct SeenFood(Vector2 At, int Type);

/// <summary>
/// What one frame showed the player: the part of the field on the screen and what stood on it, the energy bar, and in
/// the arena the arrow to food off the screen. Nothing off the screen is in it.
/// </summary>
internal sealed class View
{
    /// <summary>Seconds since the pilot took over.</summary>
    public float Time;

    /// <summary>The world the screen shows.</summary>
    public Box Screen;

    public Vector2 Runner;
    public float Energy;
    public float MaxEnergy;

    public readonly List<SeenZombie> Zombies = [];
    public readonly List<SeenFood> Food = [];

    /// <summary>The arena's arrow towards food off the screen, as a unit direction, while it shows.</summary>
    public Vector2? Arrow;

    /// <summary>
    /// Solid things (walls, props, the field's edges): what the screen shows of them, a wall cut by the screen's edge
    /// taken to go on a way beyond it.
    /// </summary>
    public readonly List<Box> Solid = [];
    public readonly List<Box> Mud = [];
    public readonly List<Box> Boost = [];

    /// <summary>The goal line's height while it is on the screen.</summary>
    public float? GoalLine;

    public void Clear()
    {
        Zombies.Clear();
        Food.Clear();
        Solid.Clear();
        Mud.Clear();
        Boost.Clear();
        Arrow = null;
        GoalLine = null;
    }

    /// <summary>Where a zombie of this view stood in <paramref name="earlier"/>, if it was on the screen then.</summary>
    public Vector2? Before(View earlier, SeenZombie z)
    {
        foreach (var e in earlier.Zombies)
            if (e.Id == z.Id) return Vector2.DistanceSquared(e.At, z.At) < JumpSquared ? e.At : null;
        return null;
    }

    // A pooled figure that bursts and comes back elsewhere jumps further than anyone runs in a glance.
    private const float JumpSquared = 1.5f * 1.5f;
}
