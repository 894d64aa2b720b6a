namespace Laneshift.Engine.Storage;

/// <summary>What kind of trouble a store file is in; only <see cref="Damaged"/> ever moves a file aside.</summary>
internal enum StoreFaultKind
{
    /// <summary>Not a database, malformed, or failing its integrity check.</summary>
    Damaged,

    /// <summary>Another program holds a lock on the file.</summary>
    Busy,

    /// <summary>Read-only file or folder, permission denied, disk full, an I/O error, or anything else: the file is left alone.</summary>
    Unwritable,
}
