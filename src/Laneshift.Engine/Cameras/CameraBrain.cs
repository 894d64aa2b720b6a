using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Cameras;

/// <summary>
/// Sits on the render camera's object. Every frame after the late updates the enabled virtual camera with the
/// highest priority sets this object's position and rotation and the camera's field of view; with none enabled
/// the brain leaves the camera to whatever else moves it.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera that drove the camera this frame, or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    protected internal override void OnEnable() => Context.GetSystem<CameraSystem>().Add(this);

    protected internal override void OnDisable()
    {
        ActiveCamera = null;
        Context.GetSystem<CameraSystem>().Remove(this);
    }

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Apply()
    {
        VirtualCamera? best = null;
        var cameras = Context.GetSystem<CameraSystem>().VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var v = cameras[i];
            if (v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableOrder > best.EnableOrder)))
            {
                best = v;
            }
        }

        ActiveCamera = best;
        if (best is null)
        {
            return;
        }

        Transform.SetPositionAndRotation(best.StatePosition, best.StateRotation);
        if (GetComponent<Camera>() is { } camera)
        {
            var kick = Context.Settings.Current.ReducedMotion ? 0f : best.Lens.FieldOfViewKick;
            camera.FieldOfView = best.Lens.FieldOfView + kick;
        }
    }
}
