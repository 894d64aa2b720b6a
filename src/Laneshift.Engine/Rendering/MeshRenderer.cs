using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Drawn after the other opaque renderers however near it is: a ground everything else stands on is hidden
    /// wherever they are, and drawn last none of those hidden pixels is shaded.
    /// </summary>
    public bool SortLast { get; set; }

    /// <summary>
    /// Drawn after every other opaque renderer, those sorted last too, and even past the fog's end: a plain
    /// backdrop, such as the far ground, that fills only what nothing nearer covers, so it costs next to nothing to shade.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Whether it goes into the shadow map; off for small parts whose shadow another part's already covers.</summary>
    public bool CastsShadows { get; set; } = true;

    private Action? _moved;
    private bool _boundsValid;
    private Mesh? _boundsMesh;
    private int _boundsVersion;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;

    /// <summary>
    /// The world-space box around the mesh where its object stands now; empty at the object's position without a
    /// mesh. Kept until the object, a parent or the mesh changes, so standing scenery costs nothing per frame.
    /// </summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        if (!_boundsValid || !ReferenceEquals(_boundsMesh, Mesh) || (Mesh is { } m && m.Version != _boundsVersion))
        {
            (_boundsMin, _boundsMax) = ComputeWorldBounds();
            _boundsMesh = Mesh;
            _boundsVersion = Mesh?.Version ?? 0;
            _boundsValid = IsActiveAndEnabled;
        }

        return (_boundsMin, _boundsMax);
    }

    private (Vector3 Min, Vector3 Max) ComputeWorldBounds()
    {
        var m = Transform.LocalToWorldMatrix;
        if (Mesh is not { } mesh)
        {
            return (m.Translation, m.Translation);
        }

        // A box's transformed extent: the centre moves, the half-size spreads by the absolute matrix.
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return (centre - extent, centre + extent);
    }

    protected internal override void OnEnable()
    {
        _boundsValid = false;
        Transform.Changed += _moved ??= () => _boundsValid = false;
        Context.GetSystem<RenderSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        Transform.Changed -= _moved;
        _boundsValid = false;
        Context.GetSystem<RenderSystem>().Remove(this);
    }
}
