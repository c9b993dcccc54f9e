namespace EndzoneDash.Platform.Storage;

/// <summary>
/// A file the game will not read or write as it is: not a regular file, a link where none may be, or more bytes than
/// the cap. <see cref="Exception.Message"/> says what it is, for the player's log ("is a named pipe, not a regular file").
/// </summary>
public sealed class FileRefusedException : IOException
{
    /// <summary>Creates the refusal of <paramref name="path"/>, which <paramref name="problem"/> explains.</summary>
    public FileRefusedException(string path, FileKind kind, string problem)
        : base(problem)
    {
        FilePath = path;
        Kind = kind;
    }

    /// <summary>The refused file.</summary>
    public string FilePath { get; }

    /// <summary>What the file is (<see cref="FileKind.Regular"/> for one that is only too large).</summary>
    public FileKind Kind { get; }

    /// <summary>How a refused file is described in a message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a named pipe",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.Link => "a symbolic link",
        FileKind.Regular => "a regular file",
        FileKind.Missing => "missing",
        _ => "not a file the game can use",
    };
}
