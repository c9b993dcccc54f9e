/*
 * Redraws the edited level whenever the document's revision or the view's zoom has changed.
 * LateUpdate drives it: it rebuilds the ground if its measures or the snap setting differ, brings
 * one ItemVisual per item id up to date, then places the cursor and ghost. Outlines, handles and
 * cursor strokes are sized in pixels and divided by the zoom, so zooming alone also calls for a
 * redraw.
 */
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Shows the document on the field, seen from above: the turf, chalk and end zone the level will have, the half-unit
/// grid while snapping is on, every item in its own art with its outline, the cursor and, with a placing tool, a ghost
/// of what a press would place. It follows the document after each change; it never changes it.
/// </summary>
public sealed class FieldView : Behaviour
{
    /// <summary>
    /// These three must be set before the first LateUpdate; Awake reads none of them, so they can
    /// be assigned after the component is created.
    /// </summary>
    public EditorDocument document = null!;
    public EditorCamera view = null!;
    public GameContent content = null!;

    private readonly Dictionary<int, ItemVisual> _visuals = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _gone = [];
    private SceneObject? _ground;
    private (float Width, float Start, float End, bool Grid) _groundShown;
    private int _revision = -1;
    private float _zoom = -1;
    private SpriteRenderer[] _cursor = [];
    private SpriteRenderer _ghost = null!;

    protected override void Awake()
    {
        _cursor = [.. Enumerable.Range(0, 4).Select(_ => Ink.Stroke(Owner.Scene, Transform, "Cursor", 7, Ink.Cursor))];
        _ghost = Owner.Scene.CreateObject("Ghost", Transform).AddComponent<SpriteRenderer>();
        // Above the items' art, which lies between -7 and 2, and below outlines at 5, handles at 6
        // and the cursor at 7.
        _ghost.SortingOrder = 3;
        _ghost.Color = Color.White.WithAlpha(0.45f);
    }

    protected override void LateUpdate()
    {
        // A change of cursor, tool, selection, snap or problems shows only once Revision moves
        // with it; without that it stops here.
        if (_revision == document.Revision && _zoom == view.Zoom) return;
        _revision = document.Revision;
        _zoom = view.Zoom;
        var level = document.Level;
        var ground = (level.Settings.FieldWidth, level.Start.Y, level.EndZone.Y, document.Snap);
        // The four values are compared exactly, so edits that leave them alone keep the ground,
        // which can be hundreds of objects.
        if (_ground is null || ground != _groundShown) BuildGround(ground);
        ShowItems();
        ShowCursor();
    }

