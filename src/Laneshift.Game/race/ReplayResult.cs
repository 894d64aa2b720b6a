namespace Laneshift.Game.Race;

/// <summary>How a replay ended: its end state's hash, the hash recorded with it, frames played, and the standings as JSON.</summary>
public sealed record ReplayResult(ulong Hash, ulong RecordedHash, int Frames, string Standings)
{
    public bool Matches => Hash == RecordedHash;
}
