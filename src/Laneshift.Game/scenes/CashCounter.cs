/*
 * Each enabling restarts a clock that drives a count from zero to the prize and a looping slide of
 * the coins. Update reads the prize text anew each frame, and text that doesn't parse as a whole
 * number counts as 0.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;

namespace Laneshift.Game.Scenes;

/// <summary>The cash animation: coins rise and the label counts the prize in while the object is shown.</summary>
public sealed class CashCounter : Behaviour
{
    public Text? Label;
    public Text? PrizeSource;
    public RectTransform?[] Coins = [];
    public float Seconds = 1.6f;

    private float _elapsed;
    /// <summary>
    /// Minus one differs from a zero count, so the first frame writes the label.
    /// </summary>
    private int _shown = -1;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _shown = -1;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        var prize = int.TryParse(PrizeSource?.Value, out var p) ? p : 0;
        var now = (int)(prize * t);
        if (Label is not null && now != _shown)
        {
            _shown = now;
            Label.Value = "+" + NumberText.Of(now);
        }

        for (var i = 0; i < Coins.Length; i++)
        {
            if (Coins[i] is { } coin)
            {
                // Coin 1 at time zero has phase 0.37, so Y is 120 - 88.8 = 31.2.
                var phase = ((_elapsed * 1.4f) + (i * 0.37f)) % 1f;
                coin.AnchoredPosition = coin.AnchoredPosition with { Y = 120f - (phase * 240f) };
            }
        }
    }
}
