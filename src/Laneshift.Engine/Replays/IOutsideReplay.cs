namespace Laneshift.Engine.Replays;

/// <summary>
/// Marks a component that watches or drives the game from outside the race (an autopilot, a ghost): a replay
/// gets its effect from the recorded input or not at all, so its object is left out of the state hash.
/// </summary>
public interface IOutsideReplay;
