using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>The materials one level shares between its parts; the theme recolours the ground, barrier, support and accent ones.</summary>
public sealed class LevelMaterials
{
    public Material Road { get; } = new("Road", Color.White);

    public Material Markings { get; } = new("Markings", new Color(0.95f, 0.95f, 0.9f));

    public Material Plain { get; } = new("Plain", Color.White);

    public Material Ground { get; } = new("Ground", Color.Gray);

    public Material Barrier { get; } = new("Barrier", Color.Red);

    public Material Support { get; } = new("Support", Color.Gray);

    public Material Accent { get; } = new("Accent", Color.White);

    public Material Glow { get; } = new("Glow", Color.White) { Emission = new Color(0.6f, 0.6f, 0.6f) };

    /// <summary>Warning boards and hole edges: their own colours at full brightness, whatever the theme.</summary>
    public Material Hazard { get; } = new("Hazard", Color.White) { Unlit = true };

    /// <summary>Scenery parts whose colours are their own (vertex colours), lit as usual.</summary>
    public Material Scenery { get; } = new("Scenery", Color.White);

    /// <summary>Scenery walls with lit floors drawn as bands of light; the theme that uses them sets the bands.</summary>
    public Material LitFloors { get; } = new("LitFloors", Color.White);

    /// <summary>Glowing parts of the scenery: windows, neon strips.</summary>
    public Material SceneryGlow { get; } = new("SceneryGlow", Color.White) { Unlit = true };
}
