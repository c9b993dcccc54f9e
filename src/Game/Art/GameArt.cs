using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Rendering;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Draws every sprite of the game at start-up. Nothing comes from image files: each piece is a small drawing routine,
/// rasterised on the CPU with anti-aliasing, the pieces spread over several cores.
/// </summary>
public static class GameArt
{
    // Every drawing uses every core. A window's first start once drew on four, because the drawing library's per-thread
    // memory met the sound synthesis at the start's peak; the synthesis now waits for the first frame instead.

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

    internal static ArtSet Draw(SKTypeface typeface, float scale = 1f, bool trimmed = false)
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
        Parallel.ForEach(partitioner, i => pieces[i] = Render(recipes[i], cache, trimmed));
        return new ArtSet(pieces);
    }

    /// <summary>
    /// As <see cref="Draw(float)"/>, for a window's start: each piece kept without its transparent edges
    /// (<see cref="ArtPiece.Trim"/>; what the atlas packs, a third fewer pixels, never held whole), drawn on every core.
    /// A window's first start holds its sound synthesis until the first frame (GameContent.StartLoading),
    /// so the drawing has the cores, and the memory, to itself.
    /// </summary>
    public static ArtSet DrawTrimmed(float scale)
    {
        using var typeface = ArtFont.Load(ArtFont.Locate());
        return Draw(typeface, scale, trimmed: true);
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

    internal static ArtPiece Render(PieceRecipe recipe, LayerCache cache, bool trimmed = false)
    {
        var surface = cache.Rent(recipe.Width, recipe.Height);
        try
        {
            var canvas = surface.Canvas;
            var saved = canvas.Save();
            canvas.Translate(recipe.Pivot.X * recipe.Width, (1f - recipe.Pivot.Y) * recipe.Height);
            canvas.Scale(recipe.Scale);
            recipe.Draw(canvas, new Rng(recipe.Name));
            canvas.Flush();
            ImageTrim? trim = null;
            if (trimmed && recipe.Border == default)
            {
                // The transparent edges are found on the surface (alpha is the same premultiplied or not) and never read back.
                using var drawn = surface.PeekPixels() ?? throw new InvalidOperationException($"Could not read the pixels of '{recipe.Name}'.");
                trim = ImageTrim.Of(drawn.GetPixelSpan(), recipe.Width, recipe.Height, drawn.RowBytes);
            }
            var kept = trim ?? ImageTrim.Whole(recipe.Width, recipe.Height);
            var image = new ImageData(kept.Width, kept.Height);
            var straight = new SKImageInfo(kept.Width, kept.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            try
            {
                if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), kept.Width * 4, kept.Left, kept.Top))
                    throw new InvalidOperationException($"Could not read back the pixels of '{recipe.Name}'.");
            }
            finally
            {
                handle.Free();
            }
            canvas.RestoreToCount(saved);
            return new ArtPiece(recipe.Name, image, recipe.Pivot, recipe.PixelsPerUnit, recipe.Border) { Trim = trim is { Cuts: true } ? trim : null };
        }
        finally
        {
            cache.Return(surface, recipe.Width, recipe.Height);
        }
    }
}