    private void ShowItems()
    {
        var level = document.Level;
        _seen.Clear();
        foreach (var item in level.Items)
        {
            _seen.Add(item.Id);
            // A visual fixes its sorting order and its second figure when built, so an id whose
            // kind has changed needs a new one.
            if (!_visuals.TryGetValue(item.Id, out var visual) || visual.Kind != item.Kind)
            {
                visual?.Destroy();
                visual = new ItemVisual(Owner.Scene, content, Transform, item.Kind);
                _visuals[item.Id] = visual;
            }
            var problem = document.Problems.Any(p => p.ItemId == item.Id);
            visual.Show(item, level.Settings, item.Id == document.SelectedId, problem, view.Zoom);
        }
        // Ids are gathered first, so that _visuals is not altered while its keys are being walked.
        _gone.Clear();
        foreach (var id in _visuals.Keys) if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            _visuals[id].Destroy();
            _visuals.Remove(id);
        }
    }

    private void ShowCursor()
    {
        var c = document.Cursor;
        var px = 1f / view.Zoom;
        // Each arm is 14 pixels long but at least 0.6 units: at 10 pixels a unit it is 1.4 units,
        // at 40 it is held at 0.6. The inner 0.3 of each arm stays empty, leaving the point itself
        // in view.
        var arm = MathF.Max(0.6f, 14 * px);
        var width = 2 * px;
        Ink.Line(_cursor[0], c - new Vector2(arm, 0), c - new Vector2(arm * 0.3f, 0), width);
        Ink.Line(_cursor[1], c + new Vector2(arm * 0.3f, 0), c + new Vector2(arm, 0), width);
        Ink.Line(_cursor[2], c - new Vector2(0, arm), c - new Vector2(0, arm * 0.3f), width);
        Ink.Line(_cursor[3], c + new Vector2(0, arm * 0.3f), c + new Vector2(0, arm), width);

        var places = Palette.Of(document.Tool).Places;
        var ghost = places is { } kind && kind != ItemKind.EndZone && !document.IsCarrying;
        _ghost.Owner.SetActive(ghost);
        if (!ghost) return;
        var k = places!.Value;
        var variant = k == ItemKind.Food ? document.FoodSize : document.PropKind;
        _ghost.Sprite = content.Sprite(ItemNames.Sprite(k, variant));
        _ghost.Transform.Position = new Vector3(k == ItemKind.StrongerZombie ? c - new Vector2(3, 0) : c, 0);
        // Mud is stretched by the same 1.15 and 1.2 as in ItemVisual.Show, so a 6 by 4 patch draws
        // at 6.9 by 4.8; change both together.
        _ghost.DrawSize = k switch
        {
            ItemKind.Mud => new Vector2(6 * 1.15f, 4 * 1.2f),
            ItemKind.Boost => new Vector2(3, 5),
            ItemKind.Wall => new Vector2(4, 1),
            ItemKind.Zombie or ItemKind.StrongerZombie or ItemKind.Start => _ghost.Sprite.WorldSize * WorldKit.RunnerDrawScale,
            _ => null,
        };
    }

    // The level's ground as its builder lays it: turf, sidelines, the chalk line every tenth of the display's length
    // from the goal line, the end zone, and the back and far walls that bound where things may stand.
    private void BuildGround((float Width, float Start, float End, bool Grid) g)
    {
        _ground?.Destroy();
        _groundShown = g;
        var scene = Owner.Scene;
        _ground = scene.CreateObject("Ground", Transform);
        var parent = _ground.Transform;
        var half = g.Width / 2;
        var goal = g.End - LevelScene.GoalLineOffset;
        var bottom = g.Start - LevelLimits.BackMargin - 4;
        var top = goal + LevelScene.EndZoneDepth + 4;
        const float tile = 4f;
        // Rounded up, with one extra column for the far edge: a width of 40 gives 48 / 4 + 1 = 13
        // columns, placed from -24 to 24. The row loop gets its extra one from its inclusive end.
        var rows = Count(top - bottom, tile);
        var columns = Count(g.Width + 8, tile) + 1;
        for (var row = 0; row <= rows; row++)
            for (var column = 0; column < columns; column++)
                Sprite(parent, "field.grass", new Vector2(-half - 4 + column * tile, bottom + row * tile), -10, new Vector2(tile + 0.02f, tile + 0.02f));
        var length = top - bottom;
        Sprite(parent, "field.sideline", new Vector2(-half, bottom + length / 2), -9, new Vector2(0.3f, length));
        Sprite(parent, "field.sideline", new Vector2(half, bottom + length / 2), -9, new Vector2(0.3f, length));
        var step = EditorLevel.DisplayLength(g.Start, g.End) / 10f;
        // Eleven lines, counted back from the goal line, which is k = 0 and drawn thicker.
        for (var k = 0; k <= 10; k++)
            Sprite(parent, "field.line", new Vector2(0, goal - k * step), -9, new Vector2(g.Width, k == 0 ? 0.22f : 0.12f));
        Sprite(parent, "field.endzone", new Vector2(0, goal + LevelScene.EndZoneDepth / 2), -9, new Vector2(g.Width, LevelScene.EndZoneDepth));
        Sprite(parent, "arena.wall.h", new Vector2(0, g.Start - LevelLimits.BackMargin), -8, new Vector2(g.Width + 2, 0.5f));
        Sprite(parent, "arena.wall.h", new Vector2(0, g.End + LevelLimits.FarMargin), -8, new Vector2(g.Width + 2, 0.5f));
        if (!g.Grid) return;
        var lineColour = Color.White.WithAlpha(0.07f);
        var strong = Color.White.WithAlpha(0.16f);
        // Starting on a whole number keeps x exact, so the test for every fifth line holds: a half
        // width of 26.5 runs from -26 to 26.
        for (var x = -MathF.Floor(half); x <= half; x++)
            Ink.Box(Ink.Stroke(scene, parent, "Grid", -8, x % 5 == 0 ? strong : lineColour), new Vector2(x, bottom + length / 2), new Vector2(0.04f, length));
        for (var y = MathF.Ceiling(bottom); y <= top; y++)
            Ink.Box(Ink.Stroke(scene, parent, "Grid", -8, y % 5 == 0 ? strong : lineColour), new Vector2(0, y), new Vector2(g.Width, 0.04f));
    }

    /// <summary>
    /// Places the piece relative to its parent, while Ink sets world positions; turf and grid line
    /// up only while this object sits unmoved at the origin.
    /// </summary>
    private void Sprite(Transform parent, string sprite, Vector2 at, int order, Vector2 size)
    {
        var r = Owner.Scene.CreateObject(sprite, parent).AddComponent<SpriteRenderer>();
        r.Sprite = content.Sprite(sprite);
        r.SortingOrder = order;
        r.DrawSize = size;
        r.Transform.LocalPosition = new Vector3(at, 0);
    }

    // Counted, never stepped by a float, and capped: a field of 1000 units is still a bounded loop.
    private static int Count(float length, float step) => length > 0 ? (int)MathF.Min(MathF.Ceiling(length / step), 400) : 0;
}
