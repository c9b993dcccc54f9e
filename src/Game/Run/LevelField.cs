using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>
/// Lays out a level's ground from its level file: the turf, the chalk lines and their numbers, the end zone, the
/// stands and the walls, the mud and boost zones with the end zone's trigger, and the props.
/// </summary>
internal sealed class LevelField
{
    private const float GoalLineOffset = LevelScene.GoalLineOffset;
    private const float EndZoneDepth = LevelScene.EndZoneDepth;

    private readonly Scene _scene;
    private readonly GameContent _content;
    private readonly LevelFile _file;
    private readonly WorldKit _world;
    private readonly GameManager _gm;

    public LevelField(Scene scene, GameContent content, LevelFile file, WorldKit world, GameManager gm)
    {
        _scene = scene;
        _content = content;
        _file = file;
        _world = world;
        _gm = gm;
    }

    /// <summary>The turf, the lines, the end zone's art, the stands and the walls.</summary>
    public void BuildGround()
    {
        var field = _scene.CreateObject("Field").Transform;
        var half = _file.fieldWidth / 2f;
        var bottom = _file.runner.start.y - 14f;
        var goal = _file.endZoneY - GoalLineOffset;
        var top = goal + EndZoneDepth + 10f;

        // Turf in tiles with a margin beyond the sidelines, so the camera never sees past the grass.
        // Counted rather than stepped by a float, so no size can make the loops run away (at 1e9, y + 4 == y).
        var tile = FieldArtTile;
        var rows = Count(top - bottom, tile);
        var columns = Count(_file.fieldWidth + 16f, tile) + 1;
        for (var row = 0; row <= rows; row++)
            for (var column = 0; column < columns; column++)
                Sprite("Grass", "field.grass", new Vector2(-half - 8f + column * tile, bottom + row * tile), -10, new Vector2(tile + 0.02f, tile + 0.02f), field);

        for (var row = 0; row < rows; row++)
        {
            var y = bottom + row * tile;
            Sprite("Sideline", "field.sideline", new Vector2(-half, y + tile / 2), -9, new Vector2(0.3f, tile + 0.02f), field);
            Sprite("Sideline", "field.sideline", new Vector2(half, y + tile / 2), -9, new Vector2(0.3f, tile + 0.02f), field);
        }

        // A chalk line every ten of the display's hundred, numbered with the distance left; hash marks between.
        var step = _file.fullLength / 10f;
        for (var k = 0; k <= 10; k++)
        {
            var y = goal - k * step;
            Sprite("YardLine", "field.line", new Vector2(0, y), -9, new Vector2(_file.fieldWidth, k == 0 ? 0.22f : 0.12f), field);
            if (k > 0)
            {
                Sprite("Number", ArtNames.YardNumber(k * 10), new Vector2(-half + 2.4f, y + 0.9f), -9, null, field, -90);
                Sprite("Number", ArtNames.YardNumber(k * 10), new Vector2(half - 2.4f, y + 0.9f), -9, null, field, 90);
            }
            if (k == 10) break;
            for (var h = 1; h < 5; h++)
            {
                var hy = y - h * step / 5f;
                foreach (var hx in new[] { -half + 0.5f, -half / 3f, half / 3f, half - 0.5f })
                    Sprite("Hash", "field.hash", new Vector2(hx, hy), -9, null, field);
            }
        }

        Sprite("EndZoneArt", "field.endzone", new Vector2(0, goal + EndZoneDepth / 2f), -9, new Vector2(_file.fieldWidth, EndZoneDepth), field);

        // Stands beyond the sidelines, and walls that keep the runner on the field.
        for (var row = 0; row < Count(top - bottom, 8f); row++)
        {
            var y = bottom + row * 8f;
            Sprite("Stands", "arena.stands.side", new Vector2(-half - 5f, y + 4f), -8, new Vector2(6f, 8.02f), field);
            Sprite("Stands", "arena.stands.side", new Vector2(half + 5f, y + 4f), -8, new Vector2(6f, 8.02f), field, 180);
        }
        var length = top - bottom;
        StaticBox("WallLeft", new Vector2(-half - 0.9f, bottom + length / 2), new Vector2(1f, length), field);
        StaticBox("WallRight", new Vector2(half + 0.9f, bottom + length / 2), new Vector2(1f, length), field);
        StaticBox("WallBack", new Vector2(0, _file.runner.start.y - 3.5f), new Vector2(_file.fieldWidth + 2f, 1f), field);
        StaticBox("WallFar", new Vector2(0, goal + EndZoneDepth + 0.5f), new Vector2(_file.fieldWidth + 2f, 1f), field);
        foreach (var w in _file.walls)
        {
            StaticBox("Wall", new Vector2(w.x, w.y), new Vector2(w.width, w.height), field);
            Sprite("WallArt", "arena.wall.h", new Vector2(w.x, w.y), 0, new Vector2(w.width, w.height), field);
        }
    }

    /// <summary>The mud and boost zones, and the end zone's trigger, whose reference point the manager measures from.</summary>
    public void BuildZones()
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
    private Transform Transform(SceneObject parent, Vector2 at)
    {
        var marker = _scene.CreateObject("EndZonePosition", parent.Transform);
        marker.Transform.Position = new Vector3(at, 0);
        return marker.Transform;
    }

    /// <summary>The props on the field, each solid.</summary>
    public void BuildProps()
    {
        var props = _scene.CreateObject("Props");
        foreach (var p in _file.props)
        {
            var r = Sprite(p.kind, "prop." + p.kind, new Vector2(p.x, p.y), 1, parent: props.Transform);
            var size = r.WorldDrawSize;
            r.Owner.AddComponent<BoxCollider>().Size = size * 0.8f;
        }
    }

    private SpriteRenderer Sprite(string name, string sprite, Vector2 at, int order, Vector2? size = null, Transform? parent = null, float rotation = 0) =>
        _world.Sprite(name, sprite, at, order, size, parent, rotation);

    private void StaticBox(string name, Vector2 centre, Vector2 size, Transform? parent = null) => _world.StaticBox(name, centre, size, parent);

    private const float FieldArtTile = 4f;

    // How many steps of `step` cover `length`; the level file's ranges keep this to a few hundred, and the cap makes
    // sure that stays true whatever reaches the builder.
    private static int Count(float length, float step) =>
        length > 0 ? (int)MathF.Min(MathF.Ceiling(length / step), MaxLayoutSteps) : 0;

    private const int MaxLayoutSteps = 1000;
}
