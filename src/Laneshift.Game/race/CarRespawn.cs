using System.Collections;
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
    /// lies (after a fall, with the track setting its height for one more second). <paramref name="prepare"/> runs
    /// on the stopped car just before it drives; <paramref name="then"/> runs <paramref name="thenAfter"/> seconds
    /// after it is back.
    /// </summary>
    public static IEnumerator BackOnTrack(
        GameObject car,
        bool fell,
        Action<CarParts>? prepare = null,
        Action? then = null,
        float thenAfter = 0f)
    {
        yield return new WaitForSeconds(SecondsOffTrack);
        var parts = CarParts.Of(car);
        if (parts.Follower is not null)
        {
            parts.Follower.followSpeed = 0f;
        }

        prepare?.Invoke(parts);
        parts.SetDriving(true);
        if (fell)
        {
            parts.Follower?.FallRespawn();
        }
        else
        {
            parts.Follower?.DestroyRespawn();
        }

        if (then is null)
        {
            yield break;
        }

        if (thenAfter > 0f)
        {
            yield return new WaitForSeconds(thenAfter);
        }

        then();
    }
}
