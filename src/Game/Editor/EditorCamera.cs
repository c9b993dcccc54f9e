using System.Numerics;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The editor's view of the field, as plain numbers so it survives a test play and is testable without a window:
/// the world point at the window's centre and the zoom in window pixels per world unit. Screen values are window
/// pixels from the bottom-left, y up, as everywhere in the game.
/// </summary>
public sealed class EditorCamera
{
    /// <summary>Farthest out and in the zoom goes, in pixels per unit.</summary>
    public const float MinZoom = 2f, MaxZoom = 160f;

    /// <summary>The world point at the window's centre.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Window pixels per world unit.</summary>
    public float Zoom { get; private set; } = 10f;

    /// <summary>Whether the view was ever set (a new editor fits the field first).</summary>
    public bool IsSet { get; private set; }

    /// <summary>The world point under a window pixel.</summary>
    public Vector2 ToWorld(Vector2 pixel, Vector2 screen) => Centre + (pixel - screen / 2) / Zoom;

    /// <summary>The window pixel of a world point.</summary>
    public Vector2 ToScreen(Vector2 world, Vector2 screen) => screen / 2 + (world - Centre) * Zoom;

    /// <summary>Shows the box from <paramref name="min"/> to <paramref name="max"/> whole inside <paramref name="view"/> (pixels: left, bottom, width, height).</summary>
    public void Fit(Vector2 min, Vector2 max, (float X, float Y, float W, float H) view, Vector2 screen)
    {
        var size = Vector2.Max(max - min, new Vector2(1));
        Zoom = Math.Clamp(MathF.Min(view.W / size.X, view.H / size.Y), MinZoom, MaxZoom);
        var viewCentre = new Vector2(view.X + view.W / 2, view.Y + view.H / 2);
        Centre = (min + max) / 2 - (viewCentre - screen / 2) / Zoom;
        IsSet = true;
    }

    /// <summary>Zooms by <paramref name="factor"/>, keeping the world point under <paramref name="pixel"/> where it is.</summary>
    public void ZoomAt(Vector2 pixel, float factor, Vector2 screen)
    {
        var before = ToWorld(pixel, screen);
        Zoom = Math.Clamp(Zoom * factor, MinZoom, MaxZoom);
        Centre += before - ToWorld(pixel, screen);
        IsSet = true;
    }

    /// <summary>Moves the view by a drag of <paramref name="pixels"/>: the field follows the pointer.</summary>
    public void Pan(Vector2 pixels)
    {
        Centre -= pixels / Zoom;
        IsSet = true;
    }

    /// <summary>Brings <paramref name="world"/> inside <paramref name="view"/>, with a margin, moving as little as it can.</summary>
    public void Follow(Vector2 world, (float X, float Y, float W, float H) view, Vector2 screen, float marginPixels)
    {
        var p = ToScreen(world, screen);
        var m = MathF.Min(marginPixels, MathF.Min(view.W, view.H) / 3);
        var dx = p.X < view.X + m ? p.X - (view.X + m) : p.X > view.X + view.W - m ? p.X - (view.X + view.W - m) : 0;
        var dy = p.Y < view.Y + m ? p.Y - (view.Y + m) : p.Y > view.Y + view.H - m ? p.Y - (view.Y + view.H - m) : 0;
        Centre += new Vector2(dx, dy) / Zoom;
    }
}
