using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>A scene's render settings; the game sets the sky, the window reads it each frame.</summary>
public sealed class RenderSettings
{
    public SkyMaterial Sky { get; set; } = new("Default");

    /// <summary>The settings of the scene, created with a default sky on first use.</summary>
    public static RenderSettings Of(Scene scene)
    {
        var s = scene.GetSetting<RenderSettings>();
        if (s is null)
        {
            s = new RenderSettings();
            scene.SetSetting(s);
        }

        return s;
    }
}
