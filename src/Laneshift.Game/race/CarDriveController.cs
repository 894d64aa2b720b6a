/*
 * Runs one full drive step for each call to Move, which expects Start to have found the body and
 * set the starting torque. Move poses the wheel models, clamps the inputs, steers, and then lets
 * SteerHelper, ApplyDrive and CapSpeed act on wheels and body before it works out revs, gear,
 * down-force, effects and traction. The steps share m_CurrentTorque, m_GearNum and m_GearFactor,
 * so some results only take effect on the next call: TractionControl sets the torque that the
 * following ApplyDrive spends. Slots 0 and 1 of the wheel arrays are the steered front pair, 2 and
 * 3 the handbraked rear pair.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>
/// The wheel-physics drive on every car: motor torque through a five-gear model with traction control, brake and
/// reverse, front-wheel steering, a speed cap, down-force, wheel-spin effects and the wheel models' poses.
/// It also reports whether the car is airborne (<see cref="NOtHITT"/>).
/// </summary>
public sealed class CarDriveController : Behaviour
{
    public const float MphPerUnit = 2.23693629f;
    public const float KphPerUnit = 3.6f;

    /// <summary>
    /// GearChanging keeps m_GearNum between 0 and this count minus one, so five gears are numbered
    /// 0 to 4. The speed range is split into equal bands, one per gear.
    /// </summary>
    public static int NoOfGears = 5;

    /// <summary>The most recently created drive; the player's steering reads its airborne flag.</summary>
    public static CarDriveController? ins;

    /// <summary>True when none of the four wheels touched the ground in the last step that examined them.</summary>
    public bool NOtHITT;

    public CarDriveType m_CarDriveType = CarDriveType.FourWheelDrive;
    /// <summary>
    /// The steps index slots 0 to 3 directly, so the array needs at least four entries. A null
    /// entry is allowed and skipped. m_WheelMeshes and m_WheelEffects use the same index for the
    /// same wheel.
    /// </summary>
    public WheelCollider?[] m_WheelColliders = new WheelCollider?[4];
    public GameObject?[] m_WheelMeshes = new GameObject?[4];
    public WheelSkid?[] m_WheelEffects = new WheelSkid?[4];
    public Vector3 m_CentreOfMassOffset;
    public float m_MaximumSteerAngle = 25f;
    public float m_SteerHelper = 0.644f;
    public float m_TractionControl = 1f;
    public float m_FullTorqueOverAllWheels = 2500f;
    public float m_ReverseTorque = 500f;
    /// <summary>
    /// Start replaces any configured value with float.MaxValue, so even a light handbrake input
    /// gives an enormous torque.
    /// </summary>
    public float m_MaxHandbrakeTorque;
    public float m_Downforce = 100f;
    public SpeedType m_SpeedType = SpeedType.MPH;
    public float m_Topspeed = 200f;
    public float m_RevRangeBoundary = 1f;
    public float m_SlipLimit = 0.3f;
    public float m_BrakeTorque = 20000f;
    public float m_SteerAngle;
    public int m_GearNum;
    public float m_GearFactor;
    /// <summary>
    /// Heading in degrees at the last airborne step; SteerHelper returns before updating it while a
    /// wheel is grounded.
    /// </summary>
    public float m_OldRotation;
    /// <summary>
    /// Torque available to all driven wheels together, before the accelerator scales it.
    /// AdjustTorqueFor moves it up or down and never raises it above m_FullTorqueOverAllWheels.
    /// </summary>
    public float m_CurrentTorque;
    public Rigidbody? m_Rigidbody;

    public float AccelInput { get; private set; }

    public float BrakeInput { get; private set; }

    public float Revs { get; private set; }

    public float CurrentSteerAngle => m_SteerAngle;

    /// <summary>Body speed in miles per hour, whatever the speed type says.</summary>
    public float CurrentSpeed => (m_Rigidbody?.Velocity.Length() ?? 0f) * MphPerUnit;

    public float MaxSpeed => m_Topspeed;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Another drive may have taken the slot since this one woke; clearing it unconditionally
        // would drop the reference to that newer car.
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start()
    {
        if (m_WheelColliders[0]?.AttachedRigidbody is { } body)
        {
            body.CenterOfMass = m_CentreOfMassOffset;
        }

        m_MaxHandbrakeTorque = float.MaxValue;
        m_Rigidbody = GetComponent<Rigidbody>();
        // With traction control at 1 the car starts with zero torque and builds it up by 10 per
        // driven wheel per step. Four-wheel drive gains 40 a step, so 2500 takes 63 steps without
        // slip. With traction control at 0 the full torque is there at once and stays constant.
        m_CurrentTorque = m_FullTorqueOverAllWheels - (m_TractionControl * m_FullTorqueOverAllWheels);
    }

    /// <summary>One drive step from the steering (−1 … 1), accelerator, foot brake and handbrake inputs.</summary>
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is { } wheel && m_WheelMeshes[i] is { } model)
            {
                wheel.GetWorldPose(out var position, out var rotation);
                model.Transform.Position = position;
                model.Transform.Rotation = rotation;
            }
        }

        steering = Math.Clamp(steering, -1f, 1f);
        AccelInput = accel = Math.Clamp(accel, 0f, 1f);
        // The foot brake arrives as a negative number and is stored as a positive one: −0.4
        // becomes 0.4, and any positive input becomes 0.
        BrakeInput = footbrake = -1f * Math.Clamp(footbrake, -1f, 0f);
        handbrake = Math.Clamp(handbrake, 0f, 1f);

        m_SteerAngle = steering * m_MaximumSteerAngle;
        SetSteer(0, m_SteerAngle);
        SetSteer(1, m_SteerAngle);

        SteerHelper();
        ApplyDrive(accel, footbrake);
        CapSpeed();

        // Must follow ApplyDrive, which can write the brake torque of all four wheels and would
        // overwrite the rear pair's handbrake.
        if (handbrake > 0f)
        {
            var torque = handbrake * m_MaxHandbrakeTorque;
            SetBrake(2, torque);
            SetBrake(3, torque);
        }

        // Revs are computed before the gear changes, so a shift made in this step shows in Revs
        // from the next one.
        CalculateRevs();
        GearChanging();
        AddDownForce();
        CheckForWheelSpin();
        TractionControl();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void SteerHelper()
    {
        // One wheel with a usable ground normal is enough to count as grounded, and the rest of
        // the method is then skipped. The velocity correction below therefore acts only in the
        // air.
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is { } wheel && wheel.GetGroundHit(out var hit) && hit.Normal != Vector3.Zero)
            {
                NOtHITT = false;
                return;
            }
        }

        NOtHITT = true;
        if (m_Rigidbody is null)
        {
            return;
        }

        var heading = Transform.EulerAngles.Y;
        // The shorter way round: a turn across north (359° to 1°) is two degrees, not 358.
        var change = MathX.DeltaAngle(m_OldRotation, heading);
        // Turns the velocity by part of the heading change so that the flight path follows the
        // nose: a change of 5° with a helper of 0.644 turns it by 3.22°. A jump of 10° or more
        // leaves the velocity alone and only stores the new heading.
        if (MathF.Abs(change) < 10f)
        {
            var turn = Quaternion.CreateFromAxisAngle(MathX.Up, change * m_SteerHelper * MathX.Deg2Rad);
            m_Rigidbody.Velocity = Vector3.Transform(m_Rigidbody.Velocity, turn);
        }

        m_OldRotation = heading;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ApplyDrive(float accel, float footbrake)
    {
        switch (m_CarDriveType)
        {
            case CarDriveType.FourWheelDrive:
                // The shared torque is divided among the driven wheels: 2500 at full accelerator
                // gives each of the four 625, while the two-wheel cases give 1250 to each driven
                // wheel.
                var quarter = accel * (m_CurrentTorque / 4f);
                for (var i = 0; i < 4; i++)
                {
                    SetMotor(i, quarter);
                }

                break;
            case CarDriveType.FrontWheelDrive:
                var frontHalf = accel * (m_CurrentTorque / 2f);
                SetMotor(0, frontHalf);
                SetMotor(1, frontHalf);
                break;
            case CarDriveType.RearWheelDrive:
                var rearHalf = accel * (m_CurrentTorque / 2f);
                SetMotor(2, rearHalf);
                SetMotor(3, rearHalf);
                break;
        }

        for (var i = 0; i < 4; i++)
        {
            var movingAlongHeading = m_Rigidbody is not null
                && MathX.Angle(Transform.Forward, m_Rigidbody.Velocity) < 50f;
            // The foot brake has two meanings. Above 5 mph and moving within 50° of the nose it
            // brakes, and a zero input releases the brakes. Otherwise a pressed brake means
            // reverse: the brakes are freed and a negative motor torque replaces the one set
            // above, on all four wheels whatever the drive type. This loop therefore has to run
            // after the switch.
            if (CurrentSpeed > 5f && movingAlongHeading)
            {
                SetBrake(i, m_BrakeTorque * footbrake);
            }
            else if (footbrake > 0f)
            {
                SetBrake(i, 0f);
                SetMotor(i, -m_ReverseTorque * footbrake);
            }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CapSpeed()
    {
        if (m_Rigidbody is null)
        {
            return;
        }

        // m_Topspeed is in the chosen unit, so the body's speed is converted for the test and the
        // cap converted back for the velocity: 200 mph is about 89.4 units per second, 200 km/h
        // about 55.6. Direction is kept and only the length is cut.
        var factor = m_SpeedType == SpeedType.MPH ? MphPerUnit : KphPerUnit;
        var velocity = m_Rigidbody.Velocity;
        var speed = velocity.Length() * factor;
        if (speed > m_Topspeed)
        {
            m_Rigidbody.Velocity = Vector3.Normalize(velocity) * (m_Topspeed / factor);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CalculateRevs()
    {
        // Each gear has its own rev range, and higher gears start higher. With a boundary of 1,
        // gear 2 of 5 gives 0.4, which CurveFactor lifts to 0.64, so revs run from 0.64 to 1; gear
        // 0 runs from 0 to 1.
        var gearNumFactor = m_GearNum / (float)NoOfGears;
        var revRangeMin = ULerp(0f, m_RevRangeBoundary, CurveFactor(gearNumFactor));
        var revRangeMax = ULerp(m_RevRangeBoundary, 1f, gearNumFactor);
        CalculateGearFactor();
        Revs = ULerp(revRangeMin, revRangeMax, m_GearFactor);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CalculateGearFactor()
    {
        var f = 1f / NoOfGears;
        var speedFactor = MaxSpeed == 0f ? 0f : MathF.Abs(CurrentSpeed / MaxSpeed);
        // Position of the speed inside the current gear's band: gear 2 covers 0.4 to 0.6 of top
        // speed, so 100 of 200 gives 0.5. The stored factor eases towards this target, so revs
        // glide after a shift instead of jumping.
        var target = MathX.InverseLerp(f * m_GearNum, f * (m_GearNum + 1), speedFactor);
        m_GearFactor = MathX.Lerp(m_GearFactor, target, Time.DeltaTime * 5f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void GearChanging()
    {
        var f = MaxSpeed == 0f ? 0f : MathF.Abs(CurrentSpeed / MaxSpeed);
        var gearBefore = m_GearNum;
        // Both limits come from the gear held on entry, so a call shifts by one gear at most. In
        // gear 1 the band is 0.2 to 0.4: 90 of 200 is 0.45 and shifts up to gear 2.
        var upGearLimit = (1f / NoOfGears) * (gearBefore + 1);
        var downGearLimit = (1f / NoOfGears) * gearBefore;
        if (m_GearNum > 0 && f < downGearLimit)
        {
            m_GearNum--;
        }

        if (f > upGearLimit && m_GearNum < NoOfGears - 1)
        {
            m_GearNum++;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void AddDownForce()
    {
        var reference = m_WheelColliders[0]?.AttachedRigidbody;
        if (reference is null)
        {
            return;
        }

        // Grows linearly with speed and is added once per fitted wheel, on the ground as well as
        // in the air. At 30 units per second and the default 100 each wheel adds 3000, or 12000 in
        // all if four wheels share one body.
        var force = -Transform.Up * m_Downforce * reference.Velocity.Length();
        for (var i = 0; i < 4; i++)
        {
            m_WheelColliders[i]?.AttachedRigidbody?.AddForce(force);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CheckForWheelSpin()
    {
        for (var i = 0; i < 4; i++)
        {
            if (m_WheelColliders[i] is not { } wheel || m_WheelEffects[i] is not { } effect)
            {
                continue;
            }

            wheel.GetGroundHit(out var hit);
            if (MathF.Abs(hit.ForwardSlip) >= m_SlipLimit || MathF.Abs(hit.SidewaysSlip) >= m_SlipLimit)
            {
                effect.EmitTyreSmoke();
                // Smoke comes from every slipping wheel, but the sound starts only when no wheel
                // is playing it, so the screech is not stacked four times.
                if (!AnySkidPlaying())
                {
                    effect.PlayAudio();
                }

                continue;
            }

            if (effect.PlayingAudio)
            {
                effect.StopAudio();
            }

            effect.EndSkidTrail();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private bool AnySkidPlaying()
    {
        foreach (var e in m_WheelEffects)
        {
            if (e is { PlayingAudio: true })
            {
                return true;
            }
        }

        return false;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void TractionControl()
    {
        // Only driven wheels are examined. Each one adjusts the same shared torque, so a slipping
        // wheel and a gripping one cancel out within a step.
        switch (m_CarDriveType)
        {
            case CarDriveType.FourWheelDrive:
                for (var i = 0; i < 4; i++)
                {
                    AdjustTorqueFor(i);
                }

                break;
            case CarDriveType.RearWheelDrive:
                AdjustTorqueFor(2);
                AdjustTorqueFor(3);
                break;
            case CarDriveType.FrontWheelDrive:
                AdjustTorqueFor(0);
                AdjustTorqueFor(1);
                break;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void AdjustTorqueFor(int wheel)
    {
        if (m_WheelColliders[wheel] is not { } collider)
        {
            return;
        }

        collider.GetGroundHit(out var hit);
        // The test comes before the subtraction, so torque can dip just below zero: from 0 a slip
        // takes it to −10 at full traction control, and the next adjustment adds 10 again whatever
        // the slip.
        if (hit.ForwardSlip >= m_SlipLimit && m_CurrentTorque >= 0f)
        {
            m_CurrentTorque -= 10f * m_TractionControl;
        }
        else
        {
            m_CurrentTorque = MathF.Min(m_CurrentTorque + (10f * m_TractionControl), m_FullTorqueOverAllWheels);
        }
    }

    private void SetMotor(int i, float torque)
    {
        if (m_WheelColliders[i] is { } w)
        {
            w.MotorTorque = torque;
        }
    }

    private void SetBrake(int i, float torque)
    {
        if (m_WheelColliders[i] is { } w)
        {
            w.BrakeTorque = torque;
        }
    }

    private void SetSteer(int i, float angle)
    {
        if (m_WheelColliders[i] is { } w)
        {
            w.SteerAngle = angle;
        }
    }

    /// <summary>
    /// Eases out: rises fast at first and flattens towards 1, so 0.2 gives 0.36 and 0.8 gives 0.96.
    /// </summary>
    private static float CurveFactor(float factor) => 1f - ((1f - factor) * (1f - factor));

    /// <summary>
    /// Does not clamp: a value above 1 or below 0 runs past the ends.
    /// </summary>
    private static float ULerp(float from, float to, float value) => ((1f - value) * from) + (value * to);
}
