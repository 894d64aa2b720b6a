namespace Laneshift.Engine.Platform;

/// <summary>
/// Holds "laneshift.lock" in a data folder open without sharing (an exclusive flock on Linux), so a second copy
/// of the game cannot write the same save. The operating system lets go of it when the process dies.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "laneshift.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderLockedException"/> when someone else holds it.</summary>
    public static DataFolderLock Acquire(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw DataFolderLockedException.For(directory, ex);
        }
    }

    /// <summary>
    /// Takes the folder's lock, or returns null with the reason in <paramref name="unwritable"/> when the folder or
    /// its lock file cannot be written at all (a read-only folder needs no lock: nobody can change the save there).
    /// Throws <see cref="DataFolderLockedException"/> when someone else holds it.
    /// </summary>
    public static DataFolderLock? Acquire(string directory, out Exception? unwritable)
    {
        unwritable = null;
        try
        {
            return Acquire(directory);
        }
        catch (DataFolderLockedException ex) when (!IsSharingViolation(ex.InnerException))
        {
            unwritable = ex.InnerException;
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            unwritable = ex;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    // A lock held elsewhere comes back as EWOULDBLOCK (a sharing violation on Windows); a read-only file system or a
    // disk error comes back as anything else.
    private static bool IsSharingViolation(Exception? ex) => ex is IOException io && (io.HResult & 0xFFFF) is 11 or 32 or 33;
}
