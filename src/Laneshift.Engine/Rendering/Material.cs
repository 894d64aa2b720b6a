namespace Laneshift.Engine.Rendering;

/// <summary>
/// A surface look shared by every renderer that uses it: changing its colour shows on all of them
/// (paint recolours a car this way). The final colour is the material colour times the vertex colour.
/// </summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;

    public Color Color { get; set; } = color;

    /// <summary>Drawn at full brightness, ignoring light and fog (glowing signs, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Extra light the surface gives off, added after lighting (neon strips).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Stripes of light the surface's shader draws (see <see cref="LightBands"/>); none when null.</summary>
    public LightBands? Bands { get; set; }

    public override string ToString() => $"material '{Name}'";
}
