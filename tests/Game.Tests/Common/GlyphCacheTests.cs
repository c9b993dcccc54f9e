using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// A start that finds the glyphs an earlier one kept draws its menu as that start did, without reading the typeface;
/// a damaged glyph file is said once, rasterised again and kept whole.
/// </summary>
[Collection(FullBuildCollection.Name)]
public class GlyphCacheTests
{
    private sealed record Menu(DrawCommand[] Commands, Dictionary<int, byte[]> Pages, bool TypefaceOpened, string[] Log);

    // One start as the app makes it (content prepared before the engine), a few menu frames, and the glyphs kept as it ends.
    private static Menu StartMenu(string dataDirectory)
    {
        GameContent.StartLoading(dataDirectory);
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, Seed = 7 });
        var engine = host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadNow(GameScenes.First);
        host.Step(5);
        var commands = engine.DrawList.Commands.ToArray();
        var pages = commands.Select(c => c.Texture).Distinct().ToDictionary(t => t, t => engine.Rendering.Textures.Get(t).Pixels.ToArray());
        var opened = content.Font.TypefaceOpened;
        content.KeepGlyphs(engine.Log);
        engine.Audio.FinishAddingClips();
        return new Menu(commands, pages, opened, [.. engine.Log.Lines]);
    }

    private static GlyphCache CacheIn(string dir) => new(dir, File.ReadAllBytes(ArtFont.Locate()));

    // A folder with only the caches of an earlier start, so both starts see the same settings and saves.
    private static void CopyCaches(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.bin")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static void SameMenu(Menu want, Menu got)
    {
        Assert.Equal(want.Commands.Length, got.Commands.Length);
        for (var i = 0; i < want.Commands.Length; i++)
        {
            var (w, g) = (want.Commands[i], got.Commands[i]);
            Assert.Equal((w.Kind, w.Texture, w.Source, w.Dest, w.Color), (g.Kind, g.Texture, g.Source, g.Dest, g.Color));
        }
        foreach (var (texture, pixels) in want.Pages) Assert.True(pixels.AsSpan().SequenceEqual(got.Pages[texture]), $"texture {texture} shows other pixels");
    }

    [Fact]
    public void A_warm_start_draws_the_cold_starts_menu_from_the_kept_glyphs_alone()
    {
        using var coldDir = new SoundTempDir();
        using var warmDir = new SoundTempDir();
        var cold = StartMenu(coldDir.Path);
        Assert.True(cold.TypefaceOpened);
        Assert.NotNull(CacheIn(coldDir.Path).TryLoad(out _));

        CopyCaches(coldDir.Path, warmDir.Path);
        var kept = File.GetLastWriteTimeUtc(CacheIn(warmDir.Path).FilePath);
        var warm = StartMenu(warmDir.Path);

        SameMenu(cold, warm);
        Assert.False(warm.TypefaceOpened);
        Assert.DoesNotContain(warm.Log, line => line.Contains("Glyph cache", StringComparison.Ordinal));
        // Nothing new was learned, so the file is left as it was.
        Assert.Equal(kept, File.GetLastWriteTimeUtc(CacheIn(warmDir.Path).FilePath));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one bit flipped")]
    [InlineData("not a glyph file")]
    public void A_damaged_glyph_cache_is_said_once_rasterised_again_and_kept_whole(string damage)
    {
        using var first = new SoundTempDir();
        using var dir = new SoundTempDir();
        var cold = StartMenu(first.Path);
        CopyCaches(first.Path, dir.Path);
        var cache = CacheIn(dir.Path);
        var bytes = File.ReadAllBytes(cache.FilePath);
        switch (damage)
        {
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            case "one bit flipped": bytes[bytes.Length / 3] ^= 0x10; break;
            default: bytes = [1, 2, 3]; break;
        }
        File.WriteAllBytes(cache.FilePath, bytes);

        var damaged = StartMenu(dir.Path);
        SameMenu(cold, damaged);
        Assert.True(damaged.TypefaceOpened);
        Assert.Single(damaged.Log, line => line.Contains("Glyph cache", StringComparison.Ordinal));
        Assert.Contains($"warning: Glyph cache {cache.FilePath} is damaged or of another format; rasterising the text again.", damaged.Log);

        // Kept whole again: the next start reads it and never opens the typeface.
        Assert.NotNull(cache.TryLoad(out var problem));
        Assert.Null(problem);
        using var nextDir = new SoundTempDir();
        CopyCaches(dir.Path, nextDir.Path);
        var next = StartMenu(nextDir.Path);
        Assert.False(next.TypefaceOpened);
        SameMenu(cold, next);
    }
}
