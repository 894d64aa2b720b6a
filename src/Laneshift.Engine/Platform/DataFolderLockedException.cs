namespace Laneshift.Engine.Platform;

/// <summary>Another running copy of the game holds the data folder. The message is one line, fit to print as is.</summary>
public sealed class DataFolderLockedException : Exception
{
    public DataFolderLockedException()
        : this("The data folder is in use by another copy of Laneshift.")
    {
    }

    public DataFolderLockedException(string message)
        : base(message)
    {
    }

    public DataFolderLockedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal static DataFolderLockedException For(string directory, Exception inner) => new(
        $"The data folder '{directory}' is in use by another copy of Laneshift; close it or start with a different --data-dir.",
        inner);
}
