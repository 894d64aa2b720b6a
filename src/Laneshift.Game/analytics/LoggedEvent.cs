namespace Laneshift.Game.Analytics;

/// <summary>An analytics event this run sent, with the time it was sent.</summary>
public sealed record LoggedEvent(string Name, DateTimeOffset Time);
