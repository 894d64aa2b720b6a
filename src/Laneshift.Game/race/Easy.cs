using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>
/// The player car's steering: a held finger makes the car accelerate, its sideways movement shifts the car across
/// the track (the follower's lateral offset, kept within −7 … 7) and turns the body a little towards that side.
/// </summary>
public sealed class Easy : Behaviour
{
    public const float OffsetLimit = 7f;

    public static Easy? MyTOuch;

    public SplineFollower? carobject;

    /// <summary>The visible car body, turned about its vertical axis while steering.</summary>
    public Transform? child;

    /// <summary>x: the steering target across the track; y and z are carried into the target unchanged.</summary>
    public Vector3 mycustomoffset;

    public Vector3 newoffset;

    /// <summary>Horizontal finger movement of the last touch frame, in pixels.</summary>
    public float gesturevalue;

    /// <summary>Target turn of the car body in degrees, −20 … 20.</summary>
    public float rotatevalue;

    // Carried by the car template; the steering uses the fixed limits above.
    public VirtualCamera? PlayerCam;
    public float shakeTimer;
    public float shakeTimerTotal;
    public float StartingIntesity;
    public bool shakerNow;
    public bool setrotate;
    public float leftRightMin;
    public float leftRightMax;
    public Transform? MyCAr;

    private Rigidbody? _body;
    private CarDriveController? _drive;
    private bool _subscribed;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _drive = GetComponent<CarDriveController>();
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            Input.Gestures.TouchHeld += On_Drag;
            Input.Gestures.TouchUp += On_DragEnd;
            _subscribed = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (MyTOuch == this)
        {
            MyTOuch = null;
        }
    }

    protected override void Start() => MyTOuch = this;

    /// <summary>Every frame while a finger is down, with its movement since the previous frame.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void On_Drag(Gesture gesture)
    {
        if (carobject is not null)
        {
            carobject.touchscreen = true;
        }

        Input.VirtualAxes.SetAxis("Vertical", 1f);
        if (_body is not null)
        {
            _body.Drag = 0.05f;
        }

        gesturevalue = gesture.DeltaPosition.X;
        rotatevalue = Math.Clamp(gesturevalue * 20f, -20f, 20f);
    }

    /// <summary>The finger left the screen: coast, brake the body a little more, and start turning the body straight.</summary>
    public void On_DragEnd(Gesture gesture)
    {
        if (carobject is not null)
        {
            carobject.touchscreen = false;
        }

        Input.VirtualAxes.SetAxis("Vertical", -1f);
        if (_body is not null && _body.Drag < 4f)
        {
            _body.Drag += 0.5f;
        }

        if (child is not null)
        {
            child.LocalRotation = MathX.Slerp(child.LocalRotation, Quaternion.Identity, 20f * Time.DeltaTime);
        }
    }

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        var x = mycustomoffset.X;
        if (x >= -OffsetLimit && x <= OffsetLimit)
        {
            x += gesturevalue * 0.8f * dt;
            mycustomoffset.X = x;
            newoffset = new Vector3(x, mycustomoffset.Y, mycustomoffset.Z);
            if (carobject is not null)
            {
                var offset = carobject.motion.offset;
                var target = new Vector2(x, newoffset.Y);
                carobject.motion.offset = offset + ((target - offset) * MathF.Min(1f, 2f * dt));
            }

            if (child is not null)
            {
                child.LocalRotation = MathX.Slerp(child.LocalRotation, MathX.Euler(0f, rotatevalue, 0f), 5f * dt);
            }
        }

        if (x > OffsetLimit)
        {
            mycustomoffset.X = OffsetLimit;
        }
        else if (x < -OffsetLimit)
        {
            mycustomoffset.X = -OffsetLimit;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (carobject is null)
        {
            return;
        }

        // The car takes the track's roll only while all four of its own wheels are off the ground.
        carobject.motion.applyRotationX = true;
        carobject.motion.applyRotationY = true;
        carobject.motion.applyRotationZ = (_drive ?? CarDriveController.ins)?.NOtHITT ?? false;
    }

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            Input.Gestures.TouchHeld -= On_Drag;
            Input.Gestures.TouchUp -= On_DragEnd;
            _subscribed = false;
        }
    }
}
