using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under the object, for when there is no shadow map to cast a real shadow
/// (the low quality setting). Sized in the object's own width and length.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public float Width { get; set; } = 2f;

    public float Length { get; set; } = 4f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Strength { get; set; } = 0.75f;

    protected internal override void OnEnable() => Context.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Context.GetSystem<RenderSystem>().Remove(this);
}
