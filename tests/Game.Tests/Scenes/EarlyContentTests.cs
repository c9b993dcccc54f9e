using EndzoneDash.Game.Scenes;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.Scenes;

/// <summary>
/// The app prepares the content before its engine exists; the engine that takes it must end up with the content it
/// would have built itself, and one it does not fit must build its own.
/// </summary>
public class EarlyContentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_started_before_the_engine_draws_as_content_built_in_it(bool storeAlreadyUsed)
    {
        using var early = new SoundTempDir();
        using var built = new SoundTempDir();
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
            Assert.Equal(want.Source, got.Source);
            var page = engine.Rendering.Textures.Get(got.Texture);
            var wantPage = reference.Rendering.Textures.Get(want.Texture);
            Assert.Equal((wantPage.Width, wantPage.Height), (page.Width, page.Height));
            Assert.True(wantPage.Pixels.AsSpan().SequenceEqual(page.Pixels), $"sprite {want.Name} shows other pixels");
        }
        Assert.Same(content.Font, engine.Ui.DefaultFont);
        Assert.Same(content.Atlas.Get("ui.focus"), engine.Ui.FocusRingSprite);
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

        Assert.Contains(engine.Log.Lines, line => line.Contains($"Sound cache {cache.FilePath} is damaged or incomplete; rebuilding it.", StringComparison.Ordinal));
        Assert.True(cache.TryLoad(out var rebuilt));
        Assert.Equal(SoundBank.CueNames, rebuilt.Select(c => c.Name));
    }
}
