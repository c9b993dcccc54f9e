namespace EndzoneDash.Platform.Storage;

/// <summary>What a path in the file system is.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>An ordinary file: the only kind the game reads or writes.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe: reading one waits for a writer that may never come.</summary>
    Fifo,

    /// <summary>A character device such as <c>/dev/zero</c>: it may never end.</summary>
    CharacterDevice,

    /// <summary>A block device (a disk).</summary>
    BlockDevice,

    /// <summary>A local socket.</summary>
    Socket,

    /// <summary>A symbolic link, when links are not followed.</summary>
    Link,

    /// <summary>Anything else.</summary>
    Other,
}
