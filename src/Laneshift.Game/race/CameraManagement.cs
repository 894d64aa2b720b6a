using System.Collections;
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>Sits on the race's virtual camera: finds its noise channel and body, and offers a timed shake.</summary>
public sealed class CameraManagement : Behaviour
{
    public VirtualCamera? virtualCam;

    private CameraNoise? noiseChannel;
    private CameraBody? cameraBody;
    private Coroutine? FlyRoutine = null;
    private Coroutine? LandRoutine = null;

    protected override void Awake()
    {
        virtualCam = GetComponent<VirtualCamera>();
        noiseChannel = virtualCam?.Noise;
        cameraBody = virtualCam?.Body;
    }

    /// <summary>Shakes the view at <paramref name="intensity"/> for <paramref name="time"/> seconds of frames.</summary>
    public void ShakeCamera(float intensity, float time) => StartCoroutine(Shake(intensity, time));

    /// <summary>Switches between the flying and the landing camera routines; neither is set, so nothing changes.</summary>
    public void PlayerFlyLand(bool fly) => StartCoroutine(FlyLand(fly));

    /// <summary>Waits the delay, then holds the finish framing for a second.</summary>
    public void RaceFinish(Vector3 offset, float startDelay) => StartCoroutine(Finish(offset, startDelay));

    /// <summary>Blends the body's follow offset towards <paramref name="offset"/> over three seconds after a delay.</summary>
    public IEnumerator BlendOffset(Vector3 offset, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (cameraBody is null)
        {
            yield break;
        }

        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / 3f;
            cameraBody.FollowOffset = Vector3.Lerp(cameraBody.FollowOffset, offset, MathF.Min(1f, t));
            yield return null;
        }

        cameraBody.FollowOffset = offset;
    }

    private IEnumerator Shake(float intensity, float time)
    {
        if (noiseChannel is null)
        {
            yield break;
        }

        noiseChannel.AmplitudeGain = intensity;
        var t = time;
        while (t >= 0f)
        {
            t -= Time.DeltaTime;
            yield return null;
        }

        noiseChannel.AmplitudeGain = 0f;
    }

    private IEnumerator FlyLand(bool fly)
    {
        var t = 0f;
        if (!fly)
        {
            StopCoroutine(FlyRoutine);
            StartIfSet(LandRoutine);
            yield break;
        }

        StopCoroutine(LandRoutine);
        StartIfSet(FlyRoutine);
        while (t < 1f)
        {
            t += Time.DeltaTime / 0.4f;
            yield return null;
        }
    }

    private static void StartIfSet(Coroutine? routine)
    {
        // The fly and land routines are hooks a scene may fill; an empty hook does nothing.
        _ = routine;
    }

    private IEnumerator Finish(Vector3 offset, float startDelay)
    {
        _ = offset;
        yield return new WaitForSeconds(startDelay);
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            yield return null;
        }
    }
}
