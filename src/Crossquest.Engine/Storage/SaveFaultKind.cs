namespace Crossquest.Engine;

/// <summary>Why a store's latest changes are not on disk, for a game to say in the player's own language.</summary>
public enum SaveFaultKind
{
    /// <summary>The folder or the file may not be written.</summary>
    FolderNotWritable,

    /// <summary>The disk has no room.</summary>
    DiskFull,

    /// <summary>The folder lies on a read-only file system.</summary>
    ReadOnly,

    /// <summary>The save is a link to another file, which the store reads but never writes over.</summary>
    LinkedFile,
}
