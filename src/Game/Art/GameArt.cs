using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Rendering;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Draws every sprite of the game at start-up. Nothing comes from image files: each piece is a small drawing routine,
/// rasterised on the CPU with anti-aliasing, the pieces spread over all cores.
/// </summary>
public static class GameArt
{
    /// <summary>Draws every piece with the game font found by <see cref="ArtFont.Locate"/>.</summary>
    public static ArtSet Draw() => Draw(ArtFont.Locate());

    /// <summary>
    /// Draws every piece at <paramref name="scale"/> times its full resolution (see <see cref="ArtScale.ForScreen"/>):
    /// the same drawings on fewer pixels, each piece keeping its size in world or reference units.
    /// </summary>
    public static ArtSet Draw(float scale)
    {
        using var typeface = ArtFont.Load(ArtFont.Locate());
        return Draw(typeface, scale);
    }

    /// <summary>Draws every piece with the font at <paramref name="fontPath"/>.</summary>
    public static ArtSet Draw(string fontPath)
    {
        using var typeface = ArtFont.Load(fontPath);
        return Draw(typeface);
    }

    internal static ArtSet Draw(SKTypeface typeface, float scale = 1f)
    {
        if (!float.IsFinite(scale) || scale <= 0 || scale > 1) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The art is drawn at full resolution or less.");
        using var cache = new LayerCache();
        var recipes = Recipes(typeface, cache);
        if (scale != 1f)
        {
            for (var i = 0; i < recipes.Count; i++) recipes[i] = Scaled(recipes[i], scale);
        }
        var pieces = new ArtPiece[recipes.Count];
        // Biggest first, handed out one at a time, so no core is left with a field-sized piece at the end.
        var order = new int[recipes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => (recipes[b].Width * recipes[b].Height).CompareTo(recipes[a].Width * recipes[a].Height));
        var partitioner = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, i => pieces[i] = Render(recipes[i], cache));
        return new ArtSet(pieces);
    }

    /// <summary>Every piece's recipe, in the order the contact sheet shows them.</summary>
    internal static List<PieceRecipe> Recipes(SKTypeface typeface, LayerCache cache)
    {
        var list = new List<PieceRecipe>(640);
        FieldArt.Add(list, typeface);
        RunnerArt.Add(list, cache);
        ZombieArt.Add(list, cache);
        FoodArt.Add(list);
        PropArt.Add(list);
        UiArt.Add(list, typeface);
        IconArt.Add(list);
        CoachArt.Add(list, typeface);
        MenuArt.Add(list, typeface);
        return list;
    }

    // Fewer pixels for the same piece: its canvas unit shrinks with it, so the drawing routines draw as ever, and its
    // pixels per unit shrink too, so it covers the same part of the world or the screen.
    private static PieceRecipe Scaled(PieceRecipe r, float scale) => r with
    {
        Width = Math.Max(1, (int)MathF.Ceiling(r.Width * scale)),
        Height = Math.Max(1, (int)MathF.Ceiling(r.Height * scale)),
        PixelsPerUnit = r.PixelsPerUnit * scale,
        Scale = r.Scale * scale,
        Border = r.Border * scale,
    };

    internal static ArtPiece Render(PieceRecipe recipe, LayerCache cache)
    {
        var image = new ImageData(recipe.Width, recipe.Height);
        var surface = cache.Rent(recipe.Width, recipe.Height);
        try
        {
            var canvas = surface.Canvas;
            var saved = canvas.Save();
            canvas.Translate(recipe.Pivot.X * recipe.Width, (1f - recipe.Pivot.Y) * recipe.Height);
            canvas.Scale(recipe.Scale);
            recipe.Draw(canvas, new Rng(recipe.Name));
            canvas.Flush();
            var straight = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            try
            {
                if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), recipe.Width * 4, 0, 0))
                    throw new InvalidOperationException($"Could not read back the pixels of '{recipe.Name}'.");
            }
            finally
            {
                handle.Free();
            }
            canvas.RestoreToCount(saved);
        }
        finally
        {
            cache.Return(surface, recipe.Width, recipe.Height);
        }
        return new ArtPiece(recipe.Name, image, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border);
    }
}
