/*
 * Supplies the look of each race theme: sky, fog, light and bloom in a SkyMaterial, then the
 * colours of the ground and track parts, then an optional wheel spray. Create builds a new array
 * with new sky materials on each call, so changing one scene's sky leaves another's alone; call it
 * once per scene and keep the result. The constants are positions in that array. A setting left
 * out of an initialiser keeps the SkyMaterial default, as with bloom in Snow and Forest. The
 * shared ground angle depends on fog distance: at 5 degrees instead of 10, a ray from 55 units up
 * would land about 629 away, past Snow's fog end of 560.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>The four themes a race can take, by "ModeCategory": Neon, Snow, Forest, Desert.</summary>
public static class Themes
{
    /// <summary>
    /// These four values must match the order of the entries in Create: moving an entry without its
    /// constant gives a race the wrong sky and colours, with no error. Neon passes no spray, so its
    /// wheels throw up nothing.
    /// </summary>
    public const int Neon = 0;
    /// <summary>
    /// Second entry in Create; its spray is the snow preset, used unchanged.
    /// </summary>
    public const int Snow = 1;
    /// <summary>
    /// Third entry; it recolours a copy of the dust preset, leaving the one Desert uses as it was,
    /// and its end colour has alpha 0 so the spray fades out.
    /// </summary>
    public const int Forest = 2;
    /// <summary>
    /// Fourth and last entry, so a valid theme number runs from 0 to 3.
    /// </summary>
    public const int Desert = 3;

    // The camera rides at most about 55 units over the ground (tracks climb 40, the ground lies 7 under their
    // lowest point), so a ray 10° down meets it within about 310 units: well inside the fog and the ground.
    private const float GroundCoversBelow = 10f;

    /// <summary>Fresh looks for one scene (sky materials are scene settings, so each scene gets its own).</summary>
    public static ThemeLook[] Create() =>
    [
        new("Neon", new SkyMaterial("Neon")
            {
                TopColor = Color.FromHex("#0B0620"),
                HorizonColor = Color.FromHex("#B0287F"),
                BottomColor = Color.FromHex("#1A0B2E"),
                FogColor = Color.FromHex("#3A1350"),
                FogStart = 140f,
                FogEnd = 650f,
                AmbientColor = Color.FromHex("#44366E"),
                SunColor = Color.FromHex("#8C9CFF"),
                SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)),
                GroundCoversBelowDegrees = GroundCoversBelow,
                BloomThreshold = 0.55f,
                BloomStrength = 1f,
            },
            Color.FromHex("#1B1030"), Color.FromHex("#1E1B3A"), Color.FromHex("#FF3EC8"), Color.FromHex("#2C2548"), Color.FromHex("#32F5FF")),
        new("Snow", new SkyMaterial("Snow")
            {
                TopColor = Color.FromHex("#6E9CD6"),
                HorizonColor = Color.FromHex("#E6F0FA"),
                BottomColor = Color.FromHex("#DDE6EE"),
                FogColor = Color.FromHex("#E4ECF4"),
                FogStart = 120f,
                FogEnd = 560f,
                AmbientColor = Color.FromHex("#A4B4CC"),
                SunColor = Color.FromHex("#FFEEDD"),
                SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.6f, 0.4f)),
                GroundCoversBelowDegrees = GroundCoversBelow,
            },
            Color.FromHex("#F2F6FA"), Color.FromHex("#D7263D"), Color.FromHex("#FFFFFF"), Color.FromHex("#B8C2CC"), Color.FromHex("#2E86DE"), EffectPresets.SnowSpray),
        new("Forest", new SkyMaterial("Forest")
            {
                TopColor = Color.FromHex("#3C7CD8"),
                HorizonColor = Color.FromHex("#BFE3F0"),
                BottomColor = Color.FromHex("#5C7A4A"),
                FogColor = Color.FromHex("#B6D6D8"),
                FogStart = 150f,
                FogEnd = 620f,
                AmbientColor = Color.FromHex("#74866C"),
                SunColor = Color.FromHex("#FFF6E0"),
                SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.15f)),
                GroundCoversBelowDegrees = GroundCoversBelow,
            },
            Color.FromHex("#4E8A3A"), Color.FromHex("#F2C230"), Color.FromHex("#FFE27A"), Color.FromHex("#8C8C84"), Color.FromHex("#F2C230"), EffectPresets.DustSpray with { StartColor = new Color(0.62f, 0.55f, 0.42f, 0.35f), EndColor = new Color(0.7f, 0.65f, 0.52f, 0f) }),
        new("Desert", new SkyMaterial("Desert")
            {
                TopColor = Color.FromHex("#2A5DB0"),
                HorizonColor = Color.FromHex("#F6C987"),
                BottomColor = Color.FromHex("#D9A25F"),
                FogColor = Color.FromHex("#EBC48E"),
                FogStart = 160f,
                FogEnd = 700f,
                AmbientColor = Color.FromHex("#8E6E58"),
                SunColor = Color.FromHex("#FFC98E"),
                SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.5f, -0.45f)),
                GroundCoversBelowDegrees = GroundCoversBelow,
                BloomThreshold = 0.96f,
            },
            Color.FromHex("#E0B070"), Color.FromHex("#F07F22"), Color.FromHex("#FFD08A"), Color.FromHex("#C49A6C"), Color.FromHex("#F07F22"), EffectPresets.DustSpray),
    ];
}
