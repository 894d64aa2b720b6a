using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// What the window draws this frame: every enabled renderer and effect on an active object, kept up to date
/// as they switch on and off so drawing never has to walk the scene.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<BlobShadow> _blobs = [];
    private int _effectCount;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    public IReadOnlyList<BlobShadow> BlobShadows => _blobs;

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    /// <summary>Every enabled camera, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled whole-window camera with the highest depth (the first enabled among equals), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsInset)
                {
                    continue;
                }

                if (best is null || _cameras[i].Depth > best.Depth)
                {
                    best = _cameras[i];
                }
            }

            return best;
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(BlobShadow b) => _blobs.Add(b);

    internal void Remove(BlobShadow b) => _blobs.Remove(b);

    internal void Add(ParticleEffect e) => _effects.Add(e);

    // By reference, not List.Remove: its equality comparer is built on first use, and that is mid-race.
    internal void Remove(ParticleEffect e)
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            if (ReferenceEquals(_effects[i], e))
            {
                _effects.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Called for each effect that joins the scene, so the list has room for all of them switched on at once.</summary>
    internal void ReserveEffect() => _effects.EnsureCapacity(++_effectCount);

    internal void ReleaseEffect() => _effectCount--;

    /// <summary>Seeds for effects, so a run with the same steps looks the same without touching the game's random numbers.</summary>
}
