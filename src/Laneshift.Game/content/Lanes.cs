namespace Laneshift.Game.Content;

/// <summary>The road's cross-section: four lanes on an 18-unit road; the player can steer between −7 and 7.</summary>
public static class Lanes
{
    public const float RoadWidth = 18f;
    public const float LaneWidth = RoadWidth / 4f;
    public const int Count = 4;

    /// <summary>Lateral offset of a lane's centre line, lane 0 leftmost.</summary>
    public static float Center(int lane) => (-RoadWidth / 2f) + (LaneWidth * (lane + 0.5f));
}
