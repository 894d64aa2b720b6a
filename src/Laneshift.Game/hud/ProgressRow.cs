using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Hud;

/// <summary>
/// Keeps the track progress between the level and placing cards while the top row has room for all three, and
/// moves it to a row of its own under them when it has not (a narrow window or a big interface scale).
/// </summary>
public sealed class ProgressRow : Behaviour
{
    private bool _placed;

    /// <summary>The reference width the top row needs with the progress card in it.</summary>
    public const float RowWidth = 1660f;

    public RectTransform? Card { get; set; }

    public Vector2 Size { get; set; } = new(860, 80);

    /// <summary>Reference units from the top of the screen to the card in its own row, under the placing card.</summary>
    public float RowBelow { get; set; } = 168f;

    /// <summary>The card's height in its own row: short, to stay clear of the boost buttons' offers at a big scale.</summary>
    public float RowHeight { get; set; } = 52f;

    public bool Wrapped { get; private set; }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        if (Card is null || GetComponent<RectTransform>() is not { } row || row.PixelScale <= 0f)
        {
            return;
        }

        var wrap = row.ScreenRect.Width / row.PixelScale < RowWidth;
        if (wrap == Wrapped && _placed)
        {
            return;
        }

        Wrapped = wrap;
        _placed = true;
        if (wrap)
        {
            Card.StretchWidth(0f, RowBelow, RowHeight, 36f, 36f);
        }
        else
        {
            Card.Place(new Vector2(0.5f, 0f), new Vector2(0, 44), Size);
        }
    }
}
