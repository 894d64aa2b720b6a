using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>A render camera. The window draws through the enabled camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1500f;

    public int Depth { get; set; }

    /// <summary>The camera the window draws through, or null when none is active.</summary>
    public static Camera? Main(EngineContext context)
    {
        Camera? best = null;
        foreach (var o in context.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            var c = o.GetComponent<Camera>();
            if (c is { Enabled: true } && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }
}
