using System.Numerics;
using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Run;

public sealed partial class LevelScene
{
    private void BuildField()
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

    private const float FieldArtTile = 4f;

    // How many steps of `step` cover `length`; the level file's ranges keep this to a few hundred, and the cap makes
    // sure that stays true whatever reaches the builder.
    private static int Count(float length, float step) =>
        length > 0 ? (int)MathF.Min(MathF.Ceiling(length / step), MaxLayoutSteps) : 0;

    private const int MaxLayoutSteps = 1000;
}
