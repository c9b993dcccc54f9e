using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// How one item looks on the editor's field: its own art as the level shows it (a stronger zombie at both ends of
/// its beat), an outline (faint, gold when selected, red when the checker refuses it) and the handles of a selection.
/// </summary>
public sealed class ItemVisual
{
    private const float HandlePixels = 9f;
    private const float MarkPixels = 22f;

    private readonly GameContent _content;
    private readonly SceneObject _root;
    private readonly SpriteRenderer _art;
    private readonly SpriteRenderer? _second;
    private readonly SpriteRenderer[] _outline = new SpriteRenderer[4];
    private readonly List<SpriteRenderer> _handles = [];
    private readonly List<SpriteRenderer> _beat = [];
    private readonly Scene _scene;

    /// <summary>Builds the look of an item of <paramref name="kind"/> under <paramref name="parent"/>.</summary>
    public ItemVisual(Scene scene, GameContent content, Transform parent, ItemKind kind)
    {
        _scene = scene;
        _content = content;
        Kind = kind;
        _root = scene.CreateObject(kind.ToString(), parent);
        _art = scene.CreateObject("Art", _root.Transform).AddComponent<SpriteRenderer>();
        _art.SortingOrder = Order(kind);
        if (kind == ItemKind.StrongerZombie)
        {
            _second = scene.CreateObject("SecondPoint", _root.Transform).AddComponent<SpriteRenderer>();
            _second.SortingOrder = _art.SortingOrder;
            _second.Color = Color.White.WithAlpha(0.55f);
        }
        for (var i = 0; i < 4; i++) _outline[i] = Ink.Stroke(scene, _root.Transform, "Outline", 5, Color.White);
    }

    /// <summary>The kind of item shown.</summary>
    public ItemKind Kind { get; }

    /// <summary>Removes the look from the field.</summary>
    public void Destroy() => _root.Destroy();

    /// <summary>Shows <paramref name="item"/>: selected or not, refused or not, at a zoom of <paramref name="zoom"/> pixels a unit.</summary>
    public void Show(EditorItem item, LevelSettings settings, bool selected, bool problem, float zoom)
    {
        var px = 1f / zoom;
        var at = new Vector2(item.X, item.Y);
        switch (item.Kind)
        {
            case ItemKind.Mud:
                // The level picks one of three patches by where it lies; so does the editor, so it looks as it will.
                Art(_art, $"field.mud.{(int)MathF.Abs(item.X * 7 + item.Y * 3) % 3}", at, new Vector2(item.Width * 1.15f, item.Height * 1.2f));
                break;
            case ItemKind.Boost or ItemKind.Wall:
                Art(_art, ItemNames.Sprite(item.Kind, 0), at, new Vector2(item.Width, item.Height));
                break;
            case ItemKind.EndZone:
                _art.Owner.SetActive(false);
                break;
            case ItemKind.StrongerZombie:
                Art(_art, ItemNames.Sprite(item.Kind, 0), at, null, WorldKit.RunnerDrawScale);
                Art(_second!, ItemNames.Sprite(item.Kind, 0), new Vector2(item.X2, item.Y2), null, WorldKit.RunnerDrawScale);
                Beat(at, new Vector2(item.X2, item.Y2), px);
                break;
            case ItemKind.Zombie or ItemKind.Start:
                Art(_art, ItemNames.Sprite(item.Kind, 0), at, null, WorldKit.RunnerDrawScale);
                break;
            default:
                Art(_art, ItemNames.Sprite(item.Kind, item.Variant), at, null);
                break;
        }
        var (min, max) = ItemGeometry.Bounds(item, settings);
        // Zoomed far out a figure's box is a few pixels across; a mark the player must find is never smaller than this.
        if (problem || selected)
        {
            var grow = Vector2.Max(Vector2.Zero, new Vector2(MarkPixels * px) - (max - min)) / 2;
            min -= grow;
            max += grow;
        }
        var colour = problem ? Ink.Problem : selected ? Ink.Selection : Color.White.WithAlpha(item.IsArea ? 0.35f : 0.18f);
        var width = (problem ? 3f : selected ? 2.5f : 1f) * px;
        Ink.Line(_outline[0], min, new Vector2(max.X, min.Y), width);
        Ink.Line(_outline[1], new Vector2(max.X, min.Y), max, width);
        Ink.Line(_outline[2], max, new Vector2(min.X, max.Y), width);
        Ink.Line(_outline[3], new Vector2(min.X, max.Y), min, width);
        foreach (var o in _outline) o.Color = colour;
        ShowHandles(selected ? [.. ItemGeometry.Handles(item).Select(h => h.At)] : [], HandlePixels * px);
    }

    private void Art(SpriteRenderer r, string sprite, Vector2 at, Vector2? size, float scale = 1f)
    {
        r.Sprite = _content.Sprite(sprite);
        r.Transform.Position = new Vector3(at, 0);
        r.DrawSize = size ?? r.Sprite!.WorldSize * scale;
    }

    // The stronger zombie's beat: a dotted chalk line from one end to the other.
    private void Beat(Vector2 a, Vector2 b, float px)
    {
        var length = Vector2.Distance(a, b);
        var dots = Math.Clamp((int)(length / 0.6f), 1, 400);
        while (_beat.Count < dots) _beat.Add(Ink.Stroke(_scene, _root.Transform, "Beat", 0, Color.White.WithAlpha(0.6f)));
        for (var i = 0; i < _beat.Count; i++)
        {
            var on = i < dots;
            _beat[i].Owner.SetActive(on);
            if (on) Ink.Box(_beat[i], Vector2.Lerp(a, b, (i + 0.5f) / dots), new Vector2(MathF.Max(0.12f, 3 * px)));
        }
    }

    private void ShowHandles(Vector2[] points, float size)
    {
        while (_handles.Count < points.Length) _handles.Add(Ink.Stroke(_scene, _root.Transform, "Handle", 6, Ink.Selection));
        for (var i = 0; i < _handles.Count; i++)
        {
            var on = i < points.Length;
            _handles[i].Owner.SetActive(on);
            if (on) Ink.Box(_handles[i], points[i], new Vector2(size));
        }
    }

    private static int Order(ItemKind kind) => kind switch
    {
        ItemKind.Mud or ItemKind.Boost => -7,
        ItemKind.Wall or ItemKind.Food => 0,
        ItemKind.Start => 2,
        _ => 1,
    };
}
