/*
 * Names the folder with a new GUID, so tests running side by side do not share files.
 */
namespace EndzoneDash.Game.Tests.Sound;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class SoundTempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "endzone-sound-tests", Guid.NewGuid().ToString("N"));

    public SoundTempDir() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        // A file still held open must not fail a test that passed.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
