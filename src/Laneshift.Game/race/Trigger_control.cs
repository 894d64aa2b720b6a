using System.Collections;
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Race;

/// <summary>
/// The player car's reaction to the track's trigger volumes: a wall ("SetWall") or a fall zone ("FallWall")
/// throws the car, shows the explosion and puts it back on the track a second later. Also holds the car's
/// nitro flame, shield bubble and floating shield counter for the HUD.
/// </summary>
public sealed class Trigger_control : Behaviour, ITriggerReceiver
{
    /// <summary>The world-axis kick a crash gives the car, in impulse units (mass × units per second).</summary>
    public static readonly Vector3 CrashImpulse = new(0f, 0f, 5000f);

    public static Trigger_control? ins;

    public TextLabel3D? PlayerShieldtext;
    public GameObject? Explosion;
    public GameObject? Shields;
    public GameObject? Nitro;

    /// <summary>The wall most recently crashed into, or the finish line once crossed.</summary>
    public GameObject? otherobject;

    public GameObject? LastWall => otherobject;

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!GameObject.CompareTag("Player"))
        {
            return;
        }

        var hit = other.GameObject;
        if (hit.CompareTag("Finishline"))
        {
            CrossFinish(hit);
        }

        if (hit.CompareTag("SetWall") && Hud.UiManager.ins?.AbsorbWall(this) != true)
        {
            WallCrash(hit);
        }

        if (hit.CompareTag("FallWall"))
        {
            FallCrash();
        }
    }

    private void CrossFinish(GameObject line)
    {
        otherobject = line;
        Hud.UiManager.ins?.FinishRace();
        if (line.ChildCount > 1)
        {
            line.GetChild(1).SetActive(true);
        }

        if (Game_Manager.ins?.Playercamera?.GetComponent<VirtualCamera>() is { } cam)
        {
            cam.Follow = null;
            cam.LookAt = null;
            cam.Enabled = false;
        }

        Hud.UiManager.ins?.finishOnce = true;
        Invoke(nameof(NewCampos), 1f);
    }

    /// <summary>A second after the finish: the finish view watches the car coast to a stop.</summary>
    public void NewCampos()
    {
        var camera = Game_Manager.ins?.Playercamera;
        if (camera is { ChildCount: > 2 })
        {
            camera.GetChild(2).SetActive(true);
        }

        var car = CarParts.Of(GameObject);
        if (car.Follower is { } follower)
        {
            follower.Enabled = false;
        }

        if (car.Body is { } body)
        {
            body.Drag = 5f;
        }

        if (camera?.GetComponent<SmoothFollowCamera>() is { } follow)
        {
            follow.target = Transform;
            follow.Enabled = true;
        }
    }

    private void WallCrash(GameObject wall)
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Player crashed into '{(wall.Parent ?? wall).Name}' at {Time.Time:0.00} s."));
        otherobject = wall;
        Store.SetInt("Start", 0);
        TakeOffTrack();
        StartCoroutine(Restart());
        StartCoroutine(HurdleOff());
    }

    private void FallCrash()
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Player fell at {Time.Time:0.00} s."));
        Store.SetInt("Start", 0);
        TakeOffTrack();
        StartCoroutine(RestartFall());
    }

    private void TakeOffTrack()
    {
        var car = CarParts.Of(GameObject);
        if (car.Follower is not null)
        {
            car.Follower.Attack = true;
        }

        SetCameraTargets(null);
        car.SetDriving(false);
        CarParts.Throw(car.Body, CrashImpulse);
        Explosion?.SetActive(true);
    }

    private IEnumerator Restart()
    {
        yield return new WaitForSeconds(1f);
        if (Store.GetInt("OnlyOnce") <= 0 && Store.GetInt("CurrentLevel") > 2)
        {
            Store.SetInt("hitting", Store.GetInt("hitting") + 1);
        }

        var car = StandStillWatched();
        car.SetDriving(true);
        car.Follower?.DestroyRespawn();
        yield return new WaitForSeconds(0.5f);
        if (Store.GetInt("hitting") == 3)
        {
            Hud.UiManager.ins?.ShieldForclly();
        }

        Game_Manager.ins?.RespawnFunc();
    }

    private IEnumerator HurdleOff()
    {
        yield return new WaitForSeconds(0.1f);
        if (otherobject is { } wall)
        {
            (wall.Parent ?? wall).SetActive(false);
        }
    }

    private IEnumerator RestartFall()
    {
        yield return new WaitForSeconds(1f);
        var car = StandStillWatched();
        if (car.Follower is { } follower)
        {
            follower.Enabled = true;
            follower.motion.applyPositionY = true;
        }

        car.SetDriving(true);
        car.Follower?.FallRespawn();
        Game_Manager.ins?.RespawnFunc();
    }

    /// <summary>The car stands until the next touch, and the camera looks at it again.</summary>
    private CarParts StandStillWatched()
    {
        var car = CarParts.Of(GameObject);
        if (car.Follower is { } f)
        {
            f.touchscreen = false;
            f.followSpeed = 0f;
        }

        SetCameraTargets(GameObject.Transform);
        return car;
    }

    private static void SetCameraTargets(Transform? target)
    {
        if (Game_Manager.ins?.Playercamera?.GetComponent<VirtualCamera>() is { } cam)
        {
            cam.Follow = target;
            cam.LookAt = target;
        }
    }
}
