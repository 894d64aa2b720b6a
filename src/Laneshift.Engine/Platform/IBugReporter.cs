namespace Laneshift.Engine.Platform;

/// <summary>Writes a bug report of the running game into the data folder; nothing is sent anywhere.</summary>
public interface IBugReporter
{
    /// <summary>Asks for a report; it is written at the end of the frame, with that frame's picture.</summary>
    void Request();

    /// <summary>Where the last report went, or null before the first one.</summary>
    string? LastReport { get; }
}
