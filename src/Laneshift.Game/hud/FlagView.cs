/*
 * Draws a flag by anchoring each band to a third of its parent, side by side or stacked, and
 * tinting it, so the same view can be given another flag later.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Hud;

/// <summary>Shows a <see cref="FlagDesign"/> on three band images and a disc image.</summary>
public sealed class FlagView : Behaviour
{
    public Image?[] Bands = new Image?[3];
    public Image? Disc;

    public FlagDesign? Shown { get; private set; }

    public void Show(FlagDesign flag)
    {
        Shown = flag;
        Color(0, flag.First, flag.Vertical);
        Color(1, flag.Second, flag.Vertical);
        Color(2, flag.Third, flag.Vertical);
        if (Disc is not null)
        {
            // Switched both ways, so a disc left from an earlier flag disappears when the next one
            // has none.
            Disc.GameObject.SetActive(flag.Disc is not null);
            if (flag.Disc is { } disc)
            {
                Disc.Color = disc;
            }
        }
    }

    private void Color(int i, Engine.Rendering.Color color, bool vertical)
    {
        if (Bands[i] is not { } band)
        {
            return;
        }

        band.Color = color;
        // Band 1 runs from 1/3 to 2/3 of the parent; the zero size and position below make it fill
        // exactly that span.
        var from = i / 3f;
        var to = (i + 1) / 3f;
        var rt = band.RectTransform;
        rt.AnchorMin = vertical ? new System.Numerics.Vector2(from, 0f) : new System.Numerics.Vector2(0f, from);
        rt.AnchorMax = vertical ? new System.Numerics.Vector2(to, 1f) : new System.Numerics.Vector2(1f, to);
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
