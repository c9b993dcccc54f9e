using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// The app prepares the content before its engine exists; the engine that takes it must end up with the content it
/// would have built itself, and one it does not fit must build its own.
/// </summary>
[Collection(FullBuildCollection.Name)]
public class EarlyContentTests
{
    // The content a start prepares before its engine is one per process: tests that start it never run side by side.
    public const string EarlyContent = FullBuildCollection.Name;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Content_started_before_the_engine_draws_as_content_built_in_it(bool storeAlreadyUsed, bool artFromCache)
    {
        using var early = new SoundTempDir();
        using var built = new SoundTempDir();
        if (artFromCache)
        {
            // A first start draws the art and keeps its atlas; the start under test reads it.
            GameContent.StartLoading(early.Path);
            using var first = new Engine(new EngineOptions { DataDirectory = early.Path });
            GameContent.Load(first);
            Assert.True(File.Exists(new ArtCache(early.Path).FilePath));
        }
        GameContent.StartLoading(early.Path);
        using var engine = new Engine(new EngineOptions { DataDirectory = early.Path });
        // A texture of its own shifts the ids the early pages were numbered with.
        if (storeAlreadyUsed) engine.Rendering.Textures.Add(new Platform.Rendering.ImageData(2, 2));
        var content = GameContent.Load(engine);
        using var reference = new Engine(new EngineOptions { DataDirectory = built.Path });
        var expected = GameContent.Load(reference);

        Assert.Equal(expected.Atlas.Count, content.Atlas.Count);
        foreach (var want in expected.Atlas.Sprites)
        {
            var got = content.Atlas.Get(want.Name);
            Assert.Equal((want.Source, want.Pivot, want.PixelsPerUnit, want.Border), (got.Source, got.Pivot, got.PixelsPerUnit, got.Border));
            var page = engine.Rendering.Textures.Get(got.Texture);
            var wantPage = reference.Rendering.Textures.Get(want.Texture);
            Assert.Equal((wantPage.Width, wantPage.Height), (page.Width, page.Height));
            Assert.True(wantPage.Pixels.AsSpan().SequenceEqual(page.Pixels), $"sprite {want.Name} shows other pixels");
        }
        // An engine the early pages do not fit builds its own atlas, so only a fitting one reads the cache.
        Assert.Equal(artFromCache && !storeAlreadyUsed, engine.Log.Lines.Any(line => line.Contains("content: atlas read from the art cache", StringComparison.Ordinal)));
        Assert.Same(content.Font, engine.Ui.DefaultFont);
        Assert.Same(content.Atlas.Get("ui.focus"), engine.Ui.FocusRingSprite);
        // The sounds come after the first frame; once they have, every cue is there.
        engine.Audio.FinishAddingClips();
        Assert.All(SoundBank.CueNames, cue => Assert.True(engine.Audio.HasClip(cue), cue));
    }

    [Fact]
    public void A_damaged_sound_cache_found_before_the_engine_is_said_in_its_log()
    {
        using var dir = new SoundTempDir();
        var cache = new SoundCache(dir.Path, SoundBank.CacheVersion);
        File.WriteAllBytes(cache.FilePath, [1, 2, 3]);

        GameContent.StartLoading(dir.Path);
        using var engine = new Engine(new EngineOptions { DataDirectory = dir.Path });
        GameContent.Load(engine);
        engine.Audio.FinishAddingClips();

        Assert.Contains(engine.Log.Lines, line => line.Contains($"Sound cache {cache.FilePath} is damaged or incomplete; rebuilding it.", StringComparison.Ordinal));
        Assert.True(cache.TryLoad(out var rebuilt));
        Assert.Equal(SoundBank.CueNames, rebuilt.Select(c => c.Name));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one bit flipped")]
    [InlineData("not an atlas")]
    [InlineData("the format before trimmed sprites")]
    public void A_damaged_art_cache_is_drawn_again_and_kept_whole(string damage)
    {
        using var dir = new SoundTempDir();
        var cache = new ArtCache(dir.Path);
        GameContent.StartLoading(dir.Path);
        using (var first = new Engine(new EngineOptions { DataDirectory = dir.Path })) GameContent.Load(first);
        var bytes = File.ReadAllBytes(cache.FilePath);
        bytes = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "one bit flipped" => Flip(bytes, bytes.Length / 3),
            "the format before trimmed sprites" => Reversioned(bytes, 1),
            _ => [1, 2, 3],
        };
        File.WriteAllBytes(cache.FilePath, bytes);

        GameContent.StartLoading(dir.Path);
        using var engine = new Engine(new EngineOptions { DataDirectory = dir.Path });
        var content = GameContent.Load(engine);

        Assert.True(content.Atlas.Count > 100);
        Assert.DoesNotContain(engine.Log.Lines, line => line.Contains("read from the art cache", StringComparison.Ordinal));
        Assert.Contains($"warning: Art cache {cache.FilePath} is damaged or of another format; drawing the art again.", engine.Log.Lines);
        Assert.NotNull(cache.TryLoad(new Platform.Rendering.TextureStore(), out _)); // drawn again and kept whole
    }

    // A whole file of the format whose sprites had no whole picture: its checksum holds, its version is old.
    private static byte[] Reversioned(byte[] bytes, int version)
    {
        var body = bytes[..^8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), version);
        var result = new byte[bytes.Length];
        body.CopyTo(result, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(result.AsSpan(body.Length), Platform.Storage.Checksum.Of(body));
        return result;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }
}

/// <summary>
/// The tests that draw the whole art and synthesise every sound for themselves, rather than sharing the process's
/// set: each build holds a few hundred megabytes at its peak, so they run on their own, after the rest, rather than
/// meet the other tests at the heap's limit.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FullBuildCollection
{
    public const string Name = "full builds";
}
