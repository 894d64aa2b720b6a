namespace Laneshift.Engine.Storage;

/// <summary>
/// The save can be neither written nor read, so the game refuses to start rather than begin a fresh save over it.
/// The message is one line, fit to print as is.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException()
        : this("The save cannot be used.")
    {
    }

    public StoreUnavailableException(string message)
        : base(message)
    {
    }

    public StoreUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
