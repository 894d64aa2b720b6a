namespace Laneshift.Game.Content;

/// <summary>
/// Where each car lines up: a distance from the start of the track and a lateral offset. Every track starts on a
/// straight along +Z from the origin, so these places are the same on every level. Rivals keep their lane.
/// </summary>
public static class StartGrid
{
    public const float PlayerDistance = 40f;

    public static (float Distance, float Offset) Player => (PlayerDistance, 0f);

    public static readonly IReadOnlyList<(float Distance, float Offset)> Rivals =
    [
        (52f, Lanes.Center(0)),
        (52f, Lanes.Center(3)),
        (64f, Lanes.Center(1)),
        (64f, Lanes.Center(2)),
        (28f, Lanes.Center(0)),
        (28f, Lanes.Center(3)),
    ];
}
