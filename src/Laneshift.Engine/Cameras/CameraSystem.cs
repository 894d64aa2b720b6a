using Laneshift.Engine.Core;

namespace Laneshift.Engine.Cameras;

/// <summary>
/// Runs the cameras after every late update, so they frame the cars where the followers left them this frame,
/// whatever order the objects were created in: virtual cameras first, then brains, then smooth-follow rigs.
/// </summary>
internal sealed class CameraSystem : EngineSystem
{
    public override SystemPhases Phases => SystemPhases.AfterLateUpdate;

    private readonly List<VirtualCamera> _virtualCameras = [];
    private readonly List<CameraBrain> _brains = [];
    private readonly List<SmoothFollowCamera> _smoothFollowers = [];
    private long _enableOrder;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    public void Add(VirtualCamera camera)
    {
        camera.EnableOrder = ++_enableOrder;
        AddOnce(_virtualCameras, camera);
    }

    public void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);

    public void Add(CameraBrain brain) => AddOnce(_brains, brain);

    public void Remove(CameraBrain brain) => _brains.Remove(brain);

    public void Add(SmoothFollowCamera rig) => AddOnce(_smoothFollowers, rig);

    public void Remove(SmoothFollowCamera rig) => _smoothFollowers.Remove(rig);

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void AfterLateUpdate()
    {
        var dt = Context.Time.FrameDeltaTime;
        // Counted up front: a camera switched on during the pass starts next frame.
        var n = _virtualCameras.Count;
        for (var i = 0; i < n && i < _virtualCameras.Count; i++)
        {
            _virtualCameras[i].UpdateState(dt);
        }

        n = _brains.Count;
        for (var i = 0; i < n && i < _brains.Count; i++)
        {
            _brains[i].Apply();
        }

        n = _smoothFollowers.Count;
        for (var i = 0; i < n && i < _smoothFollowers.Count; i++)
        {
            _smoothFollowers[i].Step(dt);
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
