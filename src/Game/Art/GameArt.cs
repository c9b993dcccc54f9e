using System.Collections.Concurrent;
using System.Runtime.InteropServices;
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
        var specs = Specs(typeface, cache);
        var pieces = new ArtPiece[specs.Count];
        // Biggest first, handed out one at a time, so no core is left with a field-sized piece at the end.
        var order = new int[specs.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => (specs[b].Width * specs[b].Height).CompareTo(specs[a].Width * specs[a].Height));
        var partitioner = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, i => pieces[i] = Render(specs[i], cache));
        return new ArtSet(pieces);
    }

    /// <summary>Every piece's recipe, in the order the contact sheet shows them.</summary>
    internal static List<PieceSpec> Specs(SKTypeface typeface, LayerCache cache)
    {
        var list = new List<PieceSpec>(640);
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

    internal static ArtPiece Render(PieceSpec spec, LayerCache cache)
    {
        var image = new ImageData(spec.Width, spec.Height);
        var surface = cache.Rent(spec.Width, spec.Height);
        try
        {
            var canvas = surface.Canvas;
            var saved = canvas.Save();
            canvas.Translate(spec.Pivot.X * spec.Width, (1f - spec.Pivot.Y) * spec.Height);
            canvas.Scale(spec.Scale);
            spec.Draw(canvas, new Rng(spec.Name));
            canvas.Flush();
            var straight = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            try
            {
                if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), spec.Width * 4, 0, 0))
                    throw new InvalidOperationException($"Could not read back the pixels of '{spec.Name}'.");
            }
            finally
            {
                handle.Free();
            }
            canvas.RestoreToCount(saved);
        }
        finally
        {
            cache.Return(surface, spec.Width, spec.Height);
        }
        return new ArtPiece(spec.Name, image, spec.Pivot, spec.PixelsPerUnit, spec.Border);
    }
}
