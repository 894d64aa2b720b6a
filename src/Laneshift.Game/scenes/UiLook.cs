/*
 * Holds the palette the menu builders read, so a change here recolours its users together. A
 * fourth constructor argument is opacity: Bar, Card, Muted and Lock let what lies behind show
 * through.
 */
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Scenes;

/// <summary>The colours the menus share.</summary>
public static class UiLook
{
    public static readonly Color Bar = new(0.05f, 0.06f, 0.1f, 0.82f);
    public static readonly Color Card = new(0.09f, 0.1f, 0.16f, 0.92f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Nitro = Color.FromHex("#FF7A45");
    public static readonly Color Shield = Color.FromHex("#4FC3F7");
    public static readonly Color Go = Color.FromHex("#FF3D6E");
    public static readonly Color Owned = Color.FromHex("#66BB6A");
    public static readonly Color Muted = new(1f, 1f, 1f, 0.6f);
    public static readonly Color Lock = new(0f, 0f, 0f, 0.62f);
}
