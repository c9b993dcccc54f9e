using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Plain strokes on the field for the editor's marks (outlines, handles, the cursor, the grid): world sprites over the
/// renderer's white texture, tinted, so they sort and cull with everything else.
/// </summary>
public static class Ink
{
    /// <summary>A one-pixel white sprite, stretched by each renderer's draw size.</summary>
    public static readonly Sprite White = new("editor.white", TextureStore.WhitePixel, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1);

    /// <summary>The colour of a mistake.</summary>
    public static readonly Color Problem = Color.FromHex("#FF4D4D");

    /// <summary>The colour of the selection.</summary>
    public static readonly Color Selection = Color.FromHex("#FFC83D");

    /// <summary>The colour of the cursor.</summary>
    public static readonly Color Cursor = Color.FromHex("#4AFCFF");

    /// <summary>A stroke renderer under <paramref name="parent"/>, placed later by <see cref="Line"/> or <see cref="Box"/>.</summary>
    public static SpriteRenderer Stroke(Scene scene, Transform parent, string name, int order, Color color)
    {
        var r = scene.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = White;
        r.SortingOrder = order;
        r.Color = color;
        return r;
    }

    /// <summary>Lays <paramref name="stroke"/> from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> thick.</summary>
    public static void Line(SpriteRenderer stroke, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        stroke.Transform.Position = new Vector3((a + b) / 2, 0);
        stroke.Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        stroke.DrawSize = new Vector2(d.Length() + width, width);
    }

    /// <summary>Fills the box centred at <paramref name="centre"/> with <paramref name="stroke"/>.</summary>
    public static void Box(SpriteRenderer stroke, Vector2 centre, Vector2 size)
    {
        stroke.Transform.Position = new Vector3(centre, 0);
        stroke.Transform.Rotation = 0;
        stroke.DrawSize = size;
    }
}
