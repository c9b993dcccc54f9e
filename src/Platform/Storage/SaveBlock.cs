namespace EndzoneDash.Platform.Storage;

/// <summary>Why a preference store found at its start that it will not save.</summary>
public enum SaveBlock
{
    /// <summary>Nothing stops it.</summary>
    None,

    /// <summary>Another copy of the game holds the data folder; this one reads the file and writes nothing.</summary>
    AnotherCopy,

    /// <summary>The settings file is read-only, and is left as it is.</summary>
    ReadOnlyFile,

    /// <summary>The settings file is there but cannot be read; it is never overwritten.</summary>
    UnreadableFile,

    /// <summary>Nothing can be written in the data folder (or the settings path is a folder).</summary>
    UnwritableFolder,
}
