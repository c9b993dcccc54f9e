/*
 * Gives a test its own folder with a GUID for a name under the system's temporary path, and
 * deletes it with its contents on Dispose, ignoring I/O and access errors so that cleaning up
 * cannot fail a test.
 */
namespace EndzoneDash.Platform.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    private TempDir(string path) => Path = path;

    public string Path { get; }

    public static TempDir Create()
    {
        // System.IO.Path is written out because the Path property hides the class name inside this
        // type.
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "endzone-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return new TempDir(path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
