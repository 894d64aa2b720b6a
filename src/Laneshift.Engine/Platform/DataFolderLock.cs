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

    public void Dispose() => _file.Dispose();
}
