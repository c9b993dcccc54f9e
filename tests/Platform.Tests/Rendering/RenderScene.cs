using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

/// <summary>
/// A headless engine on a 1280×720 screen with one main camera at (0, 0, −10), half-height 5: 72 pixels per world
/// unit, the view spanning x ±8.89 and y ±5.
/// </summary>
internal sealed class RenderScene : IDisposable
{
    public const float PixelsPerUnit = 72f;

    public RenderScene()
    {
        Host = new HeadlessHost();
        var camObj = Scene.CreateObject("camera");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        Camera = camObj.AddComponent<Camera>();
        Camera.OrthographicSize = 5;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Scene Scene => Host.Engine.Scene;

    public Camera Camera { get; }

    /// <summary>A 10×20-texel sprite at 10 texels per unit (1 × 2 world units) on <paramref name="texture"/>.</summary>
    public static Sprite TallSprite(Vector2 pivot, int texture = 0, string name = "tall") =>
        new(name, texture, new RectF(4, 8, 10, 20), pivot, 10f);

    public SpriteRenderer AddRenderer(string name, Sprite sprite, Vector3 position, int order = 0, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Runs one frame and returns the world's quads.</summary>
    public DrawCommand[] Frame()
    {
        Host.Step();
        return Engine.DrawList.Commands.ToArray();
    }

    /// <summary>
    /// Where a backend following the draw command's contract puts the texel corner (u, v) of the source region
    /// (fractions from its top-left), as pixels from the bottom-left, y up.
    /// </summary>
    public Vector2 TexelOnScreen(in DrawCommand c, float u, float v)
    {
        var lx = (c.Source.Width < 0 ? 1 - u : u) * c.Dest.Width - c.OriginX;
        var ly = (c.Source.Height < 0 ? 1 - v : v) * c.Dest.Height - c.OriginY;
        var r = c.Rotation * MathF.PI / 180f;
        // y points down here, so this standard turn reads clockwise on screen.
        var x = c.Dest.X + lx * MathF.Cos(r) - ly * MathF.Sin(r);
        var y = c.Dest.Y + lx * MathF.Sin(r) + ly * MathF.Cos(r);
        return new Vector2(x, Engine.Screen.Height - y);
    }

    public void Dispose() => Host.Dispose();
}
