using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>
/// The theme-dependent side of a level: one scenery group per theme (only the raced theme's is shown) and the
/// shared materials of the ground, barriers and supports, recoloured to the theme.
/// </summary>
public sealed class LevelScenery : Behaviour
{
    public GameObject?[] ThemeGroups = new GameObject?[4];
    public Material? Ground;
    public Material? Barrier;
    public Material? BarrierGlow;
    public Material? Support;
    public Material? Accent;
    public ThemeLook[] Looks = [];

    public int ShownTheme { get; private set; } = -1;

    /// <summary>Shows the scenery and colours of the theme (0 to 3); another value keeps what is shown.</summary>
    public void ShowTheme(int theme)
    {
        if (theme < 0 || theme >= ThemeGroups.Length)
        {
            return;
        }

        ShownTheme = theme;
        for (var i = 0; i < ThemeGroups.Length; i++)
        {
            ThemeGroups[i]?.SetActive(i == theme);
        }

        if (theme >= Looks.Length)
        {
            return;
        }

        var look = Looks[theme];
        Paint(Ground, look.Ground);
        Paint(Barrier, look.Barrier);
        Paint(Support, look.Support);
        Paint(Accent, look.Accent);
        if (BarrierGlow is not null)
        {
            BarrierGlow.Color = look.BarrierGlow;
            BarrierGlow.Emission = theme == Themes.Neon ? look.BarrierGlow.Scaled(0.9f) : look.BarrierGlow.Scaled(0.15f);
        }
    }

    private static void Paint(Material? material, Color color)
    {
        if (material is not null)
        {
            material.Color = color;
        }
    }
}
