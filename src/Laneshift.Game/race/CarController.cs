/*
 * Reads the two input axes and Space once per physics step and writes the results straight to the
 * wheel colliders. FixedUpdate sends motor torque and steering to the front wheels and brake
 * torque to all four, then copies each collider's pose to its model. The static helpers skip a
 * missing wheel or model, so a partly fitted car still runs. The input fields are rewritten on
 * each step and carry nothing over to the next.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>A simple front-wheel drive on the keyboard's axes, braking on Space, with the wheel models following their wheels.</summary>
public sealed class CarController : Behaviour
{
    public const float BrakingTorque = 3000f;

    public WheelCollider? frontLeftWheelCollider;
    public WheelCollider? frontRightWheelCollider;
    public WheelCollider? rearLeftWheelCollider;
    public WheelCollider? rearRightWheelCollider;
    public Transform? frontLeftWheelTransform;
    public Transform? frontRightWheelTransform;
    public Transform? rearLeftWheelTransform;
    public Transform? rearRightWheelTransform;
    public float maxSteeringAngle = 30f;
    public float motorForce = 50f;
    /// <summary>
    /// Overwritten by every FixedUpdate with BrakingTorque or 0, so a value set from outside lasts
    /// only until the next step.
    /// </summary>
    public float brakeForce;

    private float horizontalInput;
    private float verticalInput;
    private float steerAngle;
    private bool isBreaking;

    protected override void FixedUpdate()
    {
        horizontalInput = Input.GetAxis("Horizontal");
        verticalInput = Input.GetAxis("Vertical");
        isBreaking = Input.GetKey(Key.Space);

        SetMotor(frontLeftWheelCollider, motorForce * verticalInput);
        SetMotor(frontRightWheelCollider, motorForce * verticalInput);
        // The zero has to be written as well: a wheel collider holds its last brake torque, and
        // skipping the write would leave the brakes on after Space is released.
        brakeForce = isBreaking ? BrakingTorque : 0f;
        SetBrake(frontLeftWheelCollider, brakeForce);
        SetBrake(frontRightWheelCollider, brakeForce);
        SetBrake(rearLeftWheelCollider, brakeForce);
        SetBrake(rearRightWheelCollider, brakeForce);

        // Degrees: an axis value of 0.5 with the default 30 gives 15.
        steerAngle = maxSteeringAngle * horizontalInput;
        if (frontLeftWheelCollider is not null)
        {
            frontLeftWheelCollider.SteerAngle = steerAngle;
        }

        if (frontRightWheelCollider is not null)
        {
            frontRightWheelCollider.SteerAngle = steerAngle;
        }

        Follow(frontLeftWheelCollider, frontLeftWheelTransform);
        Follow(frontRightWheelCollider, frontRightWheelTransform);
        Follow(rearLeftWheelCollider, rearLeftWheelTransform);
        Follow(rearRightWheelCollider, rearRightWheelTransform);
    }

    private static void SetBrake(WheelCollider? wheel, float torque)
    {
        if (wheel is not null)
        {
            wheel.BrakeTorque = torque;
        }
    }

    private static void SetMotor(WheelCollider? wheel, float torque)
    {
        if (wheel is not null)
        {
            wheel.MotorTorque = torque;
        }
    }

    private static void Follow(WheelCollider? wheel, Transform? model)
    {
        if (wheel is null || model is null)
        {
            return;
        }

        wheel.GetWorldPose(out var position, out var rotation);
        model.Position = position;
        model.Rotation = rotation;
    }
}
