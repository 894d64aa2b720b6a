namespace Laneshift.Engine.Replays;

/// <summary>A replay that must not be played: damaged, not a replay at all, or made by another build. The message is one line.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
