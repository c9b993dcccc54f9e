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

    /// <summary>Draws every piece with the font at <paramref name="fontPath"/>.</summary>
    public static ArtSet Draw(string fontPath)
    {
        using var typeface = ArtFont.Load(fontPath);
        return Draw(typeface);
    }

    internal static ArtSet Draw(SKTypeface typeface)
    {
        using var cache = new LayerCache();
        var recipes = Recipes(typeface, cache);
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
