using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    protected internal override void OnEnable() => Context.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Context.GetSystem<RenderSystem>().Remove(this);
}
