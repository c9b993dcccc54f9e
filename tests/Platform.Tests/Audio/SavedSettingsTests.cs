/*
 * Checks how the audio switches and volumes travel between AudioService and PreferenceStore. The
 * service reads four keys once, when it is created, and works on its own state from then on.
 * Shutdown writes that state back and saves the store, and only the first Shutdown does so. Tests
 * that need a real file use a directory of their own, which Dispose removes.
 */
using System.Text.Json;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;
using static EndzoneDash.Platform.Tests.Audio.AudioFixture;

namespace EndzoneDash.Platform.Tests.Audio;

public sealed class SavedSettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests apart, since xUnit creates a new instance of the class for each
    /// test.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "endzone-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that save nothing need not have created the directory, and deleting a missing one
        // throws.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Despite their names, the mute keys hold 0 for off and any other value for on, as the row
    /// with 7 and -1 shows. A missing key means on or full volume. Volumes are clamped to 0 to 1,
    /// so 3 becomes 1 and -2 becomes 0.
    /// </summary>
    public static TheoryData<int?, int?, float?, float?, bool, bool, float, float> Stored() => new()
    {
        // BGMMute, SFXMute, BGMVol, SFXVol  ->  music on, effects on, music volume, effects volume
        { null, null, null, null, true, true, 1f, 1f },
        { 0, null, null, null, false, true, 1f, 1f },
        { null, 0, null, null, true, false, 1f, 1f },
        { 0, 0, 0.25f, 0.6f, false, false, 0.25f, 0.6f },
        { 1, 1, 0f, 0f, true, true, 0f, 0f },
        { 7, -1, null, 0.5f, true, true, 1f, 0.5f },
        { null, null, 3f, -2f, true, true, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_new_service_takes_its_state_from_the_keys_that_exist(int? bgmOn, int? sfxOn, float? bgmVol, float? sfxVol,
        bool musicOn, bool effectsOn, float musicVolume, float effectsVolume)
    {
        var prefs = new PreferenceStore(null, Log.InMemory());
        // Null columns are not written, so the service meets a missing key and not a stored
        // default.
        if (bgmOn is { } a) prefs.SetInt("BGMMute", a);
        if (sfxOn is { } b) prefs.SetInt("SFXMute", b);
        if (bgmVol is { } c) prefs.SetFloat("BGMVol", c);
        if (sfxVol is { } d) prefs.SetFloat("SFXVol", d);

        var audio = NewService(prefs: prefs);

        Assert.Equal((musicOn, effectsOn, musicVolume, effectsVolume), (audio.MusicOn, audio.EffectsOn, audio.MusicVolume, audio.EffectsVolume));
    }

    [Fact]
    public void Two_games_in_one_process_each_read_their_own_keys()
    {
        var first = new PreferenceStore(null, Log.InMemory());
        first.SetInt("BGMMute", 0);
        first.SetFloat("SFXVol", 0.3f);
        var second = new PreferenceStore(null, Log.InMemory());
        second.SetFloat("BGMVol", 0.6f);

        // Both services exist before either is checked, so settings held in static state would
        // show up as equal values.
        var a = NewService(prefs: first);
        var b = NewService(prefs: second);

        Assert.Equal((false, true, 1f, 0.3f), (a.MusicOn, a.EffectsOn, a.MusicVolume, a.EffectsVolume));
        Assert.Equal((true, true, 0.6f, 1f), (b.MusicOn, b.EffectsOn, b.MusicVolume, b.EffectsVolume));
    }

    [Fact]
    public void A_volume_that_is_not_a_number_falls_back_to_full_with_a_warning()
    {
        var log = Log.InMemory();
        var prefs = new PreferenceStore(null, log);
        prefs.SetFloat("BGMVol", float.NaN);

        // The service is built directly so that it writes its warning to the log examined below.
        var audio = new AudioService(prefs, log, null);

        Assert.Equal(1f, audio.MusicVolume);
        Assert.Contains(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("BGMVol", StringComparison.Ordinal));
    }

    [Fact]
    public void Shutdown_writes_the_four_keys_in_order_from_the_current_state_and_flushes()
    {
        var log = Log.InMemory();
        var prefs = new PreferenceStore(_dir, log);
        var audio = new AudioService(prefs, log, null);
        audio.EffectsVolume = 0.75f;
        audio.MusicVolume = 0.5f;
        audio.EffectsOn = false;
        audio.MusicOn = true;

        audio.Shutdown();

        // The four values go out in one save, not one for each key.
        Assert.Equal(1, prefs.SaveCount);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, PreferenceStore.FileName)));
        var floats = doc.RootElement.GetProperty("floats").EnumerateObject().Select(p => (p.Name, p.Value.GetSingle())).ToArray();
        var ints = doc.RootElement.GetProperty("ints").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())).ToArray();
        // JsonDocument lists properties in file order, so this also checks that effects are
        // written before music within each group.
        Assert.Equal([("SFXVol", 0.75f), ("BGMVol", 0.5f)], floats);
        Assert.Equal([("SFXMute", 0), ("BGMMute", 1)], ints);
    }

    [Fact]
    public void Saved_state_comes_back_in_the_next_run_and_a_second_shutdown_writes_nothing_more()
    {
        var log = Log.InMemory();
        var prefs = new PreferenceStore(_dir, log);
        var audio = new AudioService(prefs, log, null);
        audio.MusicOn = false;
        audio.EffectsVolume = 0.4f;
        audio.Shutdown();
        // This change comes after the first Shutdown, so it must not reach the file: the next
        // service still finds music off.
        audio.MusicOn = true;
        audio.Shutdown();

        // A new store on the same directory has to read the file, so the values cannot come from
        // the first store's memory.
        var next = new AudioService(new PreferenceStore(_dir, log), log, null);

        Assert.Equal(1, prefs.SaveCount);
        Assert.False(next.MusicOn);
        Assert.True(next.EffectsOn);
        Assert.Equal(0.4f, next.EffectsVolume);
    }

    [Fact]
    public void Keys_are_read_at_creation_and_not_again_later()
    {
        var prefs = new PreferenceStore(null, Log.InMemory());
        var audio = NewService(prefs: prefs);

        // Read again, this 0 would switch effects off.
        prefs.SetInt("SFXMute", 0);
        audio.EndOfFrame(0.1);

        Assert.True(audio.EffectsOn);
    }
}
