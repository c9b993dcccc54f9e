using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// Lays out the arena's ground around its bounds: the turf and chalk inside, the walls just outside, and the stands
/// packed deep enough beyond them that no window sees past the crowd.
/// </summary>
internal sealed class ArenaPitch
{
    private const float GrassTile = 4f;

    // The stands' art tiles, drawn at twice their size: the crowd reads as a crowd, with a quarter of the sprites.
    private const float StandsScale = 2f;

    // Deep enough that the tallest window, with the runner against a wall, sees only stands beyond it.
    private const float StandsDepth = 24f;

    private const float WallThickness = 1f;

    private readonly Scene _scene;
    private readonly WorldKit _world;
    private readonly SurvivalManager _gm;

    public ArenaPitch(Scene scene, WorldKit world, SurvivalManager gm)
    {
        _scene = scene;
        _world = world;
        _gm = gm;
    }

    /// <summary>The turf, the chalk and the walls.</summary>
    public void BuildPitch()
    {
        var pitch = _scene.CreateObject("Pitch").Transform;
        var (left, right, bottom, top) = (_gm.x_left_bound, _gm.x_right_bound, _gm.y_bottom_bound, _gm.y_top_bound);
        for (var y = bottom + GrassTile / 2; y < top + GrassTile; y += GrassTile)
            for (var x = left + GrassTile / 2; x < right + GrassTile; x += GrassTile)
                _world.Sprite("Grass", "field.grass", new Vector2(x, y), -10, new Vector2(GrassTile + 0.02f, GrassTile + 0.02f), pitch);

        // Chalk: a line every ten units across, and the sidelines, so the player feels his pace wherever he is.
        var width = right - left;
        var height = top - bottom;
        for (var y = bottom + 10f; y < top; y += 10f)
            _world.Sprite("YardLine", "field.line", new Vector2(0, y), -9, new Vector2(width, 0.12f), pitch);
        _world.Sprite("Sideline", "field.sideline", new Vector2(left + 0.6f, bottom + height / 2), -9, new Vector2(0.3f, height), pitch);
        _world.Sprite("Sideline", "field.sideline", new Vector2(right - 0.6f, bottom + height / 2), -9, new Vector2(0.3f, height), pitch);

        // The walls stand just outside the bounds, so the runner (and every zombie) stays strictly inside them.
        var half = WallThickness / 2;
        Wall("WallLeft", new Vector2(left - half, bottom + height / 2), new Vector2(WallThickness, height + 2 * WallThickness), pitch, vertical: true);
        Wall("WallRight", new Vector2(right + half, bottom + height / 2), new Vector2(WallThickness, height + 2 * WallThickness), pitch, vertical: true);
        Wall("WallBottom", new Vector2(0, bottom - half), new Vector2(width + 2 * WallThickness, WallThickness), pitch, vertical: false);
        Wall("WallTop", new Vector2(0, top + half), new Vector2(width + 2 * WallThickness, WallThickness), pitch, vertical: false);
    }

    private void Wall(string name, Vector2 centre, Vector2 size, Transform parent, bool vertical)
    {
        _world.StaticBox(name, centre, size, parent);
        var art = vertical ? "arena.wall.v" : "arena.wall.h";
        var length = vertical ? size.Y : size.X;
        var count = (int)MathF.Ceiling(length / 4f);
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            var along = -length / 2 + step * (i + 0.5f);
            var at = vertical ? centre + new Vector2(0, along) : centre + new Vector2(along, 0);
            var tileSize = vertical ? new Vector2(size.X, step + 0.02f) : new Vector2(step + 0.02f, size.Y);
            _world.Sprite(name + "Art", art, at, -8, tileSize, parent);
        }
    }

    /// <summary>The stands on every side.</summary>
    public void BuildStands()
    {
        var stands = _scene.CreateObject("Stands").Transform;
        var (left, right, bottom, top) = (_gm.x_left_bound - WallThickness, _gm.x_right_bound + WallThickness, _gm.y_bottom_bound - WallThickness, _gm.y_top_bound + WallThickness);
        var rowW = 4f * StandsScale;
        var rowH = 2f * StandsScale;
        // Above and below: rows facing the pitch, running past the corners.
        for (var x = left - StandsDepth + rowW / 2; x < right + StandsDepth; x += rowW)
        {
            for (var y = top + rowH / 2; y < top + StandsDepth; y += rowH)
                _world.Sprite("Stands", "arena.stands", new Vector2(x, y), -8, new Vector2(rowW + 0.02f, rowH + 0.02f), stands);
            for (var y = bottom - rowH / 2; y > bottom - StandsDepth; y -= rowH)
                _world.Sprite("Stands", "arena.stands", new Vector2(x, y), -8, new Vector2(rowW + 0.02f, rowH + 0.02f), stands, 180);
        }
        // Beside: columns facing the pitch between the rows above and below.
        for (var y = bottom + rowW / 2; y < top; y += rowW)
        {
            for (var x = left - rowH / 2; x > left - StandsDepth; x -= rowH)
                _world.Sprite("Stands", "arena.stands.side", new Vector2(x, y), -8, new Vector2(rowH + 0.02f, rowW + 0.02f), stands);
            for (var x = right + rowH / 2; x < right + StandsDepth; x += rowH)
                _world.Sprite("Stands", "arena.stands.side", new Vector2(x, y), -8, new Vector2(rowH + 0.02f, rowW + 0.02f), stands, 180);
        }
    }
}
