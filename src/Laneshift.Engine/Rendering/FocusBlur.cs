using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// A blur over the 3D view that leaves a clear zone round the centre of the screen; the interface is drawn over
/// it sharp. Strength 0 draws no blur at all.
/// </summary>
public sealed class FocusBlur : Behaviour
{
    /// <summary>How far the blur reaches, in steps of about two pixels at 720 lines.</summary>
    public float BlurStrength { get; set; }

    /// <summary>Radius of the clear zone, in percent of the distance from the centre to a corner.</summary>
    public float ClearZoneSize { get; set; } = 100f;

    public void Set(float strength, float clearZone)
    {
        BlurStrength = strength;
        ClearZoneSize = clearZone;
    }

    /// <summary>Whether the window has anything to blur this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled && BlurStrength > 0f && ClearZoneSize < 100f;
}
