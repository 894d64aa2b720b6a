using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>
/// The crash and the return to the track that the player's car and the rivals share. The player's car adds its
/// camera and the ad-break count around these; the steps and their timing are the same for every car.
/// </summary>
internal static class CarRespawn
{
    /// <summary>Seconds a crashed car lies off the track before it is put back.</summary>
    public const float SecondsOffTrack = 1f;

    /// <summary>Stops the car driving, throws it and shows its explosion.</summary>
    public static void Crash(GameObject car, Vector3 impulse, GameObject? explosion)
    {
        var parts = CarParts.Of(car);
        if (parts.Follower is not null)
        {
            parts.Follower.Attack = true;
        }

        parts.SetDriving(false);
        CarParts.Throw(parts.Body, impulse);
        explosion?.SetActive(true);
    }

    /// <summary>
    /// After <see cref="SecondsOffTrack"/> the car stands, drives again and is placed back on the track where it
    /// lies (after a fall, with the track setting its height for one more second). Waits on <paramref name="owner"/>,
    /// a behaviour of the car, without a routine: rivals crash all race long and this makes no garbage.
    /// </summary>
    public static void BackOnTrack(Behaviour owner, bool fell) => owner.After(SecondsOffTrack, fell ? PutBackFallen : PutBack, owner.GameObject);

    /// <summary>The crashed car stops where it lies, ready to be put back.</summary>
    public static CarParts Stand(GameObject car)
    {
        var parts = CarParts.Of(car);
        if (parts.Follower is not null)
        {
            parts.Follower.followSpeed = 0f;
        }

        return parts;
    }

    /// <summary>The stopped car drives again from the track: where it fell, or where it crashed.</summary>
    public static void DriveOn(CarParts parts, bool fell)
    {
        parts.SetDriving(true);
        if (fell)
        {
            parts.Follower?.FallRespawn();
        }
        else
        {
            parts.Follower?.DestroyRespawn();
        }
    }

    private static readonly Action<GameObject> PutBack = static car => DriveOn(Stand(car), fell: false);

    private static readonly Action<GameObject> PutBackFallen = static car => DriveOn(Stand(car), fell: true);
}
