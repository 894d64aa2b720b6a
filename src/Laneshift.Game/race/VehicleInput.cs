using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>Feeds the car's drive from the virtual input axes every physics step: Move(h, v, v, 0).</summary>
public sealed class VehicleInput : Behaviour
{
    private CarDriveController? _drive;

    protected override void Awake() => _drive = GetComponent<CarDriveController>();

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        if (_drive is null)
        {
            return;
        }

        var h = Input.VirtualAxes.GetAxis("Horizontal");
        var v = Input.VirtualAxes.GetAxis("Vertical");
        _drive.Move(h, v, v, 0f);
    }
}
