namespace Laneshift.Engine.UI;

/// <summary>How an image with a texture fills its rect.</summary>
public enum ImageType
{
    /// <summary>The whole texture stretched over the rect (kept in proportion when the image asks).</summary>
    Simple,

    /// <summary>Nine-slice: the texture's border corners keep their size, edges and middle stretch.</summary>
    Sliced,
}
