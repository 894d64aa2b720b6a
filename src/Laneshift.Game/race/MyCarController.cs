/*
 * Sends player input to four wheel colliders in FixedUpdate, and in Update presses the car down
 * and carries the colliders' spin and steering over to the wheel models. Start fetches the
 * Rigidbody for the centre of mass and for the downforce, which is skipped without one. A wheel or
 * model left null is passed over.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>A simple rear-wheel drive: the virtual "Vertical" axis drives, the keyboard's "Horizontal" steers; keeps the wheel models turning.</summary>
public sealed class MyCarController : Behaviour
{
    public WheelCollider? WheelFL;
    public WheelCollider? WheelFR;
    public WheelCollider? WheelRL;
    public WheelCollider? WheelRR;
    public Transform? WheelFLtrans;
    public Transform? WheelFRtrans;
    public Transform? WheelRLtrans;
    public Transform? WheelRRtrans;
    public float m_Downforce;
    public Transform? centreofmass;

    private Rigidbody? rb;
    private float maxTorque = 1000f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null && centreofmass is not null)
        {
            // Read once, so moving centreofmass later does not shift the balance.
            rb.CenterOfMass = centreofmass.LocalPosition;
        }
    }

    protected override void FixedUpdate()
    {
        ReleaseBrake(WheelFL);
        ReleaseBrake(WheelFR);
        ReleaseBrake(WheelRL);
        ReleaseBrake(WheelRR);

        // The full value goes to both rear wheels, not half to each: an axis of 0.5 gives 500
        // apiece.
        var drive = maxTorque * Input.VirtualAxes.GetAxis("Vertical");
        if (WheelRR is not null)
        {
            WheelRR.MotorTorque = drive;
        }

        if (WheelRL is not null)
        {
            WheelRL.MotorTorque = drive;
        }

        var steer = Input.GetAxis("Horizontal") * 30f;
        if (WheelFL is not null)
        {
            WheelFL.SteerAngle = steer;
        }

        if (WheelFR is not null)
        {
            WheelFR.SteerAngle = steer;
        }
    }

    protected override void Update()
    {
        if (rb is not null)
        {
            // Grows with speed and is zero at rest: m_Downforce 10 at speed 20 presses with 200.
            rb.AddForce(-Transform.Up * m_Downforce * rb.Velocity.Length());
        }

        var dt = Time.DeltaTime;
        Spin(WheelFLtrans, WheelFL, dt);
        Spin(WheelFRtrans, WheelFR, dt);
        Spin(WheelRLtrans, WheelRL, dt);
        Spin(WheelRRtrans, WheelRR, dt);
        // Runs after Spin because it reads and rewrites the angles Spin has just changed.
        Yaw(WheelFLtrans, WheelFL);
        Yaw(WheelFRtrans, WheelFR);
    }

    private static void ReleaseBrake(WheelCollider? wheel)
    {
        if (wheel is not null)
        {
            wheel.BrakeTorque = 0f;
        }
    }

    private static void Spin(Transform? model, WheelCollider? wheel, float dt)
    {
        if (model is not null && wheel is not null)
        {
            // Turns revolutions per minute into degrees for this frame: 600 rpm is 10 turns a
            // second, so 0.02 s gives 72 degrees.
            model.Rotate(MathX.Right, wheel.Rpm / 60f * 360f * dt);
        }
    }

    private static void Yaw(Transform? model, WheelCollider? wheel)
    {
        if (model is null || wheel is null)
        {
            return;
        }

        var e = model.LocalEulerAngles;
        model.LocalEulerAngles = new System.Numerics.Vector3(e.X, wheel.SteerAngle - e.Z, e.Z);
    }
}
