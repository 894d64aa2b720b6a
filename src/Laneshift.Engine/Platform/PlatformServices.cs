namespace Laneshift.Engine.Platform;

/// <summary>Whether the network can be reached at all.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Facts about the machine.</summary>
public interface ISystemInfo
{
    int SystemMemoryMb { get; }
}

/// <summary>Opens an address in the player's browser, or a folder in the file manager.</summary>
public interface IBrowser
{
    /// <summary>Opens http and https addresses; anything else is refused. Returns whether it was opened.</summary>
    bool OpenUrl(string url);

    /// <summary>Opens an existing local folder, given by its absolute path; anything else is refused.</summary>
    bool OpenFolder(string path);
}

/// <summary>The result of a plain web GET.</summary>
public sealed record WebResponse(bool Success, int StatusCode, string Body, string? Error);

/// <summary>A plain web GET with a timeout.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default);
}

public sealed class FixedNetwork(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}

public sealed class FixedSystemInfo(int memoryMb) : ISystemInfo
{
    public int SystemMemoryMb { get; } = memoryMb;
}
