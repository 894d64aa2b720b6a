using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>The materials the cars of one race scene share: one paint per car model (paint recolours it), details and lights.</summary>
public sealed class CarMaterials
{
    public CarMaterials()
    {
        PlayerPaint = CarDesigns.Player.Select(d => new Material($"{d.Name} paint", d.Paint)).ToArray();
        RivalPaint = CarDesigns.Rivals.Select(d => new Material($"{d.Name} paint", d.Paint)).ToArray();
    }

    public Material[] PlayerPaint { get; }

    public Material[] RivalPaint { get; }

    public Material Details { get; } = new("Car details", Color.White);

    public Material Lights { get; } = new("Car lights", Color.White) { Unlit = true };

    public Material Wheels { get; } = new("Wheels", Color.White);

    public Material Shield { get; } = new("Shield", new Color(0.35f, 0.8f, 1f, 0.35f)) { Emission = new Color(0.1f, 0.35f, 0.5f) };
}
