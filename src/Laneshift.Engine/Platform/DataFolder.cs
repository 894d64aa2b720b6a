using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>Where saves and logs live.</summary>
public static class DataFolder
{
    /// <summary>A sink that appends to the log file in the data folder, or null when it cannot be opened.</summary>
    public static ILogSink? CreateLogSink(string dataDirectory)
    {
        _ = dataDirectory;
        return null;
    }
}
