using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;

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

    private GameObject? _lastHurdle;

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

        if (hit.CompareTag("SetWall") && MeetsNewHurdle(hit) && Hud.UiManager.ins?.AbsorbWall(this) != true)
        {
            WallCrash(hit);
        }

        if (hit.CompareTag("FallWall"))
        {
            FallCrash();
        }
    }

    /// <summary>
    /// A hurdle across two lanes is two wall pieces side by side, and a car between lanes touches both at once:
    /// it meets the hurdle once, for one crash (one respawn, one counted hit) or one shield hit.
    /// </summary>
    private bool MeetsNewHurdle(GameObject wall)
    {
        var hurdle = wall.Parent ?? wall;
        if (hurdle == _lastHurdle)
        {
            return false;
        }

        _lastHurdle = hurdle;
        return true;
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
        SavedKeys.Start.Write(Store, 0);
        TakeOffTrack();
        After(CarRespawn.SecondsOffTrack, static self => self.BackFromWall(), this);
        After(0.1f, static self => self.HurdleOff(), this);
    }

    private void FallCrash()
    {
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Player fell at {Time.Time:0.00} s."));
        SavedKeys.Start.Write(Store, 0);
        TakeOffTrack();
        After(CarRespawn.SecondsOffTrack, static self => self.BackFromFall(), this);
    }

    private void TakeOffTrack()
    {
        SetCameraTargets(null);
        CarRespawn.Crash(GameObject, CrashImpulse, Explosion);
    }

    // The respawns wait without routines (see CarRespawn.BackOnTrack): no garbage in the middle of a race.
    private void BackFromWall()
    {
        var car = CarRespawn.Stand(GameObject);
        // Wall crashes count towards the forced shield offer until the player has ever raised a shield.
        if (SavedKeys.OnlyOnce.Read(Store, Log) <= 0 && SavedKeys.CurrentLevel.Read(Store, Log) > 2)
        {
            SavedKeys.Hitting.Write(Store, SavedKeys.Hitting.Read(Store, Log) + 1);
        }

        StandStillWatched(car);
        CarRespawn.DriveOn(car, fell: false);
        After(0.5f, static self => self.AfterWallRespawn(), this);
    }

    private void AfterWallRespawn()
    {
        if (SavedKeys.Hitting.Read(Store, Log) == 3)
        {
            Hud.UiManager.ins?.ShieldForclly();
        }

        RespawnCounted();
    }

    private void HurdleOff()
    {
        if (otherobject is { } wall)
        {
            (wall.Parent ?? wall).SetActive(false);
        }
    }

    private void BackFromFall()
    {
        var car = CarRespawn.Stand(GameObject);
        StandStillWatched(car);
        if (car.Follower is { } follower)
        {
            follower.Enabled = true;
            follower.motion.applyPositionY = true;
        }

        CarRespawn.DriveOn(car, fell: true);
        RespawnCounted();
    }

    private static void RespawnCounted() => Game_Manager.ins?.RespawnFunc();

    /// <summary>The car stands until the next touch, and the camera looks at it again.</summary>
    private void StandStillWatched(CarParts car)
    {
        if (car.Follower is { } f)
        {
            f.touchscreen = false;
        }

        SetCameraTargets(GameObject.Transform);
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
