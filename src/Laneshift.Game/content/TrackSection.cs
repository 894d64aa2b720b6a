namespace Laneshift.Game.Content;

/// <summary>
/// One stretch of a track plan: its length in world units, how far it turns (degrees, positive to the right)
/// and how much it climbs (world units, negative descends) over that length.
/// </summary>
public readonly record struct TrackSection(float Length, float Turn, float Rise);
