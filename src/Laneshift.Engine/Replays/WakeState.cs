namespace Laneshift.Engine.Replays;

/// <summary>
/// Where a race built behind a loading screen woke: a fresh seed the game's random numbers were reseeded with, the
/// clock, the object count and the input. The loading screen's own frames are not in the replay; the race's are.
/// </summary>
public sealed record WakeState(int Seed, TimeSnapshot Time, long CreationCount, InputCarry Input);
